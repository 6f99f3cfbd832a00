using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A 2D rigid body. Dynamic bodies fall under the world's gravity; kinematic ones stay put.</summary>
public sealed class Body2D : Component
{
    /// <summary>A body taken into the hand must not keep drifting: made kinematic, it stops.</summary>
    public bool IsKinematic { get; set { field = value; if (value) Velocity = Vector2.Zero; } }

    public float GravityScale { get; set; } = 1;

    public Vector2 Velocity { get; set; }

    internal override void Attached() => World.Physics2D.Bodies.Add(this);

    internal override void Detached() => World.Physics2D.Bodies.Remove(this);
}
