namespace LittleHelpers.Window;

/// <summary>Breaks a text into lines that fit a width, in em units of <see cref="RoundedTypeface"/>.</summary>
public static class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    /// <summary>Fills <paramref name="lines"/>; breaks at spaces, or inside a word too long for a line.</summary>
    public static void Lay(string text, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            LayParagraph(text, start, end, maxWidth, lines);
            start = end + 1;
        }
    }

    public static float Width(string text, int start, int length)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++) w += RoundedTypeface.Advance(text[i]);
        return w;
    }

    private static void LayParagraph(string text, int start, int end, float maxWidth, List<Line> lines)
    {
        var lineStart = start;
        while (true)
        {
            var width = 0f;
            var lastBreak = -1;
            var i = lineStart;
            for (; i < end; i++)
            {
                var advance = RoundedTypeface.Advance(text[i]);
                if (text[i] == ' ') lastBreak = i;
                if (width + advance > maxWidth && i > lineStart && text[i] != ' ') break;
                width += advance;
            }
            if (i >= end)
            {
                lines.Add(Trimmed(text, lineStart, end));
                return;
            }
            // Break after the last space of the line, or inside a word that alone is too long.
            var cut = lastBreak > lineStart ? lastBreak : i;
            lines.Add(Trimmed(text, lineStart, cut));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static Line Trimmed(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return new Line(start, end - start, Width(text, start, end - start));
    }
}
