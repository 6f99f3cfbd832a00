using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The dragged object that sets held pieces named "Img" falling; after seven the task celebrates,
/// and five seconds later the next step comes on and the listed objects go.
/// </summary>
public sealed class Kanche : Behaviour
{
    /// <summary>Pieces released since the last completion, by every instance.</summary>
    public static int count;

    /// <summary>Destroyed at the end of the task.</summary>
    public List<SceneObject> Objects = [];

    [Required]
    public SceneObject NLB = null!;

    [Required]
    public ParticleEffect Star = null!;

    [Required]
    public ParticleEffect Star2 = null!;

    protected override void OnContact(SceneObject other)
    {
        if (other.Name == "Img")
        {
            SoundManager.instance.PlayEffect_Instance(Fx.Fall);
            other.GetComponent<Body2D>()!.IsKinematic = false;
            count++;
        }
        if (count <= 6) return;
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        Star.Object.SetActive(true);
        Star.Play();
        Schedule(nameof(OF), 2f);
        count = 0;
        Schedule(nameof(v8), 5f);
    }

    public void OF() => Star.Object.SetActive(false);

    public void OFF() => Star2.Object.SetActive(false);

    public void v8()
    {
        Star2.Object.SetActive(true);
        Star2.Play();
        Schedule(nameof(OFF), 2f);
        NLB.SetActive(true);
        Object.SetActive(false);
        for (var i = 0; i < Objects.Count; i++) World.Destroy(Objects[i]);
    }
}
