using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The shake jug's cap: it can be taken once four ingredients are in, it closes the jug on its
/// slot, and the green button then mixes the shake and has it judged.
/// </summary>
[Needs(typeof(PointerGate), typeof(Image))]
public sealed class Jug_Cap : Behaviour
{
    private const int IngredientsBeforeCap = 4;
    private const float BurstSeconds = 2f;

    /// <summary>Ingredients taken by the jug since the cap last became movable; shared by every scene.</summary>
    public static int Iem_Count;

    [Required]
    public SceneObject BtnGreen = null!;

    /// <summary>The closed jug.</summary>
    [Required]
    public SceneObject JugImg = null!;

    [Required]
    public ParticleEffect Strar = null!;
    [Required]
    public ParticleEffect Star2 = null!;

    /// <summary>Shows where the cap goes while it is to be moved.</summary>
    [Required]
    public SceneObject Hand = null!;

    /// <summary>Its animation player draws the eye to the cap.</summary>
    [Required]
    public SceneObject Cap = null!;

    protected override void OnFrame()
    {
        if (Iem_Count < IngredientsBeforeCap) return;
        Iem_Count = 0;
        World.Log.Write("Cap will be on");
        GetComponent<PointerGate>()!.BlocksPointer = true;
        Hand.SetActive(true);
        Cap.GetComponent<AnimationPlayer>()!.Enabled = true;
    }

    protected override void OnContact(SceneObject other)
    {
        if (other.Name != "Jug_Capp") return;
        GetComponent<Image>()!.Enabled = false;
        other.GetComponent<Image>()!.Enabled = true;
        BtnGreen.SetActive(true);
        Hand.SetActive(false);
    }

    public void GreenBtnnClick()
    {
        Hand.SetActive(false);
        JugImg.SetActive(true);
        Burst(Strar, nameof(OFF));
        Burst(Star2, nameof(OF));
        MakeShake.inst.ONN();
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        SoundManager.instance.PlayEffect_Instance(Fx.Mixing);
    }

    private void Burst(ParticleEffect burst, string switchOff)
    {
        burst.Object.SetActive(true);
        burst.Play();
        Schedule(switchOff, BurstSeconds);
    }

    public void OFF() => Strar.Object.SetActive(false);

    public void OF() => Star2.Object.SetActive(false);
}
