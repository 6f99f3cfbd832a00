using System.Globalization;
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A grown-up's loudness, from 0 to 100, on a track: a press or a drag along it sets the level there,
/// and its two buttons step it down and up. The level is heard at once; it is stored when the finger
/// lets go (or the track goes away first), and at once for a step, so a drag writes the settings once.
/// For effects a click sounds at the new level, so the grown-up hears how loud it is.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerPressHandler, IDragHandler, IPointerReleaseHandler
{
    /// <summary>The key of its choice: "EffectsVolume" or "MusicVolume".</summary>
    [Required]
    public string Choice = "";

    /// <summary>The track, filled from its left end to the level.</summary>
    [Required]
    public Slider Bar = null!;

    /// <summary>Stands at the level along the track.</summary>
    [Required]
    public LayoutRect Knob = null!;

    /// <summary>Says the level, in hundredths.</summary>
    public Text? Reading;

    /// <summary>How far a press of either button moves it, and what a press on the track rounds to.</summary>
    public int StepBy = 10;

    private Choice _choice = null!;
    private int _shown = -1;
    private int _heard = -1;
    // The level under the finger, heard but not yet stored.
    private int? _held;

    public int Level => _held ?? _choice.Read(World.Settings);

    protected override void OnCreated()
    {
        _choice = GrownUpChoices.Named(Choice) ?? throw new InvalidOperationException($"there is no choice '{Choice}'");
        if (_choice != GrownUpChoices.EffectsVolume && _choice != GrownUpChoices.MusicVolume) throw new InvalidOperationException($"'{Choice}' is not a loudness");
    }

    protected override void OnFrame()
    {
        var level = Level;
        if (level == _shown) return;
        _shown = level;
        Bar.MinValue = 0;
        Bar.MaxValue = 100;
        Bar.Value = level;
        Knob.AnchorMin = Knob.AnchorMax = new Vector2(level / 100f, 0.5f);
        Knob.AnchoredPosition = Vector2.Zero;
        if (Reading is not null) Reading.Content = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A button's step: down with a negative <paramref name="by"/>, up with a positive one.</summary>
    public void Step(int by)
    {
        Hold(Level + by);
        Store();
        Hear();
    }

    public void OnPointerPress(PointerEvent e) => Hold(At(e.Position));

    public void OnDrag(PointerEvent e) => Hold(At(e.Position));

    public void OnPointerRelease(PointerEvent e)
    {
        Store();
        Hear();
    }

    protected override void OnDeactivated() => Store();

    protected override void OnClosing() => Store();

    private void Hold(int level)
    {
        level = Math.Clamp(level, 0, 100);
        if (level == Level) return;
        _held = level;
        GrownUpChoices.Sound(World.Services, _choice, level);
    }

    private void Store()
    {
        if (_held is not { } level) return;
        _held = null;
        if (level == _choice.Read(World.Settings)) return;
        _choice.Store(World.Settings, level);
        GrownUpChoices.Apply(World.Services);
    }

    // A click at the level now, so the grown-up hears it; the music is heard by itself.
    private void Hear()
    {
        if (_choice != GrownUpChoices.EffectsVolume || _heard == Level) return;
        _heard = Level;
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
    }

    /// <summary>The level at a point of the screen: where it lies along the track, rounded to a step.</summary>
    private int At(Vector2 point)
    {
        var rect = GetComponent<LayoutRect>() ?? throw new InvalidOperationException("a volume slider is a track with a rectangle");
        var local = Object.InverseTransformPoint(new Vector3(point, 0));
        var along = (local.X - rect.LocalRect.Min.X) / rect.LocalRect.Size.X;
        var step = Math.Max(1, StepBy);
        return (int)MathF.Round(Math.Clamp(along, 0, 1) * 100 / step) * step;
    }
}
