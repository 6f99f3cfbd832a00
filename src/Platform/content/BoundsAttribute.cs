using System.Collections;
using System.Globalization;
using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The range a number field takes from scene data: the field itself, each part of a vector, each
/// entry of a list. Fields without one still take only <see cref="Default"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BoundsAttribute(double min, double max) : Attribute
{
    /// <summary>Far beyond any canvas, world, count or time a scene needs, yet where single floats are still fine-grained.</summary>
    public static BoundsAttribute Default { get; } = new(-1_000_000, 1_000_000);

    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>False for a number, vector or list of them with a part outside the range; anything else is admitted.</summary>
    public bool Admits(object? value) => value switch
    {
        int i => Within(i),
        float f => Within(f),
        double d => Within(d),
        Vector2 v => Within(v.X) && Within(v.Y),
        Vector3 v => Within(v.X) && Within(v.Y) && Within(v.Z),
        IList list => list.Cast<object?>().All(Admits),
        _ => true,
    };

    /// <summary>What the field expects, for the problem line.</summary>
    public string Expected(string written) => $"{written} from {Shown(Min)} to {Shown(Max)}";

    private bool Within(double x) => x >= Min && x <= Max;

    private static string Shown(double x) => x.ToString(CultureInfo.InvariantCulture);
}
