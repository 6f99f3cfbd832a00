using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A shopping basket: each of the six shop items that lands in it stays there for good; once six
/// have arrived the bill is printed and the next step comes on.
/// </summary>
public sealed class Basket_Bill : Behaviour
{
    private static readonly string[] Items = ["Bag", "Design", "Glasses", "Ball", "Duck", "Cap"];

    /// <summary>Carries the bill's animation player, enabled at the end.</summary>
    [Required]
    public SceneObject Bill = null!;

    [Required]
    public SceneObject NLB = null!;

    /// <summary>Items received since the last finale, by every basket.</summary>
    public static int count;

    [Required]
    public ParticleEffect Star = null!;

    [Required]
    public ParticleEffect Star2 = null!;

    // The names differ, so at most one test matches in a contact.
    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Items.Length; i++)
        {
            if (other.Name != Items[i]) continue;
            SoundManager.instance.PlayEffect_Instance(Fx.Success);
            other.GetComponent<PointerGate>()!.BlocksPointer = false;
            count++;
            Burst(Star, nameof(OFF));
        }
        if (count <= 5) return;
        // Counting starts again, so the finale plays once and a later visit fills its own basket.
        count = 0;
        Burst(Star, nameof(OFF));
        Burst(Star2, nameof(OF));
        Schedule(nameof(Btn), 3f);
    }

    private void Burst(ParticleEffect effect, string off)
    {
        effect.Object.SetActive(true);
        effect.Play();
        Schedule(off, 2f);
    }

    public void OFF() => Star.Object.SetActive(false);

    public void OF() => Star2.Object.SetActive(false);

    public void Btn()
    {
        NLB.SetActive(true);
        Bill.GetComponent<AnimationPlayer>()!.Enabled = true;
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
    }
}
