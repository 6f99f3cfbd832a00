using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// A 2D box. As a trigger area it raises contacts with other trigger areas; when not a trigger it is
/// solid and raises none. A zero <see cref="Size"/> on a layout rectangle takes the rectangle's size.
/// </summary>
public sealed class BoxCollider : Component
{
    private static int _nextId;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>Went off since the last physics step, so what it overlaps when it is back begins anew.</summary>
    internal bool WentOff;

    [Bounds(0, 1_000_000)]
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    /// <summary>The box in world space, axis-aligned.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var size = Size;
            var centre = Offset;
            if (size == Vector2.Zero && Object.GetComponent<LayoutRect>() is { } rect)
            {
                var r = rect.LocalRect;
                size = r.Size;
                centre += r.Centre;
            }
            var c = Object.TransformPoint(new Vector3(centre, 0));
            var s = Object.WorldScale;
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2;
            return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
        }
    }

    /// <summary>Whether two boxes, as <see cref="WorldBounds"/> gives them, overlap as the physics finds it: edges that touch count.</summary>
    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    protected override void OnEnabledChanged() => WentOff |= !Enabled;

    internal override void Deactivated() => WentOff = true;

    internal override void Attached() => World.Physics2D.Colliders.Add(this);

    internal override void Detached() => World.Physics2D.Colliders.Remove(this);
}
