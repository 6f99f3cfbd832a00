using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>
/// One language the game speaks: a plain table of texts by key in <c>content/texts/CODE.yaml</c>,
/// read when it is first needed, so a start reads only the languages it shows.
/// </summary>
public sealed class Language
{
    private readonly string? _path;
    private Dictionary<string, (string Text, int Line)>? _texts;
    private readonly List<string> _faults = [];

    internal Language(string code, string? path, string shown)
    {
        Code = code;
        _path = path;
        File = shown;
    }

    /// <summary>The language's tag, as its file is named: <c>fr</c>, <c>pt-BR</c>, <c>zh-Hans</c>.</summary>
    public string Code { get; }

    /// <summary>The file as problems name it, e.g. <c>content/texts/fr.yaml</c>.</summary>
    public string File { get; }

    /// <summary>The language's name in its own script (its <c>language.name</c>), for choosing it.</summary>
    public string Name => Texts.TryGetValue(TextTable.NameKey, out var name) ? name.Text : Code;

    /// <summary>The texts the file holds, each with its line.</summary>
    internal IReadOnlyDictionary<string, (string Text, int Line)> Texts => _texts ??= Read();

    /// <summary>What is wrong with the file itself, each with its line; read with <see cref="Texts"/>.</summary>
    internal IReadOnlyList<string> Faults
    {
        get
        {
            _ = Texts;
            return _faults;
        }
    }

    public override string ToString() => Code;

    private Dictionary<string, (string, int)> Read()
    {
        var texts = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        if (_path is null) return texts;
        YamlNode? root;
        try
        {
            using var reader = new StringReader(BoundedFile.ReadAllText(_path, BoundedFile.ContentLimit));
            root = YamlText.Read(reader, out var fault);
            if (fault is not null)
            {
                Fault(fault.Line, $"the texts cannot be read: {fault.Message}");
                return texts;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fault(0, $"the texts cannot be read: {e.Message}");
            return texts;
        }
        if (root is null) return texts;
        if (root is not YamlMappingNode map)
        {
            Fault(Line(root), "a table of texts is lines of 'key: text'");
            return texts;
        }
        foreach (var (keyNode, value) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            if (string.IsNullOrEmpty(key)) Fault(Line(keyNode), "each line starts with the text's key");
            else if (value is YamlMappingNode) Fault(Line(keyNode), $"'{key}' holds a group; write each text on a line of its own, as '{key}.name: text'");
            else if (value is not YamlScalarNode { Value: { } text }) Fault(Line(keyNode), $"'{key}' holds a list, not a text");
            else if (text.Trim().Length == 0) Fault(Line(keyNode), $"'{key}' has no text");
            else texts[key] = (text, Line(keyNode));
        }
        return texts;
    }

    private void Fault(int line, string what) => _faults.Add(line > 0 ? $"{File}:{line}: {what}" : $"{File}: {what}");

    private static int Line(YamlNode node) => (int)node.Start.Line;
}
