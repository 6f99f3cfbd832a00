namespace LittleHelpers.Platform;

/// <summary>
/// The loudness of a note over its length: a rise over <see cref="Attack"/> seconds, a fall toward
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a fade to silence over the last
/// <see cref="Release"/> seconds, so every note ends without a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0, float Release = 0.02f)
{
    /// <summary>Struck or plucked: at once loud, then dying away.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay);

    /// <summary>Held at full loudness between a soft rise and a soft fade.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 1, 1, release);

    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        var level = t < Attack
            ? Smooth(t / Attack)
            : Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        var left = length - t;
        return left < Release ? level * Smooth(left / Release) : level;
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);
}
