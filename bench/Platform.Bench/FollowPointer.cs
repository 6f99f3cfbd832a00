using System.Numerics;

namespace LittleHelpers.Platform.Bench;

/// <summary>A piece that follows the pointer while dragged, as the game's drag components do.</summary>
public sealed class FollowPointer : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public void OnDragBegin(PointerEvent e) => Object.SetAsLastSibling();

    public void OnDrag(PointerEvent e) => Object.LocalPosition += new Vector3(e.Delta, 0);

    public void OnDragEnd(PointerEvent e) { }
}
