using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A piece let go anywhere but on its target glides back to where it was taken from, so it can be
/// tried again. Let go on its target, it stays there for the target to take.
/// </summary>
[Needs(typeof(LayoutRect), typeof(BoxCollider))]
public sealed class GoesBack : Behaviour
{
    /// <summary>The object whose trigger area takes this piece.</summary>
    [Required]
    public SceneObject target = null!;

    private ScreenDrag _drag = null!;
    private BoxCollider _box = null!;
    private BoxCollider _targetBox = null!;
    private SceneObject _home = null!;
    private int _homeIndex;
    private Vector2 _homePosition;
    private bool _carried;

    protected override void OnCreated()
    {
        _drag = GetComponent<ScreenDrag>()!;
        _box = GetComponent<BoxCollider>()!;
        _targetBox = target.GetComponent<BoxCollider>()!;
        _home = Object.Parent!;
        _homeIndex = Object.SiblingIndex;
        _homePosition = GetComponent<LayoutRect>()!.AnchoredPosition;
    }

    protected override void OnFrame()
    {
        if (World.Pointer.Dragged == Object)
        {
            _carried = true;
            return;
        }
        if (!_carried) return;
        _carried = false;
        if (!OnTarget()) _drag.GlideBack(_home, _homeIndex, _homePosition);
    }

    // Overlapping as the physics sees it, so the piece stays exactly where a contact would begin.
    private bool OnTarget() => _targetBox.IsLive && BoxCollider.Overlap(_box.WorldBounds, _targetBox.WorldBounds);
}
