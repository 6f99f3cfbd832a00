/*
 * Checks that the game's typeface has a glyph for what the game writes. GameTexts parses the YAML
 * files under the content's scenes folder, lets Collect walk each document's tree, and then adds
 * the values of the English text table. The tests hold the characters of those texts, and a fixed
 * basic set, against RoundedTypeface.Covers. An empty list of texts would let the first test pass,
 * which is why another one looks for a known file in it.
 */
using System.Text.RegularExpressions;
using LittleHelpers.Platform;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Window.Tests;

public class TypefaceCoverageTests
{
    [Fact]
    public void Every_character_the_game_writes_has_a_glyph()
    {
        // The set folds a character repeated at one place into a single entry, and a failure lists
        // all the gaps together in ordinal order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // The inner loop goes by UTF-16 units, so a character beyond U+FFFF would be looked up as
        // two surrogate halves.
        foreach (var (where, text) in GameTexts())
            foreach (var c in text)
                if (!RoundedTypeface.Covers(c)) missing.Add($"'{c}' (U+{(int)c:X4}) in {where}");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_basic_set_is_covered()
    {
        const string basic = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,!?'\":;-+=()/&%*#@";
        Assert.All(basic, c => Assert.True(RoundedTypeface.Covers(c), $"'{c}' has no glyph"));
    }

    [Fact]
    public void Scene_texts_are_found()
    {
        // Guards the search itself: the main menu's title must be among the texts it finds.
        Assert.Contains(GameTexts(), t => t.Where.Contains("MainMenu.yaml", StringComparison.Ordinal));
    }

    /// <summary>Every Text.Content of the scene files and pieces, every value passed to a piece, and the English texts.</summary>
    private static List<(string Where, string Text)> GameTexts()
    {
        var texts = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository.Content, "scenes"), "*.yaml", SearchOption.AllDirectories))
        {
            var yaml = new YamlStream();
            using (var reader = new StreamReader(file)) yaml.Load(reader);
            foreach (var doc in yaml.Documents) Collect(doc.RootNode, Path.GetRelativePath(Repository.Root, file), texts);
        }
        var english = TextTable.FromContent(Repository.Content, new Diagnostics());
        // Placeholders are filled in by the game, not drawn.
        foreach (var key in english.Keys) texts.Add(($"{english.Reference.File}: {key}", Regex.Replace(english[key], @"\{[A-Za-z_]+\}", "")));
        return texts;
    }

    /// <summary>
    /// Recurses through mappings and lists; a scalar reached this way matches no case and adds
    /// nothing.
    /// </summary>
    private static void Collect(YamlNode node, string file, List<(string, string)> texts)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    var name = (key as YamlScalarNode)?.Value;
                    // Once a scalar Content is taken, the rest of that Text mapping is not
                    // searched. A Text without one goes to the last branch and is walked like any
                    // other node.
                    if (name == "Text" && value is YamlMappingNode text && text.Children.TryGetValue(new YamlScalarNode("Content"), out var content) && content is YamlScalarNode s)
                        texts.Add(($"{file}:{s.Start.Line}", s.Value ?? ""));
                    else if (name == "with" && value is YamlMappingNode with)
                        foreach (var v in with.Children.Values.OfType<YamlScalarNode>()) texts.Add(($"{file}:{v.Start.Line}", v.Value ?? ""));
                    else Collect(value, file, texts);
                }
                break;
            case YamlSequenceNode list:
                foreach (var item in list) Collect(item, file, texts);
                break;
        }
    }
}
