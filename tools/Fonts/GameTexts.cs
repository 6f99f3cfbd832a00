using LittleHelpers.Window;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Tools.Fonts;

/// <summary>Every text the game can show, in every language: what the fonts must be able to write.</summary>
public static class GameTexts
{
    public readonly record struct Entry(string Where, string Language, string Text);

    /// <summary>The scene files' texts, the break card's, and the sample texts of each language, from the source tree at <paramref name="root"/>.</summary>
    public static List<Entry> All(string root)
    {
        var texts = new List<Entry>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "content", "scenes"), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var yaml = new YamlStream();
            using (var reader = new StreamReader(file)) yaml.Load(reader);
            foreach (var doc in yaml.Documents) Collect(doc.RootNode, Path.GetRelativePath(root, file), texts);
        }
        foreach (var line in AdvertCard.Lines) texts.Add(new Entry("the break card", "en", line));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "tools", "Fonts", "samples"), "*.txt").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(file);
            var n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                if (line.Length > 0) texts.Add(new Entry($"{Path.GetRelativePath(root, file)}:{n}", language, line));
            }
        }
        return texts;
    }

    /// <summary>The source tree above the running program.</summary>
    public static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LittleHelpers.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the source tree was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every Text.Content of a scene file or piece, and every value passed to a piece.</summary>
    private static void Collect(YamlNode node, string file, List<Entry> texts)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    var name = (key as YamlScalarNode)?.Value;
                    if (name == "Text" && value is YamlMappingNode text && text.Children.TryGetValue(new YamlScalarNode("Content"), out var content) && content is YamlScalarNode s)
                        texts.Add(new Entry($"{file}:{s.Start.Line}", "en", s.Value ?? ""));
                    else if (name == "with" && value is YamlMappingNode with)
                        foreach (var v in with.Children.Values.OfType<YamlScalarNode>()) texts.Add(new Entry($"{file}:{v.Start.Line}", "en", v.Value ?? ""));
                    else Collect(value, file, texts);
                }
                break;
            case YamlSequenceNode list:
                foreach (var item in list) Collect(item, file, texts);
                break;
        }
    }
}
