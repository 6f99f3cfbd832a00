using System.Numerics;
using LittleHelpers.Platform;
using Raylib_cs;
using SkiaSharp;

namespace LittleHelpers.Window;

/// <summary>
/// Draws texts glyph by glyph from an atlas per size in pixels, so a text that changes every frame
/// costs no rasterizing once its glyphs have been drawn. A size not drawn for a while is let go.
/// </summary>
public sealed class Lettering : IDisposable
{
    /// <summary>Where the em box sits in a line, so capitals and small letters are centred in it.</summary>
    public const float EmTopInLine = 1.75f;

    private const int KeepFrames = 180;

    /// <summary>A text's block has this much room around its lines, in pixels.</summary>
    private const int Margin = 1;

    private readonly record struct GlyphKey(char C, byte PhaseX, byte PhaseY);

    private readonly record struct Cell(uint Texture, int Left, int Top, int Width, int Height, Vector2 UvMin, Vector2 UvMax);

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

    /// <summary>The size of a laid-out text's block in pixels.</summary>
    public readonly record struct Block(float Width, float Height);

    private readonly GlyphRasterizer _rasterizer = new();
    private readonly Dictionary<int, Atlas> _atlases = [];
    private readonly List<TextLayout.Line> _lines = [];
    private readonly List<(GlyphKey Key, int X, int Y)> _placed = [];
    private readonly List<GlyphKey> _missing = [];
    private readonly List<int> _stale = [];
    private long _frame;

    // The text last laid out, which Draw draws.
    private string _content = "";
    private Atlas? _atlas;
    private float _blockWidth;
    private TextAlign _align;
    private Block _block;

    /// <summary>Glyphs rasterized since the start, for benchmarks.</summary>
    public int RasterizeCount { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        _stale.Clear();
        foreach (var (key, atlas) in _atlases)
            if (_frame - atlas.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            foreach (var page in _atlases[key].Pages) Raylib.UnloadTexture(page.Texture);
            _atlases.Remove(key);
        }
    }

    /// <summary>Lays out a text for <see cref="Draw"/>: <paramref name="wrapWidth"/> in pixels, 0 for no wrapping.</summary>
    public Block Lay(string content, float pixelsPerEm, float wrapWidth, TextAlign align)
    {
        // Sizes in half pixels, so a text that grows a little keeps its glyphs.
        var half = Math.Max(1, (int)MathF.Round(pixelsPerEm * 2));
        if (!_atlases.TryGetValue(half, out var atlas))
        {
            var size = half / 2f;
            // Room for the few dozen glyphs a size mostly shows; more go on another page.
            atlas = new Atlas { PixelsPerEm = size, Side = Math.Clamp((int)MathF.Ceiling(size * 6), 128, 2048) };
            _atlases[half] = atlas;
        }
        atlas.LastUsed = _frame;
        var scale = atlas.PixelsPerEm / RoundedTypeface.Em;
        var wrap = (int)MathF.Round(wrapWidth);
        TextLayout.Lay(content, wrap > 0 ? wrap / scale : float.MaxValue, _lines);
        var blockWidth = 0f;
        foreach (var l in _lines) blockWidth = MathF.Max(blockWidth, l.Width);
        (_content, _atlas, _blockWidth, _align) = (content, atlas, blockWidth, align);
        _block = new Block(
            Math.Max(1, (int)MathF.Ceiling(blockWidth * scale) + 2 * Margin),
            Math.Max(1, (int)MathF.Ceiling(_lines.Count * RoundedTypeface.LineHeight * scale) + 2 * Margin));
        return _block;
    }

    /// <summary>Draws the text last laid out into its block, whose corners are given in view pixels.</summary>
    public void Draw(Painter painter, Vector2 bl, Vector2 tl, Vector2 tr, Raylib_cs.Color color)
    {
        if (_atlas is not { } atlas) return;
        Place(atlas);
        Warm(atlas);
        var across = (tr - tl) / _block.Width;
        var down = (bl - tl) / _block.Height;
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

    /// <summary>Each glyph of the text laid out, at its whole pixel in the block and its phase within it.</summary>
    private void Place(Atlas atlas)
    {
        _placed.Clear();
        var scale = atlas.PixelsPerEm / RoundedTypeface.Em;
        for (var n = 0; n < _lines.Count; n++)
        {
            var line = _lines[n];
            var x = _align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => _blockWidth - line.Width,
                _ => (_blockWidth - line.Width) / 2,
            };
            var (py, phaseY) = Snap(Margin + (n * RoundedTypeface.LineHeight + EmTopInLine) * scale);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = _content[i];
                var (px, phaseX) = Snap(Margin + (x + RoundedTypeface.Spacing / 2) * scale);
                x += RoundedTypeface.Advance(c);
                if (c is not (' ' or '\u00A0')) _placed.Add((new GlyphKey(c, phaseX, phaseY), px, py));
            }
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
            drawn[i].Bitmap = _rasterizer.Rasterize(k.C, atlas.PixelsPerEm, k.PhaseX, k.PhaseY, out drawn[i].Left, out drawn[i].Top);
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
        return (steps >> 2, (byte)(steps & (GlyphRasterizer.Phases - 1)));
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
        _rasterizer.Dispose();
    }
}
