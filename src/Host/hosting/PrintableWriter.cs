using System.Text;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>Standard error, where messages echo names, paths and lines from outside: one line stays one line, and no escape sequence reaches the terminal.</summary>
public sealed class PrintableWriter(TextWriter inner) : TextWriter(inner.FormatProvider)
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(Printable.Escape(value.ToString()));

    public override void Write(string? value) => inner.Write(Printable.Escape(value ?? ""));

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine() => inner.WriteLine();

    public override void WriteLine(string? value) => inner.WriteLine(Printable.Escape(value ?? ""));

    public override void Flush() => inner.Flush();
}
