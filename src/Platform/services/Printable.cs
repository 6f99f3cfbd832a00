using System.Globalization;
using System.Text;

namespace LittleHelpers.Platform;

/// <summary>
/// Text from outside the game (a scene name, a script line, a file name, a settings key) as it may
/// be echoed to a terminal or a log: control characters are shown as escapes, never obeyed.
/// </summary>
public static class Printable
{
    public static string Escape(string text)
    {
        var first = 0;
        while (first < text.Length && !char.IsControl(text[first])) first++;
        if (first == text.Length) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                case var _ when char.IsControl(c): escaped.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture)); break;
                default: escaped.Append(c); break;
            }
        }
        return escaped.ToString();
    }
}
