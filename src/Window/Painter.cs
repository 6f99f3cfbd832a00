using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using Color = LittleHelpers.Platform.Color;

namespace LittleHelpers.Window;

/// <summary>
/// Draws into the letterboxed view in view pixels (y up). Colours are premultiplied here, since
/// every texture is premultiplied and the frame blends that way.
/// </summary>
public sealed class Painter
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;

    public Letterbox View { get; set; }

    public static Raylib_cs.Color Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.R, 0, 1) * a * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * a * 255 + 0.5f),
            (byte)(Math.Clamp(c.B, 0, 1) * a * 255 + 0.5f), (byte)(a * 255 + 0.5f));
    }

    /// <summary>A textured quad. Corners: bottom left, top left, top right, bottom right; v runs down the texture.</summary>
    public void Quad(uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color color)
    {
        var v = View;
        Begin(Quads, 4, texture, color);
        Point(v, tl, uvMin);
        Point(v, bl, new Vector2(uvMin.X, uvMax.Y));
        Point(v, br, uvMax);
        Point(v, tr, new Vector2(uvMax.X, uvMin.Y));
        QuickRlgl.End();
        QuickRlgl.SetTexture(0);
    }

    /// <summary>Textured triangles from a centre to points along an outline, with their texture points.</summary>
    public void Fan(uint texture, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color color)
    {
        var v = View;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Begin(Triangles, 3, texture, color);
            Point(v, centre, centreUv);
            Point(v, points[i + 1], uvs[i + 1]);
            Point(v, points[i], uvs[i]);
            QuickRlgl.End();
        }
        QuickRlgl.SetTexture(0);
    }

    private static void Begin(int primitive, int vertices, uint texture, Raylib_cs.Color color)
    {
        QuickRlgl.CheckRenderBatchLimit(vertices);
        // Beginning another kind of primitive resets the texture, so the texture comes second.
        QuickRlgl.Begin(primitive);
        QuickRlgl.SetTexture(texture);
        QuickRlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    /// <summary>One corner, from view pixels (y up) to the window's (y down).</summary>
    private static void Point(in Letterbox v, Vector2 p, Vector2 uv)
    {
        QuickRlgl.TexCoord2f(uv.X, uv.Y);
        QuickRlgl.Vertex2f(v.X + p.X, v.Y + v.Height - p.Y);
    }

    /// <summary>An upright rounded rectangle given in view pixels, filled and optionally outlined.</summary>
    public void RoundedBox(Rect box, float roundness, Raylib_cs.Color fill, Raylib_cs.Color outline, float outlineWidth)
    {
        var top = View.Y + View.Height - box.Max.Y;
        var r = new Rectangle(View.X + box.Min.X, top, box.Size.X, box.Size.Y);
        if (r.Width <= 0 || r.Height <= 0) return;
        if (fill.A > 0) Raylib.DrawRectangleRounded(r, roundness, 12, fill);
        if (outlineWidth > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, outlineWidth, outline);
    }
}
