using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A user-interface item the finger carries over targets, touching them on the way, and that jumps
/// back to where it started when let go. The first entry of <see cref="ScreenDrag.img"/> is switched
/// on while the item is carried.
/// </summary>
public sealed class Drag_Item : ScreenDrag, IPointerPressHandler, IDragBeginHandler, IDragEndHandler
{
    /// <summary>The world position before the first frame; every release returns here.</summary>
    public Vector3 snapPosition;

    /// <summary>The world rotation before the first frame.</summary>
    public Quaternion originalRotationValue = Quaternion.Identity;

    public float rotationResetSpeed = 1.0f;

    protected override void OnFirstFrame()
    {
        snapPosition = Object.WorldPosition;
        originalRotationValue = Object.WorldRotation;
    }

    // Nothing happens at the press, but taking it is what brings the release here, tap or drag.
    public void OnPointerPress(PointerEvent e) { }

    public void OnDragBegin(PointerEvent e)
    {
        if (img.Count > 0) img[0].SetActive(true);
        Carry(true);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (img.Count > 0) img[0].SetActive(false);
        Carry(false);
    }

    // Every release takes it back to where it started, wherever it is let go.
    protected override void Released(PointerEvent e)
    {
        Object.WorldPosition = snapPosition;
        var t = Math.Clamp(World.Time * rotationResetSpeed, 0f, 1f);
        Object.WorldRotation = Quaternion.Slerp(Object.WorldRotation, originalRotationValue, t);
        Object.SiblingIndex = 2;
    }
}
