using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>
/// Lays a shaped text out in lines: wraps it where a line may break, shrinks it until it fits its
/// rectangle, and places its glyphs in the order they are seen. Lengths in ems unless said otherwise.
/// </summary>
public static class TextLayout
{
    /// <summary>No text is shrunk below this size, in canvas units (a 1080-line view): a grown-up can still read it.</summary>
    public const float SmallestSize = 28;

    /// <summary>Lines sit this far apart, in heights of the faces' reach.</summary>
    private const float LineSpacing = 1.12f;

    /// <summary>A length in ems shorter than this is taken as no length: rounding, not overflow.</summary>
    private const float Slack = 1e-3f;

    /// <summary>A line: its units from <see cref="Start"/> to <see cref="End"/> without the spaces it ends with.</summary>
    public readonly record struct Line(int Start, int End, float Width);

    /// <summary>A glyph in place: its pen position from the block's top left, y down.</summary>
    public readonly record struct Placed(byte Face, uint Glyph, float X, float Y);

    public static float Pitch(ShapedText text) => (text.Ascent + text.Descent) * LineSpacing;

    /// <summary>Width and height of the lines' block.</summary>
    public static Vector2 Block(ShapedText text, List<Line> lines)
    {
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        return new Vector2(width, (lines.Count - 1) * Pitch(text) + text.Ascent + text.Descent);
    }

    /// <summary>
    /// The size, at most <paramref name="fontSize"/>, at which the text fits <paramref name="box"/>
    /// (in the same units; a side of 0 or less leaves that side free), its lines broken to the box's
    /// width when <paramref name="wrap"/> where the language allows. A box only one line high at
    /// that size, a label's, keeps its text on one line while it can. At <see cref="SmallestSize"/>
    /// it stops, and breaks inside words if that makes it fit, or overflows.
    /// </summary>
    public static float Fit(ShapedText text, float fontSize, Vector2 box, bool wrap, List<Line> lines)
    {
        if (Fits(text, fontSize, box, wrap, lines)) return fontSize;
        var label = wrap && box.Y > 0 && box.Y < (text.Ascent + text.Descent + Pitch(text)) * fontSize;
        if (label && Largest(text, fontSize, box, false, lines) is var one && one > MathF.Min(SmallestSize, fontSize)) return one;
        var size = Largest(text, fontSize, box, wrap, lines);
        if (!Fits(text, size, box, wrap, lines)) Fits(text, size, box, wrap, lines, splitWords: true);
        return size;
    }

    /// <summary>The largest size that fits, to a hundredth of the size asked for; the smallest if none does. Its lines are left.</summary>
    private static float Largest(ShapedText text, float fontSize, Vector2 box, bool wrap, List<Line> lines)
    {
        var (low, high) = (MathF.Min(SmallestSize, fontSize), fontSize);
        if (!Fits(text, low, box, wrap, lines)) return low;
        while (high - low > fontSize / 100)
        {
            var middle = (low + high) / 2;
            if (Fits(text, middle, box, wrap, lines)) low = middle;
            else high = middle;
        }
        Fits(text, low, box, wrap, lines);
        return low;
    }

    /// <summary>
    /// Whether the text at <paramref name="size"/> fits <paramref name="box"/>, with no word broken
    /// unless <paramref name="splitWords"/>; its lines are left in <paramref name="lines"/>.
    /// </summary>
    public static bool Fits(ShapedText text, float size, Vector2 box, bool wrap, List<Line> lines, bool splitWords = false)
    {
        var whole = Break(text, wrap && box.X > 0 ? box.X / size : float.PositiveInfinity, lines);
        var block = Block(text, lines) * size;
        return (whole || splitWords) && (box.X <= 0 || block.X <= box.X + Slack * size) && (box.Y <= 0 || block.Y <= box.Y + Slack * size);
    }

    /// <summary>
    /// Breaks every paragraph into lines no wider than <paramref name="width"/> where the language
    /// allows, or else inside a word too long for a line: false when it had to.
    /// </summary>
    public static bool Break(ShapedText text, float width, List<Line> lines)
    {
        lines.Clear();
        var whole = true;
        foreach (var p in text.Paragraphs) whole &= BreakParagraph(text, p.Start, p.End, width, lines);
        return whole;
    }

    private static bool BreakParagraph(ShapedText text, int start, int end, float maxWidth, List<Line> lines)
    {
        var s = text.Text.AsSpan();
        var (lineStart, whole) = (start, true);
        while (true)
        {
            var (width, lastBreak, i) = (0f, -1, lineStart);
            for (; i < end; i++)
            {
                if (i > lineStart && text.ClusterStarts[i])
                {
                    if (LineBreaks.Before(s, i)) lastBreak = i;
                    // Spaces at the end of a line take no room.
                    if (width + text.Advances[i] > maxWidth + Slack && !LineBreaks.IsSpace(s[i])) break;
                }
                width += text.Advances[i];
            }
            if (i >= end)
            {
                lines.Add(Trimmed(text, lineStart, end));
                return whole;
            }
            // Where a line may break, or else between the clusters of a word too long for a line.
            var cut = lastBreak > lineStart ? lastBreak : i;
            whole &= cut == lastBreak;
            lines.Add(Trimmed(text, lineStart, cut));
            lineStart = cut;
            while (lineStart < end && LineBreaks.IsSpace(s[lineStart])) lineStart++;
            if (lineStart >= end) return whole;
        }
    }

    private static Line Trimmed(ShapedText text, int start, int end)
    {
        while (end > start && LineBreaks.IsSpace(text.Text[end - 1])) end--;
        var width = 0f;
        for (var i = start; i < end; i++) width += text.Advances[i];
        return new Line(start, end, width);
    }

    /// <summary>
    /// The glyphs of the lines, each line's runs in the order they are seen and aligned in a block
    /// <paramref name="blockWidth"/> wide; baselines one pitch apart, the letters' middle of each line
    /// in the middle of its room, so that every script sits in the middle of its place.
    /// </summary>
    public static void Place(ShapedText text, List<Line> lines, float blockWidth, TextAlign align, List<Placed> placed)
    {
        placed.Clear();
        Span<int> order = stackalloc int[64];
        Span<byte> levels = stackalloc byte[64];
        var pitch = Pitch(text);
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            var x = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => blockWidth - line.Width,
                _ => (blockWidth - line.Width) / 2,
            };
            var y = (text.Ascent + text.Descent) / 2 + text.Middle + n * pitch;
            // The runs the line crosses, in logical order, then as seen.
            var (first, count) = RunsOf(text, line);
            if (count > order.Length)
            {
                order = new int[count];
                levels = new byte[count];
            }
            for (var r = 0; r < count; r++) levels[r] = text.Runs[first + r].Level;
            Bidi.Reorder(levels[..count], order[..count]);
            for (var k = 0; k < count; k++)
            {
                var run = text.Runs[first + order[k]];
                for (var g = run.FirstGlyph; g < run.FirstGlyph + run.GlyphCount; g++)
                {
                    var glyph = text.Glyphs[g];
                    if (glyph.Cluster < line.Start || glyph.Cluster >= line.End) continue;
                    placed.Add(new Placed(run.Face, glyph.Id, x + glyph.X, y + glyph.Y));
                    x += glyph.Advance;
                }
            }
        }
    }

    private static (int First, int Count) RunsOf(ShapedText text, Line line)
    {
        var first = 0;
        while (first < text.Runs.Length && text.Runs[first].End <= line.Start) first++;
        var last = first;
        while (last < text.Runs.Length && text.Runs[last].Start < line.End) last++;
        return (first, last - first);
    }
}
