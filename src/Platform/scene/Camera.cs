using System.Numerics;

namespace LittleHelpers.Platform;

public enum Projection { Perspective, Orthographic }

/// <summary>
/// Looks along its object's local -Z with +Y up, through the whole view. Screen points are pixels,
/// y up, origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public Projection Projection { get; set; } = Projection.Orthographic;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    [Bounds(1, 179)]
    public float FieldOfView { get; set; } = 60;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    [Bounds(0.001, 1_000_000)]
    public float OrthographicSize { get; set; } = 5;

    [Bounds(0.001, 1_000_000)]
    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 1000;

    /// <summary>A day's sky: behind a camera that names no colour, and behind a scene with no camera.</summary>
    public static readonly Color Sky = new(0.55f, 0.8f, 0.95f);

    public Color Background { get; set; } = Sky;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Object.WorldRotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Object.WorldRotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Object.WorldRotation);

    private Vector2 Screen => World.ScreenSize;

    /// <summary>The ray through a screen point. A perspective ray starts at the camera's own position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (nx, ny) = Normalised(screen);
        var aspect = Screen.X / Screen.Y;
        if (Projection == Projection.Orthographic)
        {
            var origin = Object.WorldPosition + Right * (nx * OrthographicSize * aspect) + Up * (ny * OrthographicSize);
            return new Ray(origin, Forward);
        }
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(Forward + Right * (nx * t * aspect) + Up * (ny * t));
        return new Ray(Object.WorldPosition, dir);
    }

    /// <summary>The screen point of a world point, and its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen);

    /// <summary>As <see cref="WorldToScreenPoint(Vector3)"/> on a screen of the given size, also for a camera not in a world yet.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screen)
    {
        var rel = world - Object.WorldPosition;
        var depth = Vector3.Dot(rel, Forward);
        var x = Vector3.Dot(rel, Right);
        var y = Vector3.Dot(rel, Up);
        var aspect = screen.X / screen.Y;
        float nx, ny;
        if (Projection == Projection.Orthographic)
        {
            nx = x / (OrthographicSize * aspect);
            ny = y / OrthographicSize;
        }
        else
        {
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var d = MathF.Max(depth, 1e-6f);
            nx = x / (d * t * aspect);
            ny = y / (d * t);
        }
        return new Vector3((nx + 1) / 2 * screen.X, (ny + 1) / 2 * screen.Y, depth);
    }

    private (float, float) Normalised(Vector2 screen) => (screen.X / Screen.X * 2 - 1, screen.Y / Screen.Y * 2 - 1);
}
