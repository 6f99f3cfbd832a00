using LittleHelpers.Platform;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Host;

/// <summary>Every text the game can show, in every language: what the fonts must be able to write.</summary>
public static class GameTexts
{
    public readonly record struct Entry(string Where, string Language, string Text);

    /// <summary>
    /// Every text of every language's table under <paramref name="content"/> (without the
    /// placeholders, which other texts fill), and the texts the scene files write themselves, such as
    /// the keypad's digits.
    /// </summary>
    public static List<Entry> All(string content)
    {
        var names = new ContentFileNames(content);
        var texts = new List<Entry>();
        var tables = TextTable.FromContent(content, new Diagnostics());
        foreach (var language in tables.Languages)
        {
            tables.Use(language);
            foreach (var key in tables.Keys) texts.Add(new Entry($"{language.File}: {key}", language.Code, TextTable.WithoutPlaceholders(tables[key])));
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "scenes"), "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var yaml = new YamlStream();
            using (var reader = new StreamReader(file)) yaml.Load(reader);
            foreach (var doc in yaml.Documents) Collect(doc.RootNode, names.Of(file), texts);
        }
        return texts;
    }

    /// <summary>Every Text.Content of a scene file or piece.</summary>
    private static void Collect(YamlNode node, string file, List<Entry> texts)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    if ((key as YamlScalarNode)?.Value == "Text" && value is YamlMappingNode text && text.Children.TryGetValue(new YamlScalarNode("Content"), out var content) && content is YamlScalarNode s)
                        texts.Add(new Entry($"{file}:{s.Start.Line}", "any", s.Value ?? ""));
                    else Collect(value, file, texts);
                }
                break;
            case YamlSequenceNode list:
                foreach (var item in list) Collect(item, file, texts);
                break;
        }
    }
}
