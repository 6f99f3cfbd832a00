/*
 * Holds a stroke font as a table from character to glyph and gives the measures needed to set text
 * with it. BuildTable fills the table once, when the class is initialised, and nothing changes it
 * afterwards, so lookups need no order or locking. To set a text, go through it character by
 * character: TryGet gives the strokes to draw at the pen's place, then Advance tells how far to
 * move the pen. There is no kerning, so a word's width is the plain sum of its advances. Drawing
 * and line breaking are left to the caller.
 */
using System.Collections.Frozen;

namespace LittleHelpers.Window;

/// <summary>
/// The game's own lettering: every glyph is a few strokes (SVG path data) drawn with a round pen,
/// so it looks the same on every machine and needs no installed font. Units: an em is 10, y points
/// down, the baseline is at 8, capitals reach 1, small letters 3.2, descenders 10.2.
/// </summary>
public static class RoundedTypeface
{
    /// <summary>
    /// Divide a font size by this to get the scale for paths and advances: at size 40 one unit
    /// becomes 4, so 'A', which advances 7 units, moves the pen 28.
    /// </summary>
    public const float Em = 10;
    /// <summary>
    /// The pen is centred on the path, so ink reaches 0.575 beyond it on every side. Spacing is
    /// derived from this value: a thicker pen also moves the letters apart and keeps the air
    /// between them.
    /// </summary>
    public const float StrokeWidth = 1.15f;
    /// <summary>
    /// Pen centres run from 0.6 at the top of the brackets to 10.2 at the descenders. With half a
    /// pen added at both ends the ink is 10.75 high, so lines set this far apart keep 1.75 clear
    /// between them.
    /// </summary>
    public const float LineHeight = 12.5f;

    /// <summary>Room between two glyph bodies: the pen plus a little air.</summary>
    public const float Spacing = StrokeWidth + 0.85f;

    /// <summary>
    /// The whole step of a space, with no Spacing added. The glyph before it has already added its
    /// own 2, so the bodies on either side of a space stand 5.2 apart.
    /// </summary>
    public const float SpaceAdvance = 3.2f;

    /// <summary>
    /// Width is measured between pen centres and leaves out the pen's thickness. That is why a
    /// single upright such as 'I' has width 0 and still draws ink 1.15 wide.
    /// </summary>
    public readonly record struct Glyph(float Width, string Path)
    {
        /// <summary>
        /// Spacing comes to 2, so 'A' advances 5 + 2 = 7 and 'I' 0 + 2 = 2. The room is added after
        /// the body, so a summed line width ends with 2 units of empty space.
        /// </summary>
        public float Advance => Width + Spacing;
    }

    /// <summary>
    /// Frozen because it is built once and then just read; the costlier build pays for quicker
    /// lookups.
    /// </summary>
    private static readonly FrozenDictionary<char, Glyph> Glyphs = BuildTable();

    /// <summary>
    /// The spaces and the newline count as covered although the table has no strokes for them, so
    /// this can be true where TryGet returns false. The test is per UTF-16 unit: a character
    /// outside the basic plane is asked about as two surrogates, and neither is in the table.
    /// </summary>
    public static bool Covers(char c) => c is ' ' or '\n' or '\u00A0' || Glyphs.ContainsKey(c);

    /// <summary>
    /// On false the glyph is the default one, with a null Path despite its non-nullable type, so
    /// check the result before using it. A space also gives false: draw nothing, but still move the
    /// pen by Advance.
    /// </summary>
    public static bool TryGet(char c, out Glyph glyph) => Glyphs.TryGetValue(c, out glyph);

    /// <summary>How far the pen moves for a character, in em units; unknown characters move like '?'.</summary>
    public static float Advance(char c)
    {
        // Spaces must be caught before the lookup; with no entry of their own they would otherwise
        // be given the width of '?'.
        if (c is ' ' or '\u00A0') return SpaceAdvance;
        // An unknown character moves the pen 3.8 + 2 = 5.8. The '?' entry must stay in the table,
        // or this fallback throws.
        return Glyphs.TryGetValue(c, out var g) ? g.Advance : Glyphs['?'].Advance;
    }

