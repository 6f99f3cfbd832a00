using System.Numerics;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>
/// Finds what a finger could touch now, through the pointer's own hit testing and pointer gates,
/// and the places a carried item could be let go, found as drops are: by the trigger areas it
/// would overlap there. Reuses its lists, so a frame that looks allocates nothing.
/// </summary>
internal sealed class Touchables(World world)
{
    // Tried in turn until the pointer's hit testing finds the thing there: its middle first.
    private static readonly Vector2[] Samples =
    [
        new(0, 0), new(-0.3f, 0), new(0.3f, 0), new(0, 0.3f), new(0, -0.3f),
        new(-0.3f, 0.3f), new(0.3f, 0.3f), new(-0.3f, -0.3f), new(0.3f, -0.3f),
    ];

    private readonly Dictionary<Type, bool> _hearsContacts = [];
    private readonly Vector3[] _corners = new Vector3[8];

    /// <summary>
    /// What can be touched now, in reading order. Each thing is an object that catches the pointer
    /// under one that hears it; several such under one hearer (the halves of a pad) are each a thing,
    /// but the pictures inside a thing are not.
    /// </summary>
    public void Find(List<Touchable> into)
    {
        into.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var onCanvas = roots[i].GetComponent<Canvas>() is not null;
            if (!onCanvas && world.MainCamera is null) continue;
            Walk(roots[i], null, false, onCanvas, into);
        }
        ReadingOrder.Sort(into, world.ScreenSize.Y, world.Texts.RightToLeft);
    }

    private void Walk(SceneObject o, SceneObject? hearer, bool inside, bool onCanvas, List<Touchable> into)
    {
        if (PointerInput.Gated(o)) return;
        if (PointerInput.TakesPointer(o))
        {
            hearer = o;
            inside = false;
        }
        if (hearer is not null && !inside && Catches(o, onCanvas))
        {
            inside = true;
            // Pressed within its own rectangle; ringed round all it shows.
            if (ScreenBounds(o, onCanvas, alone: true) is { } own && TouchPoint(o, hearer, own) is { } point)
                into.Add(new Touchable(o, ScreenBounds(o, onCanvas)!.Value, point));
        }
        for (var i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), hearer, inside, onCanvas, into);
    }

    private static bool Catches(SceneObject o, bool onCanvas) =>
        onCanvas
            ? o.GetComponent<LayoutRect>() is not null && PointerInput.CatchesPointer(o)
            : o.GetComponent<BoxCollider3D>() is { Enabled: true } || o.GetComponent<BoxCollider>() is { Enabled: true };

    /// <summary>A point of the thing inside the view where a press would land on it and be heard by its hearer.</summary>
    private Vector2? TouchPoint(SceneObject o, SceneObject hearer, Rect bounds)
    {
        var view = new Rect(Vector2.Zero, world.ScreenSize);
        for (var i = 0; i < Samples.Length; i++)
        {
            var p = bounds.Centre + Samples[i] * bounds.Size;
            if (!view.Contains(p)) continue;
            var hit = world.Pointer.HitTest(p);
            if (hit is not null && IsWithin(hit, o) && PointerInput.TakerAbove(hit) == hearer) return p;
        }
        return null;
    }

    /// <summary>
    /// The places where <paramref name="item"/>, carried with the pointer at <paramref name="pointer"/>,
    /// could be let go: each trigger area that would overlap it there and whose contact someone hears,
    /// with the point to let it go at. Things that are carried themselves are not places. Unsorted.
    /// </summary>
    public void Places(SceneObject item, Vector2 pointer, List<Touchable> into)
    {
        into.Clear();
        // A world object follows the camera's ray, not the pointer's movement; none is dropped anywhere.
        if (item.Root.GetComponent<Canvas>() is null || item.GetComponent<BoxCollider>() is not { } box) return;
        var itemHears = HearsContacts(item);
        var (itemMin, itemMax) = box.WorldBounds;
        var itemCentre = (itemMin + itemMax) / 2;
        var view = world.ScreenSize;
        var colliders = world.Physics2D.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var area = colliders[i];
            var place = area.Object;
            if (!area.IsTrigger || !area.IsLive || IsWithin(place, item) || place.Root.GetComponent<Canvas>() is null) continue;
            if (PointerInput.HandlerOn<IDragHandler>(place) is not null || !(itemHears || HearsContacts(place))) continue;
            var (min, max) = area.WorldBounds;
            // The canvas's world is the screen: the item moves as far as the pointer does.
            var at = Vector2.Clamp(pointer + (min + max) / 2 - itemCentre, Vector2.One, view - Vector2.One);
            var shift = at - pointer;
            if (!BoxCollider.Overlap((itemMin + shift, itemMax + shift), (min, max))) continue;
            Add(into, new Touchable(place, new Rect(min, max - min), at));
        }
    }

    // Nearer than this, two places are one to the eye and to the drop: letting go there touches both.
    private const float SamePlace = 4;

    private static void Add(List<Touchable> places, Touchable place)
    {
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            if (Vector2.Distance(p.Point, place.Point) > SamePlace) continue;
            var min = Vector2.Min(p.Bounds.Min, place.Bounds.Min);
            places[i] = p with { Bounds = new Rect(min, Vector2.Max(p.Bounds.Max, place.Bounds.Max) - min) };
            return;
        }
        places.Add(place);
    }

    /// <summary>Whether a live behaviour on the object answers contacts.</summary>
    private bool HearsContacts(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b) continue;
            var type = b.GetType();
            if (!_hearsContacts.TryGetValue(type, out var hears))
            {
                var method = type.GetMethod(nameof(Behaviour.OnContact), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(SceneObject)]);
                _hearsContacts[type] = hears = method?.DeclaringType != typeof(Behaviour);
            }
            if (hears) return true;
        }
        return false;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The thing's extent on the screen: its rectangle with what is drawn inside it (a door's name
    /// plate below it), or its collider as the main camera sees it.
    /// </summary>
    public Rect? ScreenBounds(SceneObject o, bool onCanvas, bool alone = false)
    {
        if (onCanvas)
        {
            if (o.GetComponent<LayoutRect>() is null) return null;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Include(o, ref min, ref max, own: true, alone);
            return new Rect(min, max - min);
        }
        if (world.MainCamera is null) return null;
        if (o.GetComponent<BoxCollider3D>() is { Enabled: true } box3)
        {
            var (min, max) = box3.WorldBounds;
            for (var i = 0; i < 8; i++)
                _corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            return Around(8, screen: true);
        }
        if (o.GetComponent<BoxCollider>() is { Enabled: true } box)
        {
            var (min, max) = box.WorldBounds;
            var z = o.WorldPosition.Z;
            for (var i = 0; i < 4; i++) _corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, z);
            return Around(4, screen: true);
        }
        return null;
    }

    private void Include(SceneObject o, ref Vector2 min, ref Vector2 max, bool own, bool alone)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<LayoutRect>() is { } rect && (own || Drawn(o)))
        {
            var r = rect.LocalRect;
            var m = o.LocalToWorld;
            _corners[0] = Vector3.Transform(new Vector3(r.Min, 0), m);
            _corners[1] = Vector3.Transform(new Vector3(r.Max, 0), m);
            _corners[2] = Vector3.Transform(new Vector3(r.Min.X, r.Max.Y, 0), m);
            _corners[3] = Vector3.Transform(new Vector3(r.Max.X, r.Min.Y, 0), m);
            var around = Around(4, screen: false);
            min = Vector2.Min(min, around.Min);
            max = Vector2.Max(max, around.Max);
        }
        if (alone) return;
        for (var i = 0; i < o.ChildCount; i++) Include(o.GetChild(i), ref min, ref max, own: false, alone: false);
    }

    private static bool Drawn(SceneObject o) =>
        o.GetComponent<Image>() is { Enabled: true, Color.A: > 0 } || o.GetComponent<Text>() is { Enabled: true };

    private Rect Around(int count, bool screen)
    {
        var camera = world.MainCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = screen ? camera!.WorldToScreenPoint(_corners[i]) : _corners[i];
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return new Rect(min, max - min);
    }
}
