using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The step both screen-space drag components take on every pointer movement.</summary>
internal static class ScreenDrag
{
    /// <summary>Moves the item by the pointer's movement and lifts it over everything under <paramref name="front"/>.</summary>
    public static void Step(LayoutRect rect, Canvas canvas, SceneObject front, Vector2 delta)
    {
        rect.AnchoredPosition += delta / canvas.ScaleFactor;
        var item = rect.Object;
        // The platform reads no parent as the top of the tree; without a front the step stops here.
        ArgumentNullException.ThrowIfNull(front);
        item.SetParent(front, keepWorldPosition: true);
        item.SetAsLastSibling();
    }
}
