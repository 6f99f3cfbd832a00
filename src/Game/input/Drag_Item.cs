using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A user-interface item the finger carries over targets, touching them on the way, and that jumps
/// back to where it started when let go.
/// </summary>
public sealed class Drag_Item : Behaviour,
    IPointerPressHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IPointerReleaseHandler
{
    public Canvas canvas = null!;

    /// <summary>The carried item is placed under this object, so it is drawn over the rest.</summary>
    public SceneObject front = null!;

    private LayoutRect _rect = null!;

    private PointerGate _gate = null!;

    /// <summary>Only the first entry is used: it is switched on while the item is carried.</summary>
    public List<SceneObject> img = [];

    /// <summary>The world position before the first frame; every release returns here.</summary>
    public Vector3 snapPosition;

    /// <summary>The world rotation before the first frame.</summary>
    public Quaternion originalRotationValue = Quaternion.Identity;

    public float rotationResetSpeed = 1.0f;

    protected override void OnCreated()
    {
        _rect = GetComponent<LayoutRect>()!;
        _gate = GetComponent<PointerGate>()!;
    }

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
        _gate.BlocksPointer = false;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
    }

    public void OnDrag(PointerEvent e) => ScreenDrag.Step(_rect, canvas, front, e.Delta);

    public void OnDragEnd(PointerEvent e)
    {
        if (img.Count > 0) img[0].SetActive(false);
        _gate.BlocksPointer = true;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
    }

    public void OnPointerRelease(PointerEvent e)
    {
        Object.WorldPosition = snapPosition;
        var t = Math.Clamp(World.Time * rotationResetSpeed, 0f, 1f);
        Object.WorldRotation = Quaternion.Slerp(Object.WorldRotation, originalRotationValue, t);
        Object.SiblingIndex = 2;
        // The box is the only kind of 2D collider, so this also switches on the first 2D collider.
        GetComponent<BoxCollider>()!.Enabled = true;
    }
}
