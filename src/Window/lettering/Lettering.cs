using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>
/// Draws texts glyph by glyph from an atlas per size in pixels. A text is shaped and laid out once
/// and kept while it is drawn, and its glyphs are rasterized once, so a steady frame costs neither.
/// A layout or a size not drawn for a while is let go.
/// </summary>
public sealed class Lettering : IDisposable
{
    private const int KeepFrames = 180;

    private readonly record struct GlyphKey(byte Face, uint Glyph, byte PhaseX, byte PhaseY);

    private readonly record struct Cell(uint Texture, int Left, int Top, int Width, int Height, Vector2 UvMin, Vector2 UvMax);

    private readonly record struct LayoutKey(string Content, float FontSize, Vector2 Box, bool Wrap, TextAlign Align);

    private sealed class Page
    {
        public Texture2D Texture;
        public int ShelfX, ShelfY, ShelfHeight;
    }

    private sealed class Atlas
    {
        public required float PixelsPerEm;
        public required int Side;
        public readonly List<Page> Pages = [];
        public readonly Dictionary<GlyphKey, Cell> Cells = [];
        public long LastUsed;
    }

    private sealed class Shaped(ShapedText text)
    {
        public readonly ShapedText Text = text;
        public long LastUsed;
    }

    /// <summary>A text laid out in its box: the size it is drawn at and its block, in the box's units, and its glyphs in ems.</summary>
    public sealed class Layout
    {
        public required float Size { get; init; }
        public required Vector2 Block { get; init; }
        public required TextLayout.Placed[] Glyphs { get; init; }
        internal long LastUsed;
    }

    private readonly FontFamily _family;
    private readonly TextShaper _shaper;
    private readonly Dictionary<int, Atlas> _atlases = [];
    private readonly Dictionary<string, Shaped> _shaped = [];
    private readonly Dictionary<LayoutKey, Layout> _layouts = [];
    private readonly List<TextLayout.Line> _lines = [];
    private readonly List<TextLayout.Placed> _placing = [];
    private readonly List<(GlyphKey Key, int X, int Y)> _placed = [];
    private readonly List<GlyphKey> _missing = [];
    private long _frame;

    /// <param name="fonts">The folder with the family's font files.</param>
    public Lettering(string fonts)
    {
        _family = FontFamily.Load(fonts);
        _shaper = new TextShaper(_family);
    }

    public FontFamily Family => _family;

