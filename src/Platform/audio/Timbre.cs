namespace LittleHelpers.Platform;

/// <summary>
/// The colour of a tone: partials at ratios of its pitch with their loudness. Higher partials die
/// away faster by <see cref="Damping"/>, the way struck things mellow as they ring.
/// </summary>
public sealed class Timbre
{
    public Timbre(float damping, params (float Ratio, float Gain)[] partials)
    {
        if (partials.Length == 0) throw new ArgumentException("a timbre needs at least one partial", nameof(partials));
        Damping = damping;
        var total = partials.Sum(p => Math.Abs(p.Gain));
        Ratios = partials.Select(p => p.Ratio).ToArray();
        Gains = partials.Select(p => p.Gain / total).ToArray();
    }

    public static readonly Timbre Sine = new(0, (1, 1));

    /// <summary>A rounded tone with a little body.</summary>
    public static readonly Timbre Soft = new(2, (1, 1), (2, 0.25f), (3, 0.08f));

    /// <summary>Odd partials only: a hollow, woody tone (bass, flutes).</summary>
    public static readonly Timbre Hollow = new(1, (1, 1), (3, 0.12f), (5, 0.04f));

    /// <summary>A bright row of partials that is held, not struck (brass, motors).</summary>
    public static readonly Timbre Buzz = new(0, (1, 1), (2, 0.6f), (3, 0.42f), (4, 0.28f), (5, 0.17f), (6, 0.1f));

    /// <summary>Gains that add up to 1, so a tone's gain is its highest possible level.</summary>
    public IReadOnlyList<float> Gains { get; }

    public IReadOnlyList<float> Ratios { get; }

    public float Damping { get; }
}
