using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A 3D rigid body that moves with its velocity; a kinematic body stands still.</summary>
public sealed class Body3D : Component
{
    public bool IsKinematic { get; set { field = value; if (value) Velocity = Vector3.Zero; } }

    public Vector3 Velocity { get; set; }

    internal override void Attached() => World.Physics3D.Bodies.Add(this);

    internal override void Detached() => World.Physics3D.Bodies.Remove(this);
}
