using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A litter bin: every piece named "BI" dropped in goes away; after six the next step opens and the bin closes.</summary>
public sealed class Bin : Behaviour
{
    public int count;

    /// <summary>Carries the next step's button, enabled after the sixth piece.</summary>
    [Required]
    public SceneObject BtnPnl = null!;

    [Required]
    public ParticleEffect Star = null!;

    protected override void OnContact(SceneObject other)
    {
        if (other.Name != "BI") return;
        other.SetActive(false);
        Star.Object.SetActive(true);
        Star.Play();
        Schedule(nameof(OFF), 1f);
        SoundManager.instance.PlayEffect_Instance(Fx.DropIn);
        count++;
        World.Log.Write(count);
        if (count < 6) return;
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        BtnPnl.GetComponent<Button>()!.Enabled = true;
        Object.SetActive(false);
    }

    public void OFF() => Star.Object.SetActive(false);
}
