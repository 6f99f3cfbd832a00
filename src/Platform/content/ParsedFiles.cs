using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>
/// Parsed YAML files by path, kept while the file is unchanged: a scene is parsed once, and every
/// load after that only builds fresh objects from the parsed nodes.
/// </summary>
internal sealed class ParsedFiles
{
    internal sealed record Parsed(DateTime Stamp, long Length, YamlNode? Root, string? Error, int ErrorLine);

    private readonly Dictionary<string, Parsed> _files = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>The parsed file, or null when it does not exist.</summary>
    public Parsed? Get(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        var stamp = info.LastWriteTimeUtc;
        lock (_lock)
        {
            if (_files.TryGetValue(path, out var known) && known.Stamp == stamp && known.Length == info.Length) return known;
        }
        var parsed = Parse(path, stamp, info.Length);
        lock (_lock) _files[path] = parsed;
        return parsed;
    }

    private static Parsed Parse(string path, DateTime stamp, long length)
    {
        try
        {
            using var reader = new StringReader(BoundedFile.ReadAllText(path, BoundedFile.ContentLimit));
            var root = YamlText.Read(reader, out var fault);
            return new Parsed(stamp, length, root, fault?.Message, fault?.Line ?? 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Parsed(stamp, length, null, e.Message, 0);
        }
    }
}
