using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// One pointer (mouse or finger). The host reports where it is and whether it is down before each
/// frame; the world turns that into press, drag begin, drag, drag end, release and click events.
/// </summary>
public sealed class PointerInput
{
    /// <summary>How far, in screen pixels, a pressed pointer moves before a drag begins.</summary>
    public const float DragThreshold = 8;

    private readonly World _world;
    private readonly PointerEvent _event = new();
    private Vector2 _position;
    // Where the handlers are told the pointer is: a pressed pointer is held inside the view.
    private Vector2 _at;
    private bool _down;
    private bool _wasDown;
    private Vector2 _lastPosition;
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _dragging;

    internal PointerInput(World world) => _world = world;

    /// <summary>Where the host last put the pointer, also beyond the view.</summary>
    public Vector2 Position => _position;

    public bool IsDown => _down;

    /// <summary>The pointer is beyond the play area: outside the window, or over the bars around the view.</summary>
    public bool Outside => _position != Vector2.Clamp(_position, Vector2.Zero, _world.ScreenSize);

    /// <summary>The object whose drag is in progress, if any.</summary>
    public SceneObject? Dragged => _dragging ? _dragHandler?.Object : null;

    public void Set(Vector2 screenPosition, bool down)
    {
        _position = screenPosition;
        _down = down;
    }

    internal void ProcessFrame()
    {
        // A mouse can leave the window mid-drag: held at the view's edge, what it carries stays in
        // sight. A press beside the view stays where it is: pulled onto the edge, it would hit what
        // it is not on.
        _at = _wasDown ? Vector2.Clamp(_position, Vector2.Zero, _world.ScreenSize) : _position;
        if (_down && !_wasDown) Press();
        else if (_down && _wasDown) Move();
        else if (!_down && _wasDown) Release();
        _wasDown = _down;
    }

    private void Press()
    {
        var hit = HitTest(_at);
        _pressHandler = HandlerAbove<IPointerPressHandler>(hit);
        _clickHandler = HandlerAbove<IPointerClickHandler>(hit);
        _dragHandler = HandlerAbove<IDragHandler>(hit);
        _dragging = false;
        _lastPosition = _at;
        Fill(hit, Vector2.Zero);
        _event.PressPosition = _at;
        _event.Pressed = (_pressHandler ?? _clickHandler)?.Object;
        if (_pressHandler is not null)
            _world.Lifecycle.Guard(_pressHandler, "pointer press", static (c, e) => ((IPointerPressHandler)c).OnPointerPress(e), _event);
    }

    private void Move()
    {
        // A handler switched off or destroyed meanwhile hears nothing more of this press.
        if (_dragHandler is not { IsLive: true }) return;
        if (!_dragging)
        {
            if (Vector2.Distance(_at, _event.PressPosition) < DragThreshold) return;
            _dragging = true;
            _event.Dragged = _dragHandler.Object;
            Fill(null, Vector2.Zero);
            if (HandlerOn<IDragBeginHandler>(_dragHandler.Object) is { } begin)
                _world.Lifecycle.Guard(begin, "drag begin", static (c, e) => ((IDragBeginHandler)c).OnDragBegin(e), _event);
            if (!_dragHandler.IsLive) return;
        }
        if (_at == _lastPosition) return;
        // The first movement carries everything since the press, so the item stays under the finger.
        Fill(null, _at - _lastPosition);
        _lastPosition = _at;
        _world.Lifecycle.Guard(_dragHandler, "drag", static (c, e) => ((IDragHandler)c).OnDrag(e), _event);
    }

    private void Release()
    {
        if (_at != _lastPosition && _dragging) Move();
        // Let go beyond the view, the pointer is over nothing of the game's: no click.
        var hit = Outside ? null : HitTest(_at);
        Fill(hit, Vector2.Zero);
        if (_pressHandler is { IsLive: true } press && HandlerOn<IPointerReleaseHandler>(press.Object) is { } release)
            _world.Lifecycle.Guard(release, "pointer release", static (c, e) => ((IPointerReleaseHandler)c).OnPointerRelease(e), _event);
        if (_clickHandler is { IsLive: true } click && HandlerAbove<IPointerClickHandler>(hit) == click && !(_dragging && _dragHandler == click))
            _world.Lifecycle.Guard(click, "click", static (c, e) => ((IPointerClickHandler)c).OnPointerClick(e), _event);
        if (_dragging && _dragHandler is { IsLive: true } drag && HandlerOn<IDragEndHandler>(drag.Object) is { } end)
            _world.Lifecycle.Guard(end, "drag end", static (c, e) => ((IDragEndHandler)c).OnDragEnd(e), _event);
        _pressHandler = _clickHandler = _dragHandler = null;
        _dragging = false;
        _event.Pressed = _event.Dragged = null;
    }

