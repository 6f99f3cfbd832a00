using System.Globalization;

namespace LittleHelpers.Window;

/// <summary>
/// Right-to-left text in the order it is seen: the embedding levels of one paragraph without explicit
/// embeddings, enough for Hebrew and Arabic with numbers, Latin words and punctuation among them.
/// </summary>
public static class Bidi
{
    public enum Class : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, B, S, WS, ON }

    /// <summary>0 for a paragraph whose first strong character is left to right or that has none, 1 for right to left.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            switch (ClassOf(c))
            {
                case Class.L: return 0;
                case Class.R or Class.AL: return 1;
            }
        return 0;
    }

    /// <summary>The level of each UTF-16 unit of <paramref name="text"/>: even runs left to right, odd right to left.</summary>
    public static void Resolve(ReadOnlySpan<char> text, byte paragraphLevel, Span<byte> levels)
    {
        var n = text.Length;
        Span<Class> types = n <= 512 ? stackalloc Class[n] : new Class[n];
        for (var i = 0; i < n; i++)
            types[i] = char.IsLowSurrogate(text[i]) && i > 0 ? Class.NSM : ClassOf(text, i);
        var sos = paragraphLevel % 2 == 0 ? Class.L : Class.R;

        // W1: a mark takes the type of what it marks.
        var previous = sos;
        for (var i = 0; i < n; i++)
        {
            if (types[i] == Class.NSM) types[i] = previous;
            previous = types[i];
        }
        // W2, W3: digits after Arabic letters are Arabic numbers; Arabic letters are right to left.
        var strong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is Class.L or Class.R or Class.AL) strong = t;
            else if (t == Class.EN && strong == Class.AL) types[i] = Class.AN;
            if (types[i] == Class.AL) types[i] = Class.R;
        }
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            var (before, after) = (types[i - 1], types[i + 1]);
            if (types[i] == Class.ES && before == Class.EN && after == Class.EN) types[i] = Class.EN;
            else if (types[i] == Class.CS && before == after && before is Class.EN or Class.AN) types[i] = before;
        }
        // W5: signs such as % and $ next to a number belong to it.
        for (var i = 0; i < n; i++)
        {
            if (types[i] != Class.ET) continue;
            var end = i;
            while (end < n && types[end] == Class.ET) end++;
            if ((i > 0 && types[i - 1] == Class.EN) || (end < n && types[end] == Class.EN))
                types[i..end].Fill(Class.EN);
            i = end - 1;
        }
        // W6, W7: other separators are neutral; numbers in left-to-right text are left to right.
        strong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is Class.ES or Class.ET or Class.CS) types[i] = Class.ON;
            else if (t is Class.L or Class.R) strong = t;
            else if (t == Class.EN && strong == Class.L) types[i] = Class.L;
        }
        // N1, N2: neutrals between two of one direction take it (numbers count as right to left), others the paragraph's.
        var embedding = paragraphLevel % 2 == 0 ? Class.L : Class.R;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            var end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : Direction(types[i - 1]);
            var after = end == n ? sos : Direction(types[end]);
            types[i..end].Fill(before == after ? before : embedding);
            i = end - 1;
        }
        // I1, I2.
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            levels[i] = paragraphLevel % 2 == 0
                ? (byte)(paragraphLevel + t switch { Class.R => 1, Class.AN or Class.EN => 2, _ => 0 })
                : (byte)(paragraphLevel + (t is Class.L or Class.EN or Class.AN ? 1 : 0));
        }
    }

    /// <summary>
    /// The order in which runs of the given levels are seen, left to right: from the highest level down
    /// to the lowest odd one, every stretch at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        for (var i = 0; i < order.Length; i++) order[i] = i;
        if (levels.Length == 0) return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            highest = Math.Max(highest, l);
            if (l % 2 == 1) lowestOdd = Math.Min(lowestOdd, l);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
            for (var i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < order.Length && levels[order[end]] >= level) end++;
                order[i..end].Reverse();
                i = end;
            }
    }

    public static Class ClassOf(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? ClassOf(char.ConvertToUtf32(text[i], text[i + 1]))
            : ClassOf(text[i]);

    public static Class ClassOf(int c)
    {
        switch (c)
        {
            case >= '0' and <= '9' or 0xB2 or 0xB3 or 0xB9 or >= 0x6F0 and <= 0x6F9 or >= 0xFF10 and <= 0xFF19: return Class.EN;
            case >= 0x660 and <= 0x669 or 0x66B or 0x66C or >= 0x600 and <= 0x605: return Class.AN;
            case '+' or '-' or 0x2212: return Class.ES;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or >= 0xA2 and <= 0xA5 or 0x66A or 0x2030 or >= 0x20A0 and <= 0x20CF: return Class.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x60C or 0x202F: return Class.CS;
            case '\n' or '\r' or 0x2029: return Class.B;
            case '\t': return Class.S;
            case 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F: return Class.NSM;
            case 0x200E: return Class.L;
            case 0x200F: return Class.R;
            case 0x61C: return Class.AL;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Class.NSM;
        if (c is >= 0x590 and <= 0x5FF or >= 0x7C0 and <= 0x85F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF) return Class.R;
        if (c is >= 0x600 and <= 0x7BF or >= 0x860 and <= 0x8FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return Class.AL;
        return category switch
        {
            UnicodeCategory.SpaceSeparator => Class.WS,
            UnicodeCategory.LineSeparator => Class.WS,
            UnicodeCategory.ParagraphSeparator => Class.B,
            >= UnicodeCategory.ConnectorPunctuation and <= UnicodeCategory.OtherSymbol => Class.ON,
            UnicodeCategory.Control or UnicodeCategory.Format => Class.ON,
            _ => Class.L,
        };
    }

    private static bool IsNeutral(Class t) => t is Class.ON or Class.WS or Class.B or Class.S;

    private static Class Direction(Class t) => t == Class.L ? Class.L : Class.R;
}
