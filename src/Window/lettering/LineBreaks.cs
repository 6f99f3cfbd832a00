namespace LittleHelpers.Window;

/// <summary>
/// Where a line may end: after spaces, and between Chinese or Japanese characters, though never
/// before a closing mark nor after an opening one. Inside a shaped cluster is ruled out by the caller.
/// </summary>
public static class LineBreaks
{
    /// <summary>Whether a line may start at <paramref name="i"/> (0 &lt; i &lt; length).</summary>
    public static bool Before(ReadOnlySpan<char> text, int i)
    {
        var (previous, next) = (text[i - 1], text[i]);
        if (IsSpace(next) || NoStart(next)) return false;
        if (IsSpace(previous)) return true;
        if (NoEnd(previous)) return false;
        return IsWide(previous) || IsWide(next);
    }

    /// <summary>A space a line may break at; the no-break spaces keep their neighbours together.</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or (>= '\u2000' and <= '\u200A' and not '\u2007');

    /// <summary>Characters written one by one without spaces, so a line may break on either side.</summary>
    private static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' || char.IsSurrogate(c);

    private static bool NoStart(char c) =>
        c is ')' or ']' or '}' or '!' or '?' or ',' or '.' or ':' or ';' or '%' or '\u00BB' or '\u203A' or '\u2019' or '\u201D'
            or '\u2026' or '\u3001' or '\u3002' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3009' or '\u300B'
            or '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\u30FC' or '\u061F' or '\u060C';

    private static bool NoEnd(char c) =>
        c is '(' or '[' or '{' or '\u00AB' or '\u2039' or '\u2018' or '\u201C' or '\u201E'
            or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3008' or '\u300A' or '\uFF08';
}
