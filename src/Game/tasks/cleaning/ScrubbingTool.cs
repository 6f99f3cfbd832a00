using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// What the brush and the soap share: the transparency they give a scrubbed spot, the progress bar,
/// the completion burst and the next step they bring on when the scrubbing is done.
/// </summary>
public abstract class ScrubbingTool : Behaviour
{
    /// <summary>The transparency given to a touched dirt spot's image.</summary>
    protected float alpha = 1;

    [Required]
    public ParticleEffect Stain = null!;

    /// <summary>Its fill amount is set every frame.</summary>
    [Required]
    public Image healthBar = null!;

    public float maxHealth = 1;

    /// <summary>Grows by 0.05 per dirt contact; the bar shows maxHealth divided by it.</summary>
    public float current_health;

    /// <summary>The soap's countdown of removed spots.</summary>
    public int v;

    /// <summary>The next-step control, switched on when the scrubbing is done.</summary>
    [Required]
    public SceneObject NLB = null!;

    protected override void OnCreated() => Stain.Object.SetActive(false);

    protected override void OnFirstFrame() => current_health = maxHealth;

    protected override void OnFrame() => healthBar.FillAmount = maxHealth / current_health;

    public void ResetValue() => alpha = 1;

    public void stop() => Stain.Object.SetActive(false);

    protected void FillerBarCom()
    {
        World.Log.Write("Filler Bar Com");
        Stain.Object.SetActive(true);
        Stain.Play();
        Schedule(nameof(stop), 2f);
    }

    /// <summary>The scrubbing is over: the completion burst plays and the next step comes on.</summary>
    protected void Finish()
    {
        FillerBarCom();
        NLB.SetActive(true);
    }
}
