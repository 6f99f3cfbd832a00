using System.Numerics;

namespace LittleHelpers.Platform;

public enum ShapeKind { Box, Plane, Sphere, Cylinder }

/// <summary>
/// A simple solid drawn at its object's place through the main camera. <see cref="Size"/> is in the
/// object's own units: a plane lies in X and Z, a sphere and a cylinder take their diameter from X.
/// </summary>
public sealed class Shape3D : Component
{
    public ShapeKind Kind { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;
}
