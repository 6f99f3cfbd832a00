using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// What both screen-space drag components share: the fields the scene sets, the drag step that
/// follows the finger over everything else, the pick-up and put-down, and the box switched on again
/// at release.
/// </summary>
[Needs(typeof(LayoutRect), typeof(PointerGate), typeof(BoxCollider))]
public abstract class ScreenDrag : Behaviour, IDragHandler, IPointerReleaseHandler
{
    [Required]
    public Canvas canvas = null!;

    /// <summary>The carried item is placed under this object, so it is drawn over the rest.</summary>
    [Required]
    public SceneObject front = null!;

    private LayoutRect _rect = null!;

    private PointerGate _gate = null!;

    /// <summary>Only the first entry is used, while the item is carried.</summary>
    public List<SceneObject> img = [];

    protected override void OnCreated()
    {
        _rect = GetComponent<LayoutRect>()!;
        _gate = GetComponent<PointerGate>()!;
    }

    /// <summary>Moves the item by the pointer's movement and lifts it over everything under <see cref="front"/>.</summary>
    public void OnDrag(PointerEvent e)
    {
        _rect.AnchoredPosition += e.Delta / canvas.ScaleFactor;
        // The platform reads no parent as the top of the tree; without a front the step stops here.
        ArgumentNullException.ThrowIfNull(front);
        Object.SetParent(front, keepWorldPosition: true);
        Object.SetAsLastSibling();
    }

    public void OnPointerRelease(PointerEvent e)
    {
        Released();
        // The box is the only kind of 2D collider, so this also switches on the first 2D collider.
        GetComponent<BoxCollider>()!.Enabled = true;
    }

    /// <summary>What the item does at release before its box comes on again.</summary>
    protected virtual void Released() { }

    /// <summary>At a drag's begin the item lets pointer hits through, at its end it blocks them again; both sound.</summary>
    protected void Carry(bool carried)
    {
        _gate.BlocksPointer = !carried;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
    }
}
