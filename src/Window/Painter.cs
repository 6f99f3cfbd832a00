using System.Numerics;
using LittleHelpers.Platform;
using Color = LittleHelpers.Platform.Color;

namespace LittleHelpers.Window;

/// <summary>
/// Draws into the letterboxed view in view pixels (y up), into the frame's <see cref="DrawList"/>,
/// which is drawn once the whole frame is known. Colours are premultiplied here, since every
/// texture is premultiplied and the frame blends that way.
/// </summary>
public sealed class Painter
{
    private uint _shapeFrames;

    public Letterbox View { get; set; }

    /// <summary>What this frame draws so far.</summary>
    public DrawList Frame { get; private set; } = new();

    /// <summary>The frame before this one, as it was drawn.</summary>
    public DrawList Previous { get; private set; } = new();

    /// <summary>Starts a frame: the one drawn so far becomes the one before.</summary>
    public void BeginFrame()
    {
        (Frame, Previous) = (Previous, Frame);
        Frame.Clear();
    }

    public static Raylib_cs.Color Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.R, 0, 1) * a * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * a * 255 + 0.5f),
            (byte)(Math.Clamp(c.B, 0, 1) * a * 255 + 0.5f), (byte)(a * 255 + 0.5f));
    }

    /// <summary>
    /// A textured quad. Corners: bottom left, top left, top right, bottom right; v runs down the texture.
    /// <paramref name="opaque"/> where the texture lets nothing through and the colour is solid.
    /// </summary>
    public void Quad(uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color, bool opaque = false)
    {
        var v = View;
        ref var c = ref Frame.Add(DrawKind.Quad);
        (c.Texture, c.Color, c.Opaque) = (texture, color, opaque && color.A == 255 ? 1 : 0);
        (c.P0, c.T0) = (Point(v, tl), uvMin);
        (c.P1, c.T1) = (Point(v, bl), new Vector2(uvMin.X, uvMax.Y));
        (c.P2, c.T2) = (Point(v, br), uvMax);
        (c.P3, c.T3) = (Point(v, tr), new Vector2(uvMax.X, uvMin.Y));
    }

    /// <summary>Textured triangles from a centre to points along an outline, with their texture points.</summary>
    public void Fan(uint texture, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color color)
    {
        var v = View;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            ref var c = ref Frame.Add(DrawKind.Triangle);
            (c.Texture, c.Color) = (texture, color);
            (c.P0, c.T0) = (Point(v, centre), centreUv);
            (c.P1, c.T1) = (Point(v, points[i + 1]), uvs[i + 1]);
            (c.P2, c.T2) = (Point(v, points[i]), uvs[i]);
        }
    }

    /// <summary>From view pixels (y up) to the window's (y down).</summary>
    private static Vector2 Point(in Letterbox v, Vector2 p) => new(v.X + p.X, v.Y + v.Height - p.Y);

    /// <summary>An upright rounded rectangle given in view pixels, filled and optionally outlined.</summary>
    public void RoundedBox(Rect box, float roundness, Raylib_cs.Color fill, Raylib_cs.Color outline, float outlineWidth)
    {
        var top = View.Y + View.Height - box.Max.Y;
        var (at, size) = (new Vector2(View.X + box.Min.X, top), box.Size);
        if (size.X <= 0 || size.Y <= 0) return;
        if (fill.A > 0)
        {
            ref var c = ref Frame.Add(DrawKind.Box);
            (c.P0, c.P1, c.A, c.Color, c.Opaque) = (at, size, roundness, fill, fill.A == 255 ? 1 : 0);
        }
        if (outlineWidth > 0)
        {
            ref var c = ref Frame.Add(DrawKind.BoxLines);
            (c.P0, c.P1, c.A, c.B, c.Outline) = (at, size, roundness, outlineWidth, outline);
        }
    }

    /// <summary>A filled circle, its centre in the window's pixels.</summary>
    public void Circle(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        ref var c = ref Frame.Add(DrawKind.Circle);
        (c.P0, c.A, c.Color) = (centre, radius, color);
    }

    /// <summary>A slice of a filled circle between two angles in degrees, clockwise from three o'clock in the window.</summary>
    public void Sector(Vector2 centre, float radius, float from, float to, int segments, Raylib_cs.Color color)
    {
        ref var c = ref Frame.Add(DrawKind.Sector);
        (c.P0, c.A, c.P1, c.B, c.Color) = (centre, radius, new Vector2(from, to), segments, color);
    }

    /// <summary>The 3D shapes come here in the drawing order; they are taken to have moved in every frame.</summary>
    public void Shapes() => Frame.Add(DrawKind.Shapes).Texture = ++_shapeFrames;
}
