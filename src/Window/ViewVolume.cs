using System.Numerics;

namespace LittleHelpers.Window;

/// <summary>
/// What a camera's projection over the window takes in, widened by a couple of pixels on every side
/// of the window so that an outline half a pixel beyond its edge still counts: a shape wholly
/// outside it draws no pixel, and needs no vertex worked out.
/// </summary>
public readonly struct ViewVolume
{
    /// <summary>Pixels beyond each edge of the window that still count as in view.</summary>
    public const float MarginPixels = 2;

    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <param name="viewProjection">The view and projection, System.Numerics layout (row vectors), to the GL's clip space.</param>
    /// <param name="viewport">The window's size in pixels.</param>
    public ViewVolume(in Matrix4x4 viewProjection, Vector2 viewport)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A pixel is 2 / size of clip space's width or height.
        var wide = w * (1 + 2 * MarginPixels / viewport.X);
        var high = w * (1 + 2 * MarginPixels / viewport.Y);
        _left = Unit(wide + x);
        _right = Unit(wide - x);
        _bottom = Unit(high + y);
        _top = Unit(high - y);
        _near = Unit(w + z);
        _far = Unit(w - z);
    }

    /// <summary>Whether any of a unit shape (within the cube of side 1 about its centre) placed by <paramref name="model"/> may be in view.</summary>
    public bool Sees(in Matrix4x4 model)
    {
        var centre = new Vector4(model.Translation, 1);
        // Half the cube's axes, laid end to end, reach at least as far as its farthest corner.
        var reach = (new Vector3(model.M11, model.M12, model.M13).Length() + new Vector3(model.M21, model.M22, model.M23).Length() +
            new Vector3(model.M31, model.M32, model.M33).Length()) / 2;
        return Vector4.Dot(_left, centre) >= -reach && Vector4.Dot(_right, centre) >= -reach &&
            Vector4.Dot(_bottom, centre) >= -reach && Vector4.Dot(_top, centre) >= -reach &&
            Vector4.Dot(_near, centre) >= -reach && Vector4.Dot(_far, centre) >= -reach;
    }

    /// <summary>The plane scaled so that it gives distances in world units.</summary>
    private static Vector4 Unit(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
