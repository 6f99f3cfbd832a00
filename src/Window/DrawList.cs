using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LittleHelpers.Window;

public enum DrawKind
{
    Quad,
    Triangle,
    Box,
    BoxLines,
    Circle,
    Sector,
    /// <summary>The 3D shapes, drawn by whoever replays the list when it comes to them.</summary>
    Shapes,
}

/// <summary>
/// One thing drawn, in the window's pixels, as plain numbers only, so two frames' lists compare
/// byte for byte. A quad's or triangle's corners in the order they are given to the batch; a box's
/// corner and size in <see cref="P0"/> and <see cref="P1"/>; a circle's centre in <see cref="P0"/>,
/// its radius in <see cref="A"/>, a sector's angles in <see cref="P1"/> and its segments in <see cref="B"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawCommand
{
    public DrawKind Kind;
    public uint Texture;
    public Raylib_cs.Color Color;
    public Raylib_cs.Color Outline;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    /// <summary>A box's roundness, a circle's radius.</summary>
    public float A;
    /// <summary>An outline's width, a sector's segments.</summary>
    public float B;
    /// <summary>Non-zero where every pixel drawn covers what is under it, so it needs no blending.</summary>
    public int Opaque;
}

/// <summary>
/// What a frame draws, in order, kept so that it can be compared with the frame before and drawn
/// in parts: the bottom of it into a layer, the rest over that.
/// </summary>
public sealed class DrawList
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;
    private const int BoxSegments = 12;

    private DrawCommand[] _commands = new DrawCommand[512];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>The number of commands at the start of both that are the same, byte for byte.</summary>
    public static int SamePrefix(ReadOnlySpan<DrawCommand> a, ReadOnlySpan<DrawCommand> b) =>
        MemoryMarshal.AsBytes(a).CommonPrefixLength(MemoryMarshal.AsBytes(b)) / Unsafe.SizeOf<DrawCommand>();

    /// <summary>
    /// Draws the commands from <paramref name="from"/> up to <paramref name="to"/>, only those that touch
    /// <paramref name="within"/> if given; <paramref name="shapes"/> draws the 3D shapes where they come.
    /// </summary>
    public void Replay(int from, int to, Action shapes, FrameDamage.Area? within)
    {
        var blending = true;
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref _commands[i];
            if (within is { } area && !FrameDamage.Bounds(c, width, height).Meets(area)) continue;
            if ((c.Opaque != 0) == blending)
            {
                // What needs no blending is drawn without it, in its own batch.
                Rlgl.DrawRenderBatchActive();
                blending = !blending;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    Begin(Quads, 4, c.Texture, c.Color);
                    Point(c.P0, c.T0);
                    Point(c.P1, c.T1);
                    Point(c.P2, c.T2);
                    Point(c.P3, c.T3);
                    QuickRlgl.End();
                    QuickRlgl.SetTexture(0);
                    break;
                case DrawKind.Triangle:
                    Begin(Triangles, 3, c.Texture, c.Color);
                    Point(c.P0, c.T0);
                    Point(c.P1, c.T1);
                    Point(c.P2, c.T2);
                    QuickRlgl.End();
                    QuickRlgl.SetTexture(0);
                    break;
                case DrawKind.Box:
                    Raylib.DrawRectangleRounded(new Rectangle(c.P0.X, c.P0.Y, c.P1.X, c.P1.Y), c.A, BoxSegments, c.Color);
                    break;
                case DrawKind.BoxLines:
                    Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.P0.X, c.P0.Y, c.P1.X, c.P1.Y), c.A, BoxSegments, c.B, c.Outline);
                    break;
                case DrawKind.Circle:
                    Raylib.DrawCircleV(c.P0, c.A, c.Color);
                    break;
                case DrawKind.Sector:
                    Raylib.DrawCircleSector(c.P0, c.A, c.P1.X, c.P1.Y, (int)c.B, c.Color);
                    break;
                case DrawKind.Shapes:
                    // The shapes' faces are drawn front only; flat pictures turned the other way round must still show.
                    Rlgl.EnableBackfaceCulling();
                    shapes();
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
        }
        if (blending) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Begin(int primitive, int vertices, uint texture, Raylib_cs.Color color)
    {
        QuickRlgl.CheckRenderBatchLimit(vertices);
        // Beginning another kind of primitive resets the texture, so the texture comes second.
        QuickRlgl.Begin(primitive);
        QuickRlgl.SetTexture(texture);
        QuickRlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void Point(Vector2 p, Vector2 uv)
    {
        QuickRlgl.TexCoord2f(uv.X, uv.Y);
        QuickRlgl.Vertex2f(p.X, p.Y);
    }
}
