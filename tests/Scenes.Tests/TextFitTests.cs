using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using LittleHelpers.Window;

namespace LittleHelpers.Scenes.Tests;

public sealed class TextFitTests : IDisposable
{
    private static string Content => TestContent.RepositoryContent();

    private static string Samples => Path.Combine(Path.GetDirectoryName(Content)!, "tools", "Fonts", "samples");

    private readonly FontFamily _family = FontFamily.Load(Path.Combine(Content, "fonts"));
    private readonly TextShaper _shaper;
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "lh-fit-" + Guid.NewGuid().ToString("N"));

    public TextFitTests() => _shaper = new TextShaper(_family);

    public void Dispose()
    {
        _shaper.Dispose();
        _family.Dispose();
        if (Directory.Exists(_settings)) Directory.Delete(_settings, true);
    }

    /// <summary>Each language's sample texts, a line for each line of English's.</summary>
    private static readonly Dictionary<string, string[]> Languages = Directory.EnumerateFiles(Samples, "*.txt")
        .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllLines);

    /// <summary>What an English text says in every language; a text no table has, such as a digit, as it is.</summary>
    private static IEnumerable<(string Language, string Text)> Translations(string english)
    {
        var line = Array.IndexOf(Languages["en"], english);
        return line < 0 ? [("any", english)] : Languages.Select(l => (l.Key, l.Value[line]));
    }

    /// <summary>The texts the game writes into a Text of a scene itself, in every language.</summary>
    private static IEnumerable<(string Language, string Text)> Written(Text text, World world)
    {
        foreach (var o in Every(world.Roots))
            foreach (var c in o.Components)
                switch (c)
                {
                    case ParentalGate gate when gate.question == text:
                        return Translations("What is seven plus four?").Concat(Translations("Type the number sixteen."));
                    case ParentalGate gate when gate.address == text:
                        return [("any", world.Configuration.PrivacyPageAddress), ("any", world.Configuration.StorePageAddress)];
                    case Cleaning cleaning when cleaning.text == text:
                        return [("any", "Health:100")];
                }
        return Translations(text.Content);
    }

    private static IEnumerable<SceneObject> Every(IEnumerable<SceneObject> objects) =>
        objects.SelectMany(o => Every(o.Children).Prepend(o));

    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file), 1920, 1080);
            data.Add(Path.GetFileNameWithoutExtension(file), 1024, 576);
        }
        return data;
    }

    private string? Overflow(string where, string language, string text, float size, Vector2 box, bool wrap)
    {
        var shaped = _shaper.Shape(text);
        var lines = new List<TextLayout.Line>();
        var fitted = TextLayout.Fit(shaped, size, box, wrap, lines);
        if (TextLayout.Fits(shaped, fitted, box, wrap, lines)) return null;
        var block = TextLayout.Block(shaped, lines) * fitted;
        var split = wrap && !TextLayout.Break(shaped, box.X / fitted, lines) ? ", a word broken," : "";
        return $"{where} ({language}): \"{text}\" needs {block.X:F0}x{block.Y:F0}{split} at {fitted:F0} in {box.X:F0}x{box.Y:F0}";
    }

    /// <summary>Every text of every scene, in every language, fits its rectangle without a word broken, at the smallest size a grown-up can read or larger.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_a_scene_fits_its_place_in_every_language(string scene, int width, int height)
    {
        Directory.CreateDirectory(_settings);
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = _settings }, Content, TextWriter.Null, TextWriter.Null);
        world.ScreenSize = new Vector2(width, height);
        world.LoadSceneNow(scene);
        var overflows = new List<string>();
        var measured = 0;
        foreach (var o in Every(world.Roots))
            if (o.GetComponent<Text>() is { } text && o.GetComponent<LayoutRect>() is { } rect)
                foreach (var (language, content) in Written(text, world))
                {
                    if (content.Length == 0) continue;
                    measured++;
                    if (Overflow($"{scene}: {o.Name}", language, content, text.FontSize, rect.LocalRect.Size, text.Wrap) is { } overflow) overflows.Add(overflow);
                }
        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
        Assert.True(measured > 0 || !File.ReadAllText(Path.Combine(Content, "scenes", scene + ".yaml")).Contains("Text:", StringComparison.Ordinal), "no text measured");
    }

    [Fact]
    public void The_break_cards_texts_fit_in_every_language()
    {
        var overflows = new List<string>();
        foreach (var line in AdvertCard.Lines)
        {
            var (size, box) = line == AdvertCard.Lines.First() ? AdvertCard.TitlePlace : AdvertCard.TipPlace;
            foreach (var (language, text) in Translations(line))
                if (Overflow("the break card", language, text, size, box, true) is { } overflow) overflows.Add(overflow);
        }
        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
    }
}
