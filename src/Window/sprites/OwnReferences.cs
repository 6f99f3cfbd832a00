using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace LittleHelpers.Window;

/// <summary>
/// Keeps a sprite's SVG to its own file: the SVG reader would follow a reference to another file or
/// to a web address (an image, a <c>&lt;use&gt;</c>, a <c>url(…)</c>, a style sheet, a DTD), and the
/// game sends nothing anywhere. Such references are taken out, so what they point at is drawn as
/// nothing; references within the file (<c>#id</c>) and embedded <c>data:</c> images stay.
/// </summary>
public static class OwnReferences
{
    /// <summary>
    /// The SVG as it is when it refers to nothing outside itself, which a quick scan of its bytes
    /// tells; else a copy without those references, and the first of them in <paramref name="outside"/>.
    /// </summary>
    public static byte[] Only(byte[] svg, out string? outside)
    {
        outside = null;
        if (!MayReachOut(svg)) return svg;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        XDocument document;
        using (var reader = XmlReader.Create(new MemoryStream(svg), settings)) document = XDocument.Load(reader);
        document.DocumentType?.Remove();
        foreach (var node in document.DescendantNodes().ToList())
        {
            switch (node)
            {
                case XProcessingInstruction instruction:
                    if (instruction.Target == "xml-stylesheet") outside ??= $"<?{instruction.Target} {instruction.Data}?>";
                    instruction.Remove();
                    break;
                case XElement { Name.LocalName: "style" } style when Outside(style.Value) is { } far:
                    outside ??= far;
                    style.Remove();
                    break;
                case XElement element:
                    foreach (var attribute in element.Attributes().ToList())
                        if ((attribute.Name.LocalName == "href" ? OutsideHref(attribute.Value) : Outside(attribute.Value)) is { } away)
                        {
                            outside ??= away;
                            attribute.Remove();
                        }
                    break;
            }
        }
        using var copy = new MemoryStream();
        using (var writer = XmlWriter.Create(copy, new XmlWriterSettings { Encoding = new UTF8Encoding(false) })) document.Save(writer);
        return copy.ToArray();
    }

    /// <summary>Whether the bytes hold a reference that is not to the file itself, or a document type, which may name another file (it is dropped).</summary>
    private static bool MayReachOut(ReadOnlySpan<byte> svg) =>
        svg.IndexOf("<!DOCTYPE"u8) >= 0 || svg.IndexOf("<!ENTITY"u8) >= 0 || svg.IndexOf("@import"u8) >= 0
        || svg.IndexOf("<?xml-stylesheet"u8) >= 0 || AnyElsewhere(svg, "href"u8, "=\"'"u8) || AnyElsewhere(svg, "url("u8, "\"'"u8);

    /// <summary>Whether any <paramref name="marker"/>, past blanks and <paramref name="skipped"/>, leads to something other than '#'.</summary>
    private static bool AnyElsewhere(ReadOnlySpan<byte> svg, ReadOnlySpan<byte> marker, ReadOnlySpan<byte> skipped)
    {
        for (var at = svg.IndexOf(marker); at >= 0; at = svg.IndexOf(marker))
        {
            svg = svg[(at + marker.Length)..];
            var rest = svg.TrimStart(" \t\r\n"u8).TrimStart(skipped).TrimStart(" \t\r\n"u8);
            if (rest.Length > 0 && rest[0] is not (byte)'#' and not (byte)'"' and not (byte)'\'' and not (byte)')') return true;
        }
        return false;
    }

    private static string? OutsideHref(string value)
    {
        var target = value.Trim();
        return target.Length == 0 || target[0] == '#' || target.StartsWith("data:", StringComparison.OrdinalIgnoreCase) ? null : target;
    }

    /// <summary>The first <c>url(…)</c> or <c>@import</c> in a value that is not to the file itself, or null.</summary>
    private static string? Outside(string value)
    {
        if (value.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "@import";
        for (var at = value.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0; at = value.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var end = value.IndexOf(')', at);
            var target = value[(at + 4)..(end < 0 ? value.Length : end)].Trim(' ', '\t', '\r', '\n', '"', '\'');
            if (OutsideHref(target) is { } away) return away;
        }
        return null;
    }
}
