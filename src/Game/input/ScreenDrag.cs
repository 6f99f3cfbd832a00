using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// What both screen-space drag components share: the fields the scene sets, the drag step that
/// follows the finger over everything else, the pick-up and put-down, the box switched on again
/// at release, and the glide back to where the item was taken from.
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

    private bool _carried;
    private SceneObject? _takenFrom;
    private int _takenAt;
    private Vector2 _takenPosition;
    private Glide _glide;
    private Vector2 _glideFrom;
    private Vector2 _glideTo;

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
        Released(e);
        // The box is the only kind of 2D collider, so this also switches on the first 2D collider.
        var box = GetComponent<BoxCollider>()!;
        box.Enabled = true;
        // Going back, it must not be taken by what it passes; it touches again once it is home.
        if (_glide.Running) box.Enabled = false;
    }

    /// <summary>
    /// What the item does at release before its box comes on again. Let go beyond the view, where
    /// a child cannot see it nor take it again, it glides back to where it was taken from.
    /// </summary>
    protected virtual void Released(PointerEvent e)
    {
        if (_carried && e.Outside) GlideBack(_takenFrom!, _takenAt, _takenPosition);
    }

    /// <summary>
    /// Puts the item back under <paramref name="parent"/>, in its place among the children there, and
    /// glides it to <paramref name="position"/>, its box off on the way.
    /// </summary>
    public void GlideBack(SceneObject parent, int siblingIndex, Vector2 position)
    {
        GetComponent<BoxCollider>()!.Enabled = false;
        Object.SetParent(parent, keepWorldPosition: true);
        Object.SiblingIndex = siblingIndex;
        _glideFrom = _rect.AnchoredPosition;
        _glideTo = position;
        _glide.Start();
    }

    protected override void OnFrame()
    {
        if (!_glide.Running) return;
        _rect.AnchoredPosition = Vector2.Lerp(_glideFrom, _glideTo, _glide.Next(World.DeltaTime));
        if (!_glide.Running) GetComponent<BoxCollider>()!.Enabled = true;
    }

    /// <summary>At a drag's begin the item lets pointer hits through, at its end it blocks them again; both sound.</summary>
    protected void Carry(bool carried)
    {
        if (carried && !_carried)
        {
            // Taken up again while it glides, it stays in the hand.
            _glide.Stop();
            _takenFrom = Object.Parent;
            _takenAt = Object.SiblingIndex;
            _takenPosition = _rect.AnchoredPosition;
        }
        _carried = carried;
        _gate.BlocksPointer = !carried;
        SoundManager.instance.PlayEffect_Instance(Fx.Drag);
    }
}
