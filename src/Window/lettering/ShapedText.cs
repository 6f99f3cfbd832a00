namespace LittleHelpers.Window;

/// <summary>
/// A text shaped once, in logical order and at one em: its runs of one direction, script and face,
/// their glyphs, and what line breaking needs to know of each UTF-16 unit. Any size lays it out.
/// </summary>
public sealed class ShapedText
{
    /// <summary>A stretch of the text at one bidi level, in one face; its glyphs in the order they are seen.</summary>
    public readonly record struct Run(int Start, int End, byte Level, byte Face, int FirstGlyph, int GlyphCount);

    /// <summary>A glyph of a run; <see cref="Cluster"/> is the index of the first unit it draws. Lengths in ems.</summary>
    public readonly record struct Glyph(uint Id, int Cluster, float Advance, float X, float Y);

    public readonly record struct Paragraph(int Start, int End, byte Level);

    public required string Text { get; init; }
    public required Run[] Runs { get; init; }
    public required Glyph[] Glyphs { get; init; }
    public required Paragraph[] Paragraphs { get; init; }

    /// <summary>For each unit that starts a cluster, the width of that cluster; 0 inside one.</summary>
    public required float[] Advances { get; init; }

    /// <summary>Whether a cluster starts at each unit: a line never breaks inside one.</summary>
    public required bool[] ClusterStarts { get; init; }

    /// <summary>The tallest reach above and below the baseline of the faces it uses, in ems.</summary>
    public required float Ascent { get; init; }

    public required float Descent { get; init; }

    /// <summary>How high above the baseline the middle of its letters is, in ems; the middle of a line's room.</summary>
    public required float Middle { get; init; }

    /// <summary>The characters no face of the family has a glyph for, each once.</summary>
    public required int[] Missing { get; init; }
}
