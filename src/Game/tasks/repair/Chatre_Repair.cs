using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The sewing repair, on the tear. The needle ("Sew") dropped on it starts the tear's animation,
/// whose events show the four stitches (T1 to T4) and end the sewing (EndAnim); two seconds later
/// the mended toy takes the torn one's place and the repair is counted.
/// </summary>
[Needs(typeof(Image), typeof(AnimationPlayer))]
public sealed class Chatre_Repair : Behaviour
{
    private const float StitchBurstSeconds = 1f;
    private const float FinishSeconds = 2f;

    [Required]
    public SceneObject one = null!;
    [Required]
    public SceneObject two = null!;
    [Required]
    public SceneObject three = null!;
    [Required]
    public SceneObject four = null!;
    [Required]
    public SceneObject panal = null!;

    /// <summary>The mended toy.</summary>
    [Required]
    public SceneObject Fit = null!;

    /// <summary>The torn toy.</summary>
    [Required]
    public SceneObject Dmg = null!;

    [Required]
    public ParticleEffect Star = null!;
    [Required]
    public ParticleEffect Star2 = null!;

    // The own object's name is not looked at: the needle is the only thing that matters.
    protected override void OnContact(SceneObject other)
    {
        if (other.Name != "Sew") return;
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        other.SetActive(false);
        GetComponent<Image>()!.Enabled = true;
        GetComponent<AnimationPlayer>()!.Enabled = true;
    }

    public void T1() => Stitch(one);
    public void T2() => Stitch(two);
    public void T3() => Stitch(three);
    public void T4() => Stitch(four);

    private void Stitch(SceneObject piece)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        piece.SetActive(true);
        Star.Burst();
        Schedule(nameof(OFF), StitchBurstSeconds);
    }

    /// <summary>The last stitch is done: the final burst, and this object goes. Called by an animation event.</summary>
    public void EndAnim()
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        Star2.Burst();
        Schedule(nameof(OF), FinishSeconds);
        Object.SetActive(false);
        // Runs although this object is off by then.
        Schedule(nameof(pnl), FinishSeconds);
    }

    public void pnl()
    {
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
        panal.SetActive(false);
        RepairSteps.RaiseSharedCount(World);
        Fit.SetActive(true);
        Dmg.SetActive(false);
    }

    /// <summary>Ends both bursts: a stitch's switch-off falling after EndAnim cuts the final burst short.</summary>
    public void OFF()
    {
        Star.Object.SetActive(false);
        Star2.Object.SetActive(false);
    }

    public void OF() => Star2.Object.SetActive(false);
}
