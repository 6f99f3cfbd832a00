using LittleHelpers.Window;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Host;

/// <summary>Every text the game can show, in every language: what the fonts must be able to write.</summary>
public static class GameTexts
{
    public readonly record struct Entry(string Where, string Language, string Text);

    /// <summary>
    /// The texts of the scene files under <paramref name="content"/>, the break card's, and the sample
    /// texts of each language in <paramref name="samples"/> (a file a language, a text a line).
    /// </summary>
    public static List<Entry> All(string content, string samples)
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(content).TrimEnd(Path.DirectorySeparatorChar)) ?? content;
        var texts = new List<Entry>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var yaml = new YamlStream();
            using (var reader = new StreamReader(file)) yaml.Load(reader);
            foreach (var doc in yaml.Documents) Collect(doc.RootNode, Path.GetRelativePath(root, file), texts);
        }
        foreach (var line in AdvertCard.Lines) texts.Add(new Entry("the break card", "en", line));
        foreach (var file in Directory.EnumerateFiles(samples, "*.txt").Order(StringComparer.Ordinal))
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
