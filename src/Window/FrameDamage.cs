namespace LittleHelpers.Window;

/// <summary>
/// Where in the window a frame differs from the frame before: a few rectangles around every
/// command that is not as it was, where it was and where it is, or the whole window where too much
/// differs to tell (the 3D shapes, a frame of another length, most of the window).
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Rectangles kept apart; more are merged with the nearest.</summary>
    public const int Most = 4;

    /// <summary>Pixels around a command's corners that it may touch: the edges of its pixels, a line's ends.</summary>
    private const int Margin = 2;

    /// <summary>Past this share of the window, drawing the whole frame costs about as much.</summary>
    private const float WholeShare = 0.6f;

    private readonly Area[] _areas = new Area[Most];

    /// <summary>A rectangle of whole pixels, from its top left corner to past its bottom right.</summary>
    public readonly record struct Area(int X0, int Y0, int X1, int Y1)
    {
        public long Pixels => (long)(X1 - X0) * (Y1 - Y0);

        public bool Empty => X1 <= X0 || Y1 <= Y0;

        public bool Meets(in Area o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

        public Area Join(in Area o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    }

    public int Count { get; private set; }

    public ReadOnlySpan<Area> Areas => _areas.AsSpan(0, Count);

    public bool Whole { get; private set; }

    /// <summary>Finds where <paramref name="now"/> differs from <paramref name="before"/> in a window of the given size.</summary>
    public void Find(ReadOnlySpan<DrawCommand> now, ReadOnlySpan<DrawCommand> before, int width, int height)
    {
        (Count, Whole) = (0, now.Length != before.Length);
        for (var i = 0; !Whole && i < now.Length; i++)
        {
            i += DrawList.SamePrefix(now[i..], before[i..]);
            if (i == now.Length) break;
            if (now[i].Kind == DrawKind.Shapes || before[i].Kind == DrawKind.Shapes) Whole = true;
            Add(Bounds(now[i], width, height));
            Add(Bounds(before[i], width, height));
        }
        long pixels = 0;
        foreach (var a in Areas) pixels += a.Pixels;
        if (pixels > WholeShare * width * height) Whole = true;
        if (Whole) Count = 0;
    }

    /// <summary>The pixels a command may touch, within the window.</summary>
    public static Area Bounds(in DrawCommand c, int width, int height)
    {
        float x0, y0, x1, y1;
        switch (c.Kind)
        {
            case DrawKind.Quad:
                (x0, x1) = (MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X)), MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X)));
                (y0, y1) = (MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y)), MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y)));
                break;
            case DrawKind.Triangle:
                (x0, x1) = (MathF.Min(MathF.Min(c.P0.X, c.P1.X), c.P2.X), MathF.Max(MathF.Max(c.P0.X, c.P1.X), c.P2.X));
                (y0, y1) = (MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), c.P2.Y), MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), c.P2.Y));
                break;
            case DrawKind.Box:
                (x0, y0, x1, y1) = (c.P0.X, c.P0.Y, c.P0.X + c.P1.X, c.P0.Y + c.P1.Y);
                break;
            case DrawKind.BoxLines:
                (x0, y0, x1, y1) = (c.P0.X - c.B, c.P0.Y - c.B, c.P0.X + c.P1.X + c.B, c.P0.Y + c.P1.Y + c.B);
                break;
            case DrawKind.Circle or DrawKind.Sector:
                (x0, y0, x1, y1) = (c.P0.X - c.A, c.P0.Y - c.A, c.P0.X + c.A, c.P0.Y + c.A);
                break;
            default:
                return new Area(0, 0, width, height);
        }
        // Whatever is not a number touches anything.
        if (!float.IsFinite(x0 + y0 + x1 + y1)) return new Area(0, 0, width, height);
        return new Area(Clamp(MathF.Floor(x0) - Margin, width), Clamp(MathF.Floor(y0) - Margin, height),
            Clamp(MathF.Ceiling(x1) + Margin, width), Clamp(MathF.Ceiling(y1) + Margin, height));
    }

    private static int Clamp(float v, int most) => (int)Math.Clamp(v, 0, most);

    private void Add(Area area)
    {
        if (area.Empty) return;
        // What meets a rectangle joins it, and the grown one may meet another.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var k = 0; k < Count; k++)
            {
                if (!_areas[k].Meets(area)) continue;
                area = area.Join(_areas[k]);
                _areas[k] = _areas[--Count];
                merged = true;
                break;
            }
        }
        if (Count < Most)
        {
            _areas[Count++] = area;
            return;
        }
        var (best, growth) = (0, long.MaxValue);
        for (var k = 0; k < Count; k++)
        {
            var grows = _areas[k].Join(area).Pixels - _areas[k].Pixels;
            if (grows < growth) (best, growth) = (k, grows);
        }
        var joined = _areas[best].Join(area);
        _areas[best] = _areas[--Count];
        Add(joined);
    }
}
