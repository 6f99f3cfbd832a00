using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A user-interface item the finger carries and drops. Its box collider is off from press to
/// release, so its contacts begin only where it is let go; its body is held still while carried.
/// </summary>
public sealed class Drag_Drop : Behaviour,
    IPointerPressHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IPointerReleaseHandler
{
    public Canvas canvas = null!;

    /// <summary>The carried item is placed under this object, so it is drawn over the rest.</summary>
    public SceneObject front = null!;

    private LayoutRect _rect = null!;

    private PointerGate _gate = null!;

    /// <summary>Only the first entry is used: its image shows while the item is carried.</summary>
    public List<SceneObject> img = [];

    protected override void OnCreated()
    {
        _rect = GetComponent<LayoutRect>()!;
        _gate = GetComponent<PointerGate>()!;
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (GetComponent<Body2D>() is { } body) body.IsKinematic = true;
        GetComponent<BoxCollider>()!.Enabled = false;
    }

    public void OnDragBegin(PointerEvent e)
    {
        if (Object.Tag == "Player" && Object.Parent?.Name == "PlayerPanel")
            Object.Parent.Parent!.GetComponent<AnimationPlayer>()!.SetTrigger("opn");
        _gate.BlocksPointer = false;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
        if (img.Count > 0) img[0].GetComponent<Image>()!.Enabled = true;
        GetComponent<Body2D>()!.IsKinematic = true;
    }

    public void OnDrag(PointerEvent e) => ScreenDrag.Step(_rect, canvas, front, e.Delta);

    public void OnDragEnd(PointerEvent e)
    {
        _gate.BlocksPointer = true;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
        GetComponent<Body2D>()!.IsKinematic = false;
        if (img.Count > 0) img[0].GetComponent<Image>()!.Enabled = false;
    }

    public void OnPointerRelease(PointerEvent e)
    {
        // The box is the only kind of 2D collider, so this also switches on the first 2D collider.
        GetComponent<BoxCollider>()!.Enabled = true;
    }
}
