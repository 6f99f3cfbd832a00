using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The chair repair, one step per instance: the name of the own object ("Are", "RepairLeg", "Nail",
/// "Hamer") and the name of the object that touches it choose the step. The steps are chained only
/// through the scene: each one unlocks the item that the next one needs.
/// </summary>
public sealed class Chair_Anim : Behaviour
{
    public SceneObject Leg = null!;
    public SceneObject Leg2 = null!;
    public ParticleEffect Star = null!;
    public ParticleEffect Star2 = null!;
    public SceneObject Hammer = null!;
    public SceneObject Nail = null!;
    public SceneObject panal = null!;
    public SceneObject Damage = null!;
    public SceneObject Repair = null!;
    public SceneObject CopyNail = null!;

    // Every case is tested in turn; they expect different own names, so at most one matches.
    protected override void OnContact(SceneObject other)
    {
        if (other.Name == "BrackLeg" && Object.Name == "Are")
        {
            SoundManager.instance.PlayEffect_Instance(Fx.LegBreaks);
            GetComponent<AnimationPlayer>()!.Enabled = true;
            GetComponent<PointerGate>()!.BlocksPointer = false;
            Schedule(nameof(OFF2), 1.5f);
        }
        if (other.Name == "DragLeg" && Object.Name == "RepairLeg")
        {
            SoundManager.instance.PlayEffect_Instance(Fx.Success);
            Nail.GetComponent<PointerGate>()!.BlocksPointer = true;
            other.SetActive(false);
            GetComponent<Image>()!.Enabled = true;
            Star.Burst();
            Schedule(nameof(OFF), 2f);
        }
        if (other.Name == "DragNail" && Object.Name == "Nail")
        {
            CopyNail.SetActive(false);
            SoundManager.instance.PlayEffect_Instance(Fx.DropIn);
            other.SetActive(false);
            GetComponent<Image>()!.Enabled = true;
            Hammer.GetComponent<PointerGate>()!.BlocksPointer = true;
        }
        if (other.Name == "Nail" && Object.Name == "Hamer")
        {
            other.GetComponent<AnimationPlayer>()!.Enabled = true;
            GetComponent<AnimationPlayer>()!.Enabled = true;
            SoundManager.instance.PlayEffect_Instance(Fx.Hammer);
            GetComponent<PointerGate>()!.BlocksPointer = false;
            Schedule(nameof(OFF), 1.5f);
        }
    }

    /// <summary>Ends the leg burst; also silences the hammer blows, whichever step scheduled it.</summary>
    public void OFF()
    {
        Star.Object.SetActive(false);
        SoundManager.instance.StopEffect(Fx.Hammer);
    }

    /// <summary>Ends the final burst; also silences the breaking leg, whichever step scheduled it.</summary>
    public void OFF2()
    {
        Star2.Object.SetActive(false);
        SoundManager.instance.StopEffect(Fx.LegBreaks);
    }

    /// <summary>Swaps the old leg for the new one and removes this object. Called by an animation event.</summary>
    public void EndAnim()
    {
        Leg.SetActive(false);
        Leg2.SetActive(true);
        Object.SetActive(false);
    }

    /// <summary>Shows the repaired chair and counts the task as done. Called by an animation event.</summary>
    public void AnimEnd()
    {
        Hammer.SetActive(false);
        panal.SetActive(false);
        Damage.SetActive(false);
        Repair.SetActive(true);
        Star2.Burst();
        Schedule(nameof(OFF2), 2f);
        RepairSteps.RaiseSharedCount(World);
    }
}
