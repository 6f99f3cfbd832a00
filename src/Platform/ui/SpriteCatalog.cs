/*
 * Builds a dictionary of sprites from the SVG files directly inside one folder, reading into each
 * only as far as its root element. FromFolder fills it through ReadSize, which turns attribute
 * text into numbers with Length; later lookups use the dictionary alone. A file with malformed
 * XML, or one that fails with an I/O or access error, is reported and still gets an entry of 100
 * by 100.
 */
using System.Globalization;
using System.Xml;

namespace LittleHelpers.Platform;

/// <summary>The sprites that exist, by name, with their native sizes read from the SVG files' headers.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string? Folder { get; private set; }

    public IReadOnlyCollection<Sprite> All => _sprites.Values;

    public static SpriteCatalog FromFolder(string folder, Diagnostics? diagnostics = null)
    {
        var catalog = new SpriteCatalog { Folder = folder };
        // A missing folder gives an empty catalog that still remembers Folder, so FileOf goes on
        // forming paths.
        if (!Directory.Exists(folder)) return catalog;
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg"))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            var (w, h) = ReadSize(file, diagnostics);
            catalog._sprites[name] = new Sprite(name, w, h);
        }
        return catalog;
    }

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>
    /// The path is formed without checking that the sprite or file exists.
    /// </summary>
    public string? FileOf(string name) => Folder is null ? null : System.IO.Path.Combine(Folder, name + ".svg");

    private static (float, float) ReadSize(string file, Diagnostics? diagnostics)
    {
        try
        {
            using var stream = new MemoryStream(BoundedFile.ReadAllBytes(file, BoundedFile.ContentLimit));
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
                var w = Length(reader.GetAttribute("width"));
                var h = Length(reader.GetAttribute("height"));
                if (w > 0 && h > 0) return (w, h);
                // Reached when width or height is absent, unparsable or not positive. A viewBox of
                // "0 0 64 32" splits into four parts, and the last two give 64 by 32.
                var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (box is { Length: 4 }) return (Length(box[2]), Length(box[3]));
                break;
            }
        }
        catch (XmlException e)
        {
            diagnostics?.Report($"{file}:{e.LineNumber}: not a readable SVG file: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics?.Report($"{file}: the sprite file cannot be read: {e.Message}");
        }
        return (100, 100);
    }

    private static float Length(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        // "64px" becomes 64, while "100%" does not parse and gives 0, which sends ReadSize on to
        // the viewBox.
        var digits = text.TrimEnd('p', 'x', ' ');
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
