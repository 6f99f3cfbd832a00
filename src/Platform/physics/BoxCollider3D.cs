using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A 3D box; contacts begin, stay and end when it overlaps another box and either is a trigger.</summary>
public sealed class BoxCollider3D : Component
{
    private static int _nextId;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    [Bounds(0, 1_000_000)]
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var c = Object.TransformPoint(Center);
            var s = Object.WorldScale;
            var half = Vector3.Abs(Size * s) / 2;
            return (c - half, c + half);
        }
    }

    internal override void Attached() => World.Physics3D.Colliders.Add(this);

    internal override void Detached() => World.Physics3D.Colliders.Remove(this);
}
