using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A task's bar of what is left, seen through to its end. While the task runs it shows what the
/// task's own reading says; once the task is done it runs out to nothing, however far the reading
/// got, and then the whole bar shrinks away, so the finished picture has no half-full bar in it.
/// </summary>
[Needs(typeof(Image))]
public sealed class FinishingBar : Behaviour
{
    private const float DrainSeconds = 0.6f;
    private const float RestSeconds = 0.3f;
    private const float ShrinkSeconds = 0.25f;

    /// <summary>The image the task fills; it is never shown.</summary>
    [Required]
    public Image reading = null!;

    /// <summary>The task's next-step control: the task is done once it is on.</summary>
    [Required]
    public SceneObject done = null!;

    /// <summary>What goes away at the end: the bar with its frame.</summary>
    [Required]
    public SceneObject bar = null!;

    private Image _shown = null!;
    private float _left;
    private float _since = -1;
    private Vector3 _barScale;

    protected override void OnCreated()
    {
        _shown = GetComponent<Image>()!;
        _barScale = bar.LocalScale;
    }

    protected override void OnFrame()
    {
        if (_since < 0)
        {
            _shown.FillAmount = reading.FillAmount;
            if (!done.ActiveInHierarchy) return;
            _since = 0;
            _left = _shown.FillAmount;
        }
        _since += World.DeltaTime;
        _shown.FillAmount = _left * MathF.Max(0, 1 - _since / DrainSeconds);
        var shrinking = _since - DrainSeconds - RestSeconds;
        if (shrinking <= 0) return;
        if (shrinking >= ShrinkSeconds)
        {
            bar.SetActive(false);
            return;
        }
        var t = shrinking / ShrinkSeconds;
        bar.LocalScale = _barScale * (1 + 0.15f * MathF.Sin(t * MathF.PI) - t);
    }
}
