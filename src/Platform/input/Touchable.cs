using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Something the highlight can rest on: an object a finger could touch now, or a place where a
/// carried item could be let go.
/// </summary>
/// <param name="Object">What is touched, or the trigger area a carried item would land on.</param>
/// <param name="Bounds">Its extent on the screen, in pixels, y up.</param>
/// <param name="Point">Where the finger goes: a point the pointer's hit testing finds it at, or where the pointer lets the item go.</param>
public readonly record struct Touchable(SceneObject Object, Rect Bounds, Vector2 Point)
{
    /// <summary>Its row in reading order, from the top.</summary>
    public int Row { get; init; }
}