    /// <summary>
    /// The paths are centre lines to be stroked, not outlines to be filled. To add a glyph, put the
    /// left edge of its body at x 0, keep to the heights given for the class, and pass the x of its
    /// right edge as Width. 'H' shows the pattern: stems at 0 and 4.6, a bar at y 4.5, Width 4.6,
    /// so the next body starts at 6.6.
    /// </summary>
    private static FrozenDictionary<char, Glyph> BuildTable()
    {
        // Entries are set through the indexer, so a character listed twice silently keeps its last
        // glyph. A dot, as in '.', 'i' or ':', is a stroke just 0.05 long, which the round pen
        // turns into a spot about as wide as a stem.
        var t = new Dictionary<char, Glyph>
        {
            // capitals
            ['A'] = new(5, "M0 8 L2.5 1 L5 8 M0.9 5.6 L4.1 5.6"),
            ['B'] = new(4.4f, "M0 8 L0 1 L2.4 1 A1.7 1.7 0 0 1 2.4 4.4 L0 4.4 M2.4 4.4 L2.6 4.4 A1.8 1.8 0 0 1 2.6 8 L0 8"),
            ['C'] = new(4.7f, "M4.69 2.03 A2.75 3.5 0 1 0 4.69 6.97"),
            ['D'] = new(5, "M0 1 L0 8 L1.8 8 A3.2 3.5 0 0 0 1.8 1 Z"),
            ['E'] = new(4, "M4 1 L0 1 L0 8 L4 8 M0 4.5 L3.4 4.5"),
            ['F'] = new(4, "M4 1 L0 1 L0 8 M0 4.5 L3.4 4.5"),
            ['G'] = new(5.5f, "M4.69 2.03 A2.75 3.5 0 1 0 5.5 4.5 L3.1 4.5"),
            ['H'] = new(4.6f, "M0 1 L0 8 M4.6 1 L4.6 8 M0 4.5 L4.6 4.5"),
            ['I'] = new(0, "M0 1 L0 8"),
            ['J'] = new(3.6f, "M3.6 1 L3.6 6.2 A1.8 1.8 0 0 1 0 6.2"),
            ['K'] = new(4.4f, "M0 1 L0 8 M4.4 1 L0 5.2 M1.5 3.9 L4.4 8"),
            ['L'] = new(3.8f, "M0 1 L0 8 L3.8 8"),
            ['M'] = new(5.8f, "M0 8 L0 1 L2.9 5.6 L5.8 1 L5.8 8"),
            ['N'] = new(4.6f, "M0 8 L0 1 L4.6 8 L4.6 1"),
            ['O'] = new(6, "M0 4.5 A3 3.5 0 0 1 6 4.5 A3 3.5 0 0 1 0 4.5 Z"),
            ['P'] = new(4.4f, "M0 8 L0 1 L2.5 1 A1.9 1.9 0 0 1 2.5 4.8 L0 4.8"),
            ['Q'] = new(6, "M0 4.5 A3 3.5 0 0 1 6 4.5 A3 3.5 0 0 1 0 4.5 Z M3.8 6.2 L6 8.4"),
            ['R'] = new(4.4f, "M0 8 L0 1 L2.5 1 A1.9 1.9 0 0 1 2.5 4.8 L0 4.8 M2.2 4.8 L4.4 8"),
            ['S'] = new(4.6f, "M4 1.75 A2.2 1.75 0 0 0 2.2 1 A2.2 1.75 0 0 0 2.2 4.5 L2.3 4.5 A2.3 1.75 0 0 1 2.3 8 A2.3 1.75 0 0 1 0.42 7.25"),
            ['T'] = new(5, "M0 1 L5 1 M2.5 1 L2.5 8"),
            ['U'] = new(4.6f, "M0 1 L0 5.7 A2.3 2.3 0 0 0 4.6 5.7 L4.6 1"),
            ['V'] = new(5, "M0 1 L2.5 8 L5 1"),
            ['W'] = new(7, "M0 1 L1.75 8 L3.5 2.6 L5.25 8 L7 1"),
            ['X'] = new(4.8f, "M0 1 L4.8 8 M4.8 1 L0 8"),
            ['Y'] = new(5, "M0 1 L2.5 4.6 L5 1 M2.5 4.6 L2.5 8"),
            ['Z'] = new(4.6f, "M0 1 L4.6 1 L0 8 L4.6 8"),

            // small letters
            ['a'] = new(4.2f, "M4.2 5.6 A2.1 2.4 0 0 0 0 5.6 A2.1 2.4 0 0 0 4.2 5.6 M4.2 3.2 L4.2 8"),
            ['b'] = new(4.2f, "M0 0.8 L0 8 M0 5.6 A2.1 2.4 0 0 1 4.2 5.6 A2.1 2.4 0 0 1 0 5.6"),
            ['c'] = new(3.9f, "M3.9 4.06 A2.2 2.4 0 1 0 3.9 7.14"),
            ['d'] = new(4.2f, "M4.2 5.6 A2.1 2.4 0 0 0 0 5.6 A2.1 2.4 0 0 0 4.2 5.6 M4.2 0.8 L4.2 8"),
            ['e'] = new(4.4f, "M0 5.6 L4.4 5.6 A2.2 2.4 0 1 0 3.9 7.14"),
            ['f'] = new(3, "M3.1 1.1 A1.9 1.9 0 0 0 1 2.7 L1 8 M0 3.6 L2.8 3.6"),
            ['g'] = new(4.2f, "M4.2 5.6 A2.1 2.4 0 0 0 0 5.6 A2.1 2.4 0 0 0 4.2 5.6 M4.2 3.2 L4.2 8.6 A2.1 1.6 0 0 1 0.3 9.5"),
            ['h'] = new(4.2f, "M0 0.8 L0 8 M0 5.4 A2.1 2.2 0 0 1 4.2 5.4 L4.2 8"),
            ['i'] = new(0, "M0 3.2 L0 8 M0 1.3 L0 1.35"),
            ['j'] = new(2, "M2 3.2 L2 8.8 A1.6 1.4 0 0 1 0 10 M2 1.3 L2 1.35"),
            ['k'] = new(3.8f, "M0 0.8 L0 8 M3.6 3.2 L0 6.2 M1.3 5.1 L3.8 8"),
            ['l'] = new(1.1f, "M0 0.8 L0 6.9 A1.1 1.1 0 0 0 1.1 8"),
            ['m'] = new(6.4f, "M0 3.2 L0 8 M0 5.1 A1.6 1.9 0 0 1 3.2 5.1 L3.2 8 M3.2 5.1 A1.6 1.9 0 0 1 6.4 5.1 L6.4 8"),
            ['n'] = new(4.2f, "M0 3.2 L0 8 M0 5.4 A2.1 2.2 0 0 1 4.2 5.4 L4.2 8"),
            ['o'] = new(4.6f, "M0 5.6 A2.3 2.4 0 0 1 4.6 5.6 A2.3 2.4 0 0 1 0 5.6 Z"),
            ['p'] = new(4.2f, "M0 3.2 L0 10.2 M0 5.6 A2.1 2.4 0 0 1 4.2 5.6 A2.1 2.4 0 0 1 0 5.6"),
            ['q'] = new(4.2f, "M4.2 5.6 A2.1 2.4 0 0 0 0 5.6 A2.1 2.4 0 0 0 4.2 5.6 M4.2 3.2 L4.2 10.2"),
            ['r'] = new(3, "M0 3.2 L0 8 M0 5.6 A2.6 2.4 0 0 1 3 3.4"),
            ['s'] = new(3.6f, "M3.27 3.71 A1.8 1.2 0 0 0 1.8 3.2 A1.8 1.2 0 0 0 1.8 5.6 A1.8 1.2 0 0 1 1.8 8 A1.8 1.2 0 0 1 0.33 7.49"),
            ['t'] = new(2.8f, "M1 1.6 L1 6.9 A1.1 1.1 0 0 0 2.1 8 L2.8 8 M0 3.4 L2.8 3.4"),
            ['u'] = new(4.2f, "M0 3.2 L0 5.8 A2.1 2.2 0 0 0 4.2 5.8 M4.2 3.2 L4.2 8"),
            ['v'] = new(4.4f, "M0 3.2 L2.2 8 L4.4 3.2"),
            ['w'] = new(6.4f, "M0 3.2 L1.6 8 L3.2 4.2 L4.8 8 L6.4 3.2"),
            ['x'] = new(4, "M0 3.2 L4 8 M4 3.2 L0 8"),
            ['y'] = new(4.4f, "M0 3.2 L2.2 8 M4.4 3.2 L1.4 10.2"),
            ['z'] = new(4, "M0 3.2 L4 3.2 L0 8 L4 8"),

            // figures
            ['0'] = new(4.6f, "M0 4.5 A2.3 3.5 0 0 1 4.6 4.5 A2.3 3.5 0 0 1 0 4.5 Z"),
            ['1'] = new(1.9f, "M0 2.5 L1.9 1 L1.9 8"),
            ['2'] = new(4.4f, "M0.1 3.1 A2.15 2.1 0 0 1 4.4 3.1 C4.4 5 0.4 6 0 8 L4.4 8"),
            ['3'] = new(4.3f, "M0.27 1.88 A2 1.75 0 1 1 2 4.5 M1.2 4.5 L2.1 4.5 A2.2 1.75 0 1 1 0.19 7.13"),
            ['4'] = new(4.8f, "M3.4 8 L3.4 1 L0 5.8 L4.8 5.8"),
            ['5'] = new(4.3f, "M4.1 1 L0.5 1 L0.3 4.4 A2.2 2.1 0 1 1 0.1 7.3"),
            ['6'] = new(4.4f, "M3.8 1.2 A4.4 5 0 0 0 0 5.9 A2.2 2.1 0 0 1 4.4 5.9 A2.2 2.1 0 0 1 0 5.9"),
            ['7'] = new(4.4f, "M0 1 L4.4 1 L1.4 8"),
            ['8'] = new(4.4f, "M0.3 2.75 A1.9 1.75 0 0 1 4.1 2.75 A1.9 1.75 0 0 1 0.3 2.75 Z M0 6.3 A2.2 1.7 0 0 1 4.4 6.3 A2.2 1.7 0 0 1 0 6.3 Z"),
            ['9'] = new(4.4f, "M4.4 3.1 A2.2 2.1 0 0 0 0 3.1 A2.2 2.1 0 0 0 4.4 3.1 A4.4 5 0 0 1 0.6 7.8"),

            // punctuation and signs
            ['.'] = new(0, "M0 8 L0 8.05"),
            [','] = new(0.6f, "M0.6 7.9 L0 9.4"),
            ['!'] = new(0, "M0 1 L0 5.8 M0 8 L0 8.05"),
            ['?'] = new(3.8f, "M0 2.9 A1.9 1.9 0 1 1 2.9 4.5 Q1.9 5 1.9 6 M1.9 8 L1.9 8.05"),
            ['\''] = new(0, "M0 1 L0 2.8"),
            ['\u2019'] = new(0.5f, "M0.5 1 L0 2.8"),
            ['\u2018'] = new(0.5f, "M0 1 L0.5 2.8"),
            ['"'] = new(1.4f, "M0 1 L0 2.8 M1.4 1 L1.4 2.8"),
            ['\u201C'] = new(1.9f, "M0 1 L0.5 2.8 M1.4 1 L1.9 2.8"),
            ['\u201D'] = new(1.9f, "M0.5 1 L0 2.8 M1.9 1 L1.4 2.8"),
            [':'] = new(0, "M0 3.8 L0 3.85 M0 8 L0 8.05"),
            [';'] = new(0.6f, "M0.6 3.8 L0.6 3.85 M0.6 7.9 L0 9.4"),
            ['-'] = new(2.6f, "M0 5.2 L2.6 5.2"),
            ['\u2013'] = new(4, "M0 5.2 L4 5.2"),
            ['\u2014'] = new(6.5f, "M0 5.2 L6.5 5.2"),
            ['_'] = new(5, "M0 9.6 L5 9.6"),
            ['+'] = new(4, "M0 5 L4 5 M2 3 L2 7"),
            ['='] = new(4, "M0 4.1 L4 4.1 M0 6.1 L4 6.1"),
            ['\u00D7'] = new(3.6f, "M0 3.2 L3.6 6.8 M3.6 3.2 L0 6.8"),
            ['('] = new(1.8f, "M1.8 0.6 A4 5.5 0 0 0 1.8 9.6"),
            [')'] = new(1.8f, "M0 0.6 A4 5.5 0 0 1 0 9.6"),
            ['['] = new(1.6f, "M1.6 0.6 L0 0.6 L0 9.6 L1.6 9.6"),
            [']'] = new(1.6f, "M0 0.6 L1.6 0.6 L1.6 9.6 L0 9.6"),
            ['<'] = new(3.6f, "M3.6 2.6 L0 5 L3.6 7.4"),
            ['>'] = new(3.6f, "M0 2.6 L3.6 5 L0 7.4"),
            ['/'] = new(3.4f, "M0 8.6 L3.4 0.8"),
            ['\\'] = new(3.4f, "M0 0.8 L3.4 8.6"),
            ['&'] = new(5.2f, "M5.2 8 L1.3 3.7 A1.5 1.4 0 1 1 3.3 3.8 L0.9 5.5 A1.7 1.6 0 0 0 2.4 8 C3.7 8 4.6 7 4.9 5.4"),
            ['%'] = new(5, "M0.1 2.3 A1.1 1.2 0 0 1 2.3 2.3 A1.1 1.2 0 0 1 0.1 2.3 Z M2.7 6.7 A1.1 1.2 0 0 1 4.9 6.7 A1.1 1.2 0 0 1 2.7 6.7 Z M0.4 8 L4.6 1"),
            ['*'] = new(3.4f, "M1.7 1 L1.7 4.4 M0.2 1.85 L3.2 3.55 M3.2 1.85 L0.2 3.55"),
            ['#'] = new(5, "M1.7 1.4 L1.1 8 M4 1.4 L3.4 8 M0.2 3.5 L4.9 3.5 M0 6 L4.7 6"),
            ['@'] = new(6.6f, "M4.6 5 A1.2 1.4 0 0 0 2.2 5 A1.2 1.4 0 0 0 4.6 5 Z M4.6 3.5 L4.6 5.8 A0.95 0.95 0 0 0 6.5 5.8 L6.6 5 A3.3 3.5 0 1 0 4.8 8.1"),
            ['$'] = new(4.2f, "M3.8 2.5 A2 1.5 0 0 0 2 1.9 A2 1.3 0 0 0 2 4.5 L2.2 4.5 A2 1.4 0 0 1 2.2 7.3 A2 1.5 0 0 1 0.3 6.6 M2.1 0.6 L2.1 8.6"),
            ['~'] = new(4.4f, "M0 5.6 C1 3.8 2 4.2 2.2 5 C2.4 5.8 3.4 6.2 4.4 4.4"),
        };
        return t.ToFrozenDictionary();
    }
}
