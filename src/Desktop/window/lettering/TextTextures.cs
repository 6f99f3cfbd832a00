using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Desktop;

/// <summary>
/// One texture per text as it is shown (content, size in pixels, wrap width, alignment), made when
/// the text first appears at that size and freed a while after it was last drawn.
/// </summary>
public sealed class TextTextures : IDisposable
{
    private const int KeepFrames = 180;

    private readonly record struct Key(string Content, int HalfPixelsPerEm, int WrapWidth, TextAlign Align);

    private sealed class Entry
    {
        public Texture2D Texture;
        public float Width;
        public float Height;
        public long LastUsed;
    }

    private readonly TextRasterizer _rasterizer = new();
    private readonly Dictionary<Key, Entry> _entries = [];
    private readonly List<TextLayout.Line> _lines = [];
    private readonly List<Key> _stale = [];
    private long _frame;

    /// <summary>A drawn text: its texture and the size of its block in pixels.</summary>
    public readonly record struct Block(Texture2D Texture, float Width, float Height);

    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadTexture(_entries[key].Texture);
            _entries.Remove(key);
        }
    }

    /// <param name="wrapWidth">Width in pixels to wrap at; 0 for no wrapping.</param>
    public Block Get(string content, float pixelsPerEm, float wrapWidth, TextAlign align)
    {
        var key = new Key(content, Math.Max(1, (int)MathF.Round(pixelsPerEm * 2)), (int)MathF.Round(wrapWidth), align);
        if (!_entries.TryGetValue(key, out var entry))
        {
            var size = key.HalfPixelsPerEm / 2f;
            var scale = size / RoundedTypeface.Em;
            TextLayout.Lay(content, key.WrapWidth > 0 ? key.WrapWidth / scale : float.MaxValue, _lines);
            using var bitmap = _rasterizer.Rasterize(content, _lines, size, align);
            entry = new Entry { Texture = Textures.Upload(bitmap), Width = bitmap.Width, Height = bitmap.Height };
            _entries[key] = entry;
        }
        entry.LastUsed = _frame;
        return new Block(entry.Texture, entry.Width, entry.Height);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        _rasterizer.Dispose();
    }
}
