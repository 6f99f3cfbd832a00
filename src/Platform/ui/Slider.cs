namespace LittleHelpers.Platform;

/// <summary>A bar showing a value between a minimum and a maximum; the fill rectangle follows it.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (Value - MinValue) / (MaxValue - MinValue);

    public Color BackColor { get; set; } = new(1, 1, 1, 0.6f);

    public Color FillColor { get; set; } = new(0.36f, 0.78f, 0.36f);
}
