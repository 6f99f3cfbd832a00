using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// The text form scripts compare values in: invariant numbers in their shortest form ("3", "0.95"),
/// True and False, an object or component as its object's path, text as it is, and null.
/// </summary>
public static class ValueText
{
    public static string Of(object? value) => value switch
    {
        null => "null",
        string s => s,
        SceneObject o => o.Path,
        Component c => c.Object.Path,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };
}
