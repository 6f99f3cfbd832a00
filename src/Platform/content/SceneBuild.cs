using System.Numerics;
using System.Text;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>One file being read: the name problems point at, and the values an include gave its piece.</summary>
internal sealed class Source(string file, string? piece = null, IReadOnlyDictionary<string, string>? with = null, Source? includedFrom = null)
{
    public string File { get; } = file;

    public string? Piece { get; } = piece;

    public IReadOnlyDictionary<string, string>? With { get; } = with;

    public Source? IncludedFrom { get; } = includedFrom;

    /// <summary>The keys of <see cref="With"/> the piece's texts asked for.</summary>
    public HashSet<string> Used { get; } = [];

    /// <summary>The pieces from the scene down to this one, for naming a cycle.</summary>
    public IEnumerable<string> Chain()
    {
        var names = new List<string>();
        for (var s = this; s?.Piece is not null; s = s.IncludedFrom) names.Add(s.Piece);
        names.Reverse();
        return names;
    }
}

/// <summary>
/// The state of one scene load: the objects built so far, the problems found, and the work that waits
/// for the whole tree (paths, anchored positions).
/// </summary>
internal sealed class SceneBuild(SceneLoader loader, World world)
{
    private readonly List<Action> _later = [];
    private readonly List<(LayoutRect Rect, Vector2 Position)> _placements = [];

    public SceneLoader Loader { get; } = loader;

    public World World { get; } = world;

    private readonly List<(string File, int Line, string What)> _problems = [];

    public List<SceneObject> Roots { get; } = [];

    public bool Failed => _problems.Count > 0;

    public void Problem(Source source, YamlNode node, string what) => Add(source.File, (int)node.Start.Line, what);

    /// <summary>"FILE:LINE" of a node, as problems name it.</summary>
    public string Location(Source source, YamlNode node) => $"{source.File}:{node.Start.Line}";

    private void Add(string file, int line, string what) => _problems.Add((file, line, what));

    /// <summary>The problems as lines, file by file in the order the files were met, each file's by line.</summary>
    public IReadOnlyList<string> Problems()
    {
        var files = new List<string>();
        foreach (var p in _problems)
            if (!files.Contains(p.File)) files.Add(p.File);
        return _problems
            .OrderBy(p => files.IndexOf(p.File)).ThenBy(p => p.Line)
            .Select(p => p.Line > 0 ? $"{p.File}:{p.Line}: {p.What}" : $"{p.File}: {p.What}")
            .ToList();
    }

    /// <summary>Runs <paramref name="work"/> once the whole tree, with its includes, is built.</summary>
    public void Later(Action work) => _later.Add(work);

    /// <summary>Anchored positions depend on the parent's rectangle, so they are set top-down after the tree is built.</summary>
    public void PlaceLater(LayoutRect rect, Vector2 anchoredPosition) => _placements.Add((rect, anchoredPosition));

    public void Finish()
    {
        // Objects were recorded parent first, so each parent's rectangle is final before its children's.
        foreach (var (rect, position) in _placements) rect.AnchoredPosition = position;
        // Work done here may queue more (a call's argument path), which runs after it in order.
        for (var i = 0; i < _later.Count; i++) _later[i]();
    }

    /// <summary>The root node of a YAML file, or null with the problem recorded (missing file, syntax error).</summary>
    public YamlNode? Parse(Source source, string path, (Source Source, YamlNode Node, string Missing)? whenMissing)
    {
        var parsed = Loader.Files.Get(path);
        if (parsed is null)
        {
            if (whenMissing is { } m) Problem(m.Source, m.Node, m.Missing);
            else Add(source.File, 0, "no such file");
            return null;
        }
        if (parsed.Error is not null)
        {
            Add(source.File, parsed.ErrorLine, parsed.ErrorLine == 0 ? $"cannot be read: {parsed.Error}" : $"YAML syntax error: {parsed.Error}");
            return null;
        }
        if (parsed.Root is null) Add(source.File, 1, "the file is empty");
        return parsed.Root;
    }

    /// <summary>A scalar's text, with the <c>$key</c> values of the include that brought its piece in.</summary>
    public string Text(Source source, YamlScalarNode node)
    {
        var text = node.Value ?? "";
        if (source.Piece is null || !text.Contains('$')) return text;
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var end = i + 1;
            if (text[i] == '$')
                while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] == '_')) end++;
            if (end == i + 1 || text[i] != '$') { result.Append(text[i]); continue; }
            var key = text[(i + 1)..end];
            if (source.With is not null && source.With.TryGetValue(key, out var value))
            {
                result.Append(value);
                source.Used.Add(key);
            }
            else
            {
                Problem(source, node, $"no value for '${key}': give it in the include's 'with'");
                result.Append('$').Append(key);
            }
            i = end - 1;
        }
        return result.ToString();
    }

    /// <summary>The key of a map entry as written.</summary>
    public static string Key(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : key.ToString();

    /// <summary>How a node looks, for saying what was found instead of what was expected.</summary>
    public string Shown(Source source, YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{Text(source, s)}'",
        YamlSequenceNode seq when seq.Children.All(c => c is YamlScalarNode) && seq.Children.Count <= 8 =>
            "[" + string.Join(", ", seq.Children.Select(c => Text(source, (YamlScalarNode)c))) + "]",
        YamlSequenceNode => "a sequence",
        YamlMappingNode => "a map",
        _ => "something else",
    };

    /// <summary>" (did you mean 'X'?)" when one known name differs from <paramref name="wrong"/> only slightly.</summary>
    public static string Suggest(string wrong, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = Math.Clamp(wrong.Length / 3, 1, 2) + 1;
        foreach (var name in known)
        {
            var d = string.Equals(name, wrong, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(wrong, name);
            if (d < bestDistance) (best, bestDistance) = (name, d);
        }
        return best is null ? "" : $" (did you mean '{best}'?)";
    }

    private static int Distance(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 2) return int.MaxValue;
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: YamlDotNet.Core.ScalarStyle.Plain, Value: "" or "~" or "null" or null };
}
