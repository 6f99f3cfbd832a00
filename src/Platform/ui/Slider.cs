using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// A bar showing a value between a minimum and a maximum. Without a fill rectangle it draws its own
/// fill in <see cref="FillColor"/>; with one, that rectangle is stretched over the filled part and
/// its own images show it.
/// </summary>
public sealed class Slider : Component
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1;
    private LayoutRect? _fillRect;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            StretchFill();
        }
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (Value - MinValue) / (MaxValue - MinValue);

    /// <summary>A child rectangle laid over the filled part, from the slider's left edge.</summary>
    public LayoutRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            StretchFill();
        }
    }

    public Color BackColor { get; set; } = new(1, 1, 1, 0.6f);

    public Color FillColor { get; set; } = new(0.36f, 0.78f, 0.36f);

    private void StretchFill()
    {
        if (_fillRect is null) return;
        _fillRect.AnchorMin = Vector2.Zero;
        _fillRect.AnchorMax = new Vector2(NormalizedValue, 1);
        _fillRect.SizeDelta = Vector2.Zero;
        _fillRect.Pivot = new Vector2(0, 0.5f);
        _fillRect.AnchoredPosition = Vector2.Zero;
    }
}
