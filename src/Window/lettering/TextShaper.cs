/*
 * Turns a string into a ShapedText in two passes. The first cuts it at newlines and fills arrays
 * with a bidi level, face and script for each UTF-16 unit, the last two through Itemize. The
 * second joins neighbouring units that agree in all three into runs, has ShapeRun add their
 * glyphs, and sums the advances per cluster. The HarfBuzz buffer and the language cache are kept
 * between calls, so calls must not overlap.
 */
using System.Globalization;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;
using HbScript = HarfBuzzSharp.Script;

namespace LittleHelpers.Window;

/// <summary>
/// Shapes texts with the family: each paragraph in its own direction (its first strong character's),
/// split into runs of one bidi level, script and face, each run shaped by HarfBuzz. Main thread only.
/// </summary>
public sealed class TextShaper(FontFamily family) : IDisposable
{
    private readonly Buffer _buffer = new();
    private readonly Dictionary<HbScript, Language> _languages = [];

    public FontFamily Family => family;

    public ShapedText Shape(string text)
    {
        var n = text.Length;
        var levels = new byte[n];
        var faces = new byte[n];
        var scripts = new HbScript[n];
        var paragraphs = new List<ShapedText.Paragraph>();
        var missing = new List<int>();
        // Runs up to and including n, so an empty text or one ending in a newline still gets an
        // empty last paragraph: "a\n" gives 0 to 1 and 2 to 2. The newline itself belongs to no
        // paragraph and keeps advance 0.
        for (var start = 0; start <= n;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = n;
            var span = text.AsSpan(start, end - start);
            var level = Bidi.ParagraphLevel(span);
            Bidi.Resolve(span, level, levels.AsSpan(start, end - start));
            Itemize(text, start, end, faces, scripts, missing);
            paragraphs.Add(new ShapedText.Paragraph(start, end, level));
            start = end + 1;
        }

        var runs = new List<ShapedText.Run>();
        var glyphs = new List<ShapedText.Glyph>();
        var advances = new float[n];
        var clusterStarts = new bool[n];
        float ascent = 0, descent = 0, middle = 0;
        foreach (var p in paragraphs)
            for (var i = p.Start; i < p.End;)
            {
                var end = i + 1;
                while (end < p.End && levels[end] == levels[i] && faces[end] == faces[i] && scripts[end] == scripts[i]) end++;
                var face = family.Faces[faces[i]];
                var first = glyphs.Count;
                ShapeRun(text, i, end, levels[i], scripts[i], face, glyphs);
                for (var g = first; g < glyphs.Count; g++)
                {
                    // Adds up, since one cluster may have several glyphs. When one glyph draws
                    // several units, the later ones keep 0 and false, which stops a line from
                    // breaking there.
                    advances[glyphs[g].Cluster] += glyphs[g].Advance;
                    clusterStarts[glyphs[g].Cluster] = true;
                }
                runs.Add(new ShapedText.Run(i, end, levels[i], faces[i], first, glyphs.Count - first));
                (ascent, descent, middle) = (MathF.Max(ascent, face.Ascent), MathF.Max(descent, face.Descent), MathF.Max(middle, face.Middle));
                i = end;
            }
        // A text with no units to shape still needs a line height, so it takes the first face's.
        if (runs.Count == 0) (ascent, descent, middle) = (family.Faces[0].Ascent, family.Faces[0].Descent, family.Faces[0].Middle);
        return new ShapedText
        {
            Text = text, Runs = [.. runs], Glyphs = [.. glyphs], Paragraphs = [.. paragraphs],
            Advances = advances, ClusterStarts = clusterStarts, Ascent = ascent, Descent = descent, Middle = middle,
            Missing = [.. missing.Distinct()],
        };
    }

    /// <summary>The script and face of each unit of a paragraph; neutrals and marks go with their neighbours.</summary>
    private void Itemize(string text, int start, int end, byte[] faces, HbScript[] scripts, List<int> missing)
    {
        var unicode = UnicodeFunctions.Default;
        var script = HbScript.Common;
        // Finds the first script of its own, so that leading digits or spaces join the text after
        // them.
        for (var i = start; i < end && script == HbScript.Common; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            if (unicode.GetScript(char.ConvertToUtf32(text, i)) is var s && IsOwn(s)) script = s;
        var preferred = -1;
        for (var i = start; i < end;)
        {
            var c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i) : text[i];
            var width = c > 0xFFFF ? 2 : 1;
            var own = unicode.GetScript(c);
            int face;
            // A mark stays in the face of the unit before it; another face would split the run and
            // part it from its base.
            if (i > start && IsMark(c)) face = faces[i - 1];
            else
            {
                // The preferred face is chosen anew when the script changes, and spaces and digits
                // that follow are asked for with it.
                if (IsOwn(own) && (own != script || preferred < 0))
                {
                    script = own;
                    preferred = family.FaceFor(c, -1);
                }
                face = family.FaceFor(c, preferred);
            }
            // Clamped because a plain cast would wrap: U+1000A would become a newline and be
            // skipped as a control character.
            if (!family.Faces[face].Covers(c) && !char.IsControl((char)Math.Min(c, 0xFFFF))) missing.Add(c);
            // Both halves of a surrogate pair get the same values. The face index is kept in a
            // byte, so it must not pass 255.
            for (var k = 0; k < width; k++) (faces[i + k], scripts[i + k]) = ((byte)face, script);
            i += width;
        }
    }

    /// <summary>A script of its own, not one a character shares with its neighbours (spaces, digits, marks).</summary>
    private static bool IsOwn(HbScript script) => script != HbScript.Common && script != HbScript.Inherited && script != HbScript.Unknown;

    /// <summary>
    /// The two joiners are format characters by category, so they are named here.
    /// </summary>
    private static bool IsMark(int c) =>
        c is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private void ShapeRun(string text, int start, int end, byte level, HbScript script, FontFace face, List<ShapedText.Glyph> glyphs)
    {
        _buffer.ClearContents();
        // Passes the whole text with a range, so HarfBuzz sees the letters around the run and its
        // clusters are indices into the full text.
        _buffer.AddUtf16(text, start, end - start);
        _buffer.Direction = level % 2 == 0 ? Direction.LeftToRight : Direction.RightToLeft;
        // Common is left just when the paragraph has no script of its own, such as "123".
        _buffer.Script = script == HbScript.Common ? HbScript.Latin : script;
        _buffer.Language = LanguageOf(_buffer.Script);
        face.Shaper.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var unit = face.PerUnit;
        // After shaping, Codepoint holds a glyph id. Y is negated because HarfBuzz counts up and
        // the layout down.
        for (var g = 0; g < infos.Length; g++)
            glyphs.Add(new ShapedText.Glyph(infos[g].Codepoint, (int)infos[g].Cluster,
                positions[g].XAdvance * unit, positions[g].XOffset * unit, -positions[g].YOffset * unit));
    }

    /// <summary>A fixed language per script, so no system's locale picks other letter forms.</summary>
    private Language LanguageOf(HbScript script)
    {
        if (_languages.TryGetValue(script, out var language)) return language;
        var tag = script == HbScript.Han ? "zh-Hans" : script == HbScript.Arabic ? "ar" : script == HbScript.Hebrew ? "he"
            : script == HbScript.Devanagari ? "hi" : script == HbScript.Cyrillic ? "ru" : "en";
        return _languages[script] = new Language(tag);
    }

    /// <summary>
    /// The family is not disposed here; it stays with whoever passed it in.
    /// </summary>
    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var l in _languages.Values) l.Dispose();
    }
}