    /// <summary>Glyphs rasterized since the start, for benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    /// <summary>Draws a glyph on a worker thread, so the drawing code is compiled before the first texts need it.</summary>
    public Task WarmUp() => GlyphRasterizer.WarmUp(_family.Faces[0]);

    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        // Taking an entry out of a dictionary leaves its enumeration going.
        foreach (var (key, atlas) in _atlases)
        {
            if (_frame - atlas.LastUsed <= KeepFrames) continue;
            foreach (var page in atlas.Pages) Raylib.UnloadTexture(page.Texture);
            _atlases.Remove(key);
        }
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastUsed > KeepFrames) _layouts.Remove(key);
        foreach (var (key, shaped) in _shaped)
            if (_frame - shaped.LastUsed > KeepFrames) _shaped.Remove(key);
    }

    /// <summary>The text shaped, once while it is in use.</summary>
    public ShapedText Shape(string content)
    {
        if (!_shaped.TryGetValue(content, out var shaped)) _shaped[content] = shaped = new Shaped(_shaper.Shape(content));
        shaped.LastUsed = _frame;
        return shaped.Text;
    }

    /// <summary>
    /// Lays out a text for <see cref="Draw"/>: at <paramref name="fontSize"/>, or smaller where it must
    /// be to fit <paramref name="box"/>, wrapped to the box's width when <paramref name="wrap"/>.
    /// </summary>
    public Layout Lay(string content, float fontSize, Vector2 box, bool wrap, TextAlign align)
    {
        var key = new LayoutKey(content, fontSize, box, wrap, align);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            var shaped = Shape(content);
            var size = TextLayout.Fit(shaped, fontSize, box, wrap, _lines);
            var block = TextLayout.Block(shaped, _lines);
            TextLayout.Place(shaped, _lines, block.X, align, _placing);
            _layouts[key] = layout = new Layout { Size = size, Block = block * size, Glyphs = [.. _placing] };
        }
        else if (_shaped.TryGetValue(content, out var shaped)) shaped.LastUsed = _frame;
        layout.LastUsed = _frame;
        return layout;
    }

    /// <summary>Draws a laid-out text into its block, whose corners are given in view pixels.</summary>
    public void Draw(Painter painter, Layout layout, Vector2 bl, Vector2 tl, Vector2 tr, Raylib_cs.Color color)
    {
        if (layout.Glyphs.Length == 0 || layout.Block.X <= 0 || layout.Block.Y <= 0) return;
        var pixelsPerEm = Vector2.Distance(bl, tl) / layout.Block.Y * layout.Size;
        if (!(pixelsPerEm > 0)) return;
        // Sizes in half pixels, so a text that grows a little keeps its glyphs.
        var half = Math.Clamp((int)MathF.Round(pixelsPerEm * 2), 1, 4000);
        if (!_atlases.TryGetValue(half, out var atlas))
        {
            var size = half / 2f;
            // Room for the few dozen glyphs a size mostly shows; more go on another page.
            atlas = new Atlas { PixelsPerEm = size, Side = Math.Clamp((int)MathF.Ceiling(size * 6), 128, 2048) };
            _atlases[half] = atlas;
        }
        atlas.LastUsed = _frame;
        // An upright text starts on a whole pixel, so its glyphs' phases are the screen's.
        if (tl.Y == tr.Y && tl.X == bl.X)
        {
            var shift = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
            (bl, tl, tr) = (bl + shift, tl + shift, tr + shift);
        }
        var across = (tr - tl) / (layout.Block.X / layout.Size * pixelsPerEm);
        var down = (bl - tl) / (layout.Block.Y / layout.Size * pixelsPerEm);
        Place(layout, pixelsPerEm);
        Warm(atlas);
        foreach (var (key, x, y) in _placed)
        {
            var cell = atlas.Cells[key];
            if (cell.Texture == 0) continue;
            var (left, top) = (x + cell.Left, y + cell.Top);
            var (right, bottom) = (left + cell.Width, top + cell.Height);
            painter.Quad(cell.Texture, tl + across * left + down * bottom, tl + across * left + down * top,
                tl + across * right + down * top, tl + across * right + down * bottom, cell.UvMin, cell.UvMax, color);
        }
    }

    /// <summary>Each glyph of the layout at its whole pixel in the block and its phase within it.</summary>
    private void Place(Layout layout, float pixelsPerEm)
    {
        _placed.Clear();
        foreach (var g in layout.Glyphs)
        {
            var (px, phaseX) = Snap(g.X * pixelsPerEm);
            var (py, phaseY) = Snap(g.Y * pixelsPerEm);
            _placed.Add((new GlyphKey(g.Face, g.Glyph, phaseX, phaseY), px, py));
        }
    }

    /// <summary>Rasterizes the glyphs the atlas lacks side by side on worker threads; only the upload is on this thread.</summary>
    private void Warm(Atlas atlas)
    {
        _missing.Clear();
        foreach (var (key, _, _) in _placed)
            if (!atlas.Cells.ContainsKey(key) && !_missing.Contains(key)) _missing.Add(key);
        if (_missing.Count > 0) RasterizeMissing(atlas);
    }

    // Apart from Warm, whose every call would otherwise make the closure.
    private void RasterizeMissing(Atlas atlas)
    {
        var drawn = new (SKBitmap? Bitmap, int Left, int Top)[_missing.Count];
        Parallel.For(0, _missing.Count, i =>
        {
            var k = _missing[i];
            drawn[i].Bitmap = GlyphRasterizer.Rasterize(_family.Faces[k.Face], k.Glyph, atlas.PixelsPerEm, k.PhaseX, k.PhaseY, out drawn[i].Left, out drawn[i].Top);
        });
        for (var i = 0; i < drawn.Length; i++)
        {
            using var bitmap = drawn[i].Bitmap;
            atlas.Cells[_missing[i]] = bitmap is null ? default : Upload(atlas, bitmap, drawn[i].Left, drawn[i].Top);
        }
    }

    /// <summary>A position in pixels as a whole pixel and a phase within it.</summary>
    private static (int Pixel, byte Phase) Snap(float at)
    {
        var steps = (int)MathF.Round(at * GlyphRasterizer.Phases);
        var pixel = (int)Math.Floor((double)steps / GlyphRasterizer.Phases);
        return (pixel, (byte)(steps - pixel * GlyphRasterizer.Phases));
    }

    private unsafe Cell Upload(Atlas atlas, SKBitmap bitmap, int left, int top)
    {
        RasterizeCount++;
        var (w, h) = (bitmap.Width, bitmap.Height);
        var (page, x, y) = Place(atlas, w, h);
        Rlgl.UpdateTexture(page.Texture.Id, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, (void*)bitmap.GetPixels());
        var side = (float)page.Texture.Width;
        return new Cell(page.Texture.Id, left, top, w, h, new Vector2(x / side, y / side), new Vector2((x + w) / side, (y + h) / side));
    }

    /// <summary>Room for a cell on shelves, a pixel apart so no glyph's edge picks up its neighbour's.</summary>
    private static (Page, int, int) Place(Atlas atlas, int w, int h)
    {
        if (atlas.Pages.Count > 0)
        {
            var page = atlas.Pages[^1];
            var side = page.Texture.Width;
            if (page.ShelfX + w > side)
                (page.ShelfX, page.ShelfY, page.ShelfHeight) = (0, page.ShelfY + page.ShelfHeight + 1, 0);
            if (page.ShelfY + h <= side && w <= side)
            {
                var at = (page, page.ShelfX, page.ShelfY);
                page.ShelfX += w + 1;
                page.ShelfHeight = Math.Max(page.ShelfHeight, h);
                return at;
            }
        }
        var fresh = new Page { Texture = Blank(Math.Max(atlas.Side, Math.Max(w, h))) };
        atlas.Pages.Add(fresh);
        fresh.ShelfX = w + 1;
        fresh.ShelfHeight = h;
        return (fresh, 0, 0);
    }

    private static unsafe Texture2D Blank(int side)
    {
        var clear = new byte[side * side * 4];
        fixed (byte* p = clear)
        {
            var id = Rlgl.LoadTexture(p, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
            foreach (var page in atlas.Pages) Raylib.UnloadTexture(page.Texture);
        _atlases.Clear();
        _shaper.Dispose();
        _family.Dispose();
    }
}