    private void Fill(SceneObject? hit, Vector2 delta)
    {
        _event.Position = _at;
        _event.Outside = Outside;
        _event.Delta = delta;
        _event.Hit = hit;
    }

    internal void ForgetDestroyed()
    {
        if (_pressHandler?.IsDestroyed == true) _pressHandler = null;
        if (_clickHandler?.IsDestroyed == true) _clickHandler = null;
        if (_dragHandler?.IsDestroyed == true) { _dragHandler = null; _dragging = false; }
    }

    internal static Component? HandlerAbove<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (HandlerOn<T>(o) is { } handler) return handler;
        return null;
    }

    internal static Component? HandlerOn<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsLive) return components[i];
        return null;
    }

    /// <summary>Whether a press, a click, a drag or a release of the pointer would be heard on the object itself.</summary>
    public static bool TakesPointer(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is { IsLive: true } c and (IPointerPressHandler or IPointerClickHandler or IDragHandler or IPointerReleaseHandler)) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="hit"/> that hears the pointer.</summary>
    internal static SceneObject? TakerAbove(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (TakesPointer(o)) return o;
        return null;
    }

    // ---- hit testing -----------------------------------------------------------------------

    /// <summary>
    /// The topmost object under a screen point: user-interface graphics first, in reverse draw order,
    /// then world objects with colliders along the main camera's ray, nearest first.
    /// </summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var roots = _world.Roots;
        for (var order = int.MaxValue; ;)
        {
            // Canvases with the highest sort order are hit first.
            var next = int.MinValue;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].GetComponent<Canvas>() is { } c && c.SortOrder < order && c.SortOrder > next && roots[i].ActiveInHierarchy) next = c.SortOrder;
            if (next == int.MinValue) break;
            for (var i = roots.Count - 1; i >= 0; i--)
                if (roots[i].GetComponent<Canvas>() is { } c && c.SortOrder == next && UiHit(roots[i], screen) is { } hit) return hit;
            order = next;
        }

        if (_world.MainCamera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screen);
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<Canvas>() is null) WorldHit(roots[i], ray, ref best, ref bestDistance);
        return best;
    }

    /// <summary>Switched off, or behind a gate that lets hits through: neither it nor anything below it is hit.</summary>
    internal static bool Gated(SceneObject o) => !o.ActiveSelf || o.GetComponent<PointerGate>() is { BlocksPointer: false };

    /// <summary>A picture or a text of the user interface that catches the pointer inside its rectangle.</summary>
    internal static bool CatchesPointer(SceneObject o) =>
        o.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } || o.GetComponent<Text>() is { Enabled: true, RaycastTarget: true };

    private static SceneObject? UiHit(SceneObject o, Vector2 screen)
    {
        if (Gated(o)) return null;
        for (var i = o.ChildCount - 1; i >= 0; i--)
            if (UiHit(o.GetChild(i), screen) is { } hit) return hit;
        if (o.GetComponent<LayoutRect>() is not { } rect) return null;
        return CatchesPointer(o) && rect.Contains(screen) ? o : null;
    }

    private static void WorldHit(SceneObject o, Ray ray, ref SceneObject? best, ref float bestDistance)
    {
        if (Gated(o)) return;
        if (o.GetComponent<BoxCollider3D>() is { Enabled: true } box3 && Intersect(ray, box3.WorldBounds) is { } d3 && d3 < bestDistance)
        {
            best = o;
            bestDistance = d3;
        }
        if (o.GetComponent<BoxCollider>() is { Enabled: true } box && HitBox2D(ray, box, o.WorldPosition.Z) is { } d2 && d2 < bestDistance)
        {
            best = o;
            bestDistance = d2;
        }
        for (var i = 0; i < o.ChildCount; i++) WorldHit(o.GetChild(i), ray, ref best, ref bestDistance);
    }

    private static float? HitBox2D(Ray ray, BoxCollider box, float z)
    {
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return null;
        var t = (z - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0) return null;
        var p = ray.GetPoint(t);
        var (min, max) = box.WorldBounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y ? t : null;
    }

    private static float? Intersect(Ray ray, (Vector3 Min, Vector3 Max) box)
    {
        var tmin = 0f;
        var tmax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            var d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            var lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        return tmin;
    }
}
