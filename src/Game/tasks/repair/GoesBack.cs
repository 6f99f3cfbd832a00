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
    private const float GlideSeconds = 0.3f;

    /// <summary>The object whose trigger area takes this piece.</summary>
    [Required]
    public SceneObject target = null!;

    private LayoutRect _rect = null!;
    private BoxCollider _box = null!;
    private BoxCollider _targetBox = null!;
    private SceneObject _home = null!;
    private Vector2 _homePosition;
    private Vector2 _glideFrom;
    private float _glide = 1;
    private bool _carried;

    protected override void OnCreated()
    {
        _rect = GetComponent<LayoutRect>()!;
        _box = GetComponent<BoxCollider>()!;
        _targetBox = target.GetComponent<BoxCollider>()!;
        _home = Object.Parent!;
        _homePosition = _rect.AnchoredPosition;
    }

    protected override void OnFrame()
    {
        if (World.Pointer.Dragged == Object)
        {
            _carried = true;
            _glide = 1;
            return;
        }
        if (_carried)
        {
            _carried = false;
            if (OnTarget()) return;
            Object.SetParent(_home, keepWorldPosition: true);
            _glideFrom = _rect.AnchoredPosition;
            _glide = 0;
        }
        if (_glide >= 1) return;
        _glide = MathF.Min(1, _glide + World.DeltaTime / GlideSeconds);
        var eased = 1 - (1 - _glide) * (1 - _glide);
        _rect.AnchoredPosition = Vector2.Lerp(_glideFrom, _homePosition, eased);
    }

    // Overlapping as the physics sees it, so the piece stays exactly where a contact would begin.
    private bool OnTarget()
    {
        if (!_targetBox.IsLive) return false;
        var (min, max) = _box.WorldBounds;
        var (targetMin, targetMax) = _targetBox.WorldBounds;
        return min.X <= targetMax.X && targetMin.X <= max.X && min.Y <= targetMax.Y && targetMin.Y <= max.Y;
    }
}
