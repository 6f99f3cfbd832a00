/*
 * Measures whether texts fit their rectangles in every language, using the shipped fonts. For a
 * scene, the test loads a real world at a given window size, walks its objects and asks Written
 * for what each Text can show: its key's translations, its own content, or the longest values a
 * component puts into it. Overflow shapes and fits each of these and returns a message when one
 * does not fit, so a single run reports them all. The text table is shared and has one current
 * language, so every lookup must follow its own call to Use.
 */
using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using LittleHelpers.Window;

namespace LittleHelpers.Scenes.Tests;

public sealed class TextFitTests : IDisposable
{
    private static string Content => TestContent.RepositoryContent();

    private readonly FontFamily _family = FontFamily.Load(Path.Combine(Content, "fonts"));
    private readonly TextShaper _shaper;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a settings folder of its own and
    /// leaves the player's real settings alone.
    /// </summary>
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "lh-fit-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A field initializer cannot read another instance field, so the shaper is made here, once the
    /// family is loaded.
    /// </summary>
    public TextFitTests() => _shaper = new TextShaper(_family);

    public void Dispose()
    {
        // The shaper is built on the family, so it goes first.
        _shaper.Dispose();
        _family.Dispose();
        // Only the scene test creates the folder, and deleting one that does not exist would
        // throw.
        if (Directory.Exists(_settings)) Directory.Delete(_settings, true);
    }

    private static readonly TextTable Tables = TextTable.FromContent(Content, new Diagnostics());

    /// <summary>A key's text in every language.</summary>
    private static List<(string Language, string Text)> InEvery(string key) =>
        [.. Tables.Languages.Select(l =>
        {
            // Switches the shared table before reading from it. The collection expression runs the
            // whole query at once, so no other switch can come between, and the table stays on the
            // last language afterwards.
            Tables.Use(l);
            return (l.Code, Tables[key]);
        })];

    /// <summary>The texts a Text of a scene shows, in every language: its key's, or those the game writes into it.</summary>
    private static IEnumerable<(string Language, string Text)> Written(Text text, World world)
    {
        // Looks through the whole world for a component that writes into this very Text. The first
        // match decides; without one, the text's own key or content is used. A component that
        // starts writing into a Text needs a case here, or only the text set in the scene is
        // measured.
        foreach (var o in Every(world.Roots))
            foreach (var c in o.Components)
                switch (c)
                {
                    case ParentalGate gate when gate.question == text:
                        return LongestQuestions();
                    case ParentalGate gate when gate.waiting == text:
                        // The range starts at 0 and includes WaitSeconds itself, hence the + 1;
                        // each second has a key of its own.
                        return Enumerable.Range(0, ParentalGate.WaitSeconds + 1).SelectMany(n => InEvery($"gate.wait.{n}"));
                    case ParentalGate gate when gate.address == text:
                        return [("any", world.Configuration.PrivacyPageAddress), ("any", world.Configuration.StorePageAddress)];
                    case Cleaning cleaning when cleaning.text == text:
                        return [("any", "Health:100")];
                    case ChoiceButton choice when choice.Label == text && choice.LabelKey.Length > 0:
                        // A Per of 0 counts as 1, which avoids dividing by zero.
                        return Formatted(choice.LabelKey, ("n", (choice.Value / Math.Max(1, choice.Per)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    case PlayedToday played when played.Reading == text:
                        return Formatted(played.ReadingKey, ("n", "1440"));
                    case CornerFacts facts when facts.Version == text:
                        return Formatted("about.version", ("version", "10.10.10"));
                    case CornerFacts facts when facts.Folder == text:
                        return [("any", @"C:\Users\Alexandra-Marie\AppData\Roaming\LittleHelpers"), ("any", "/Users/alexandra-marie/Library/Application Support/LittleHelpers")];
                    case LanguagePick pick when pick.Label == text:
                        return [.. Tables.Languages.Select(l => ("any", l.Name))];
                    case VolumeSlider slider when slider.Reading == text:
                        return [("any", "100")];
                }
        // The language "any" marks a text that does not change with the language. Empty content is
        // passed on and skipped by the caller.
        return text.Key.Length > 0 ? InEvery(text.Key) : [("any", text.Content)];
    }

    /// <summary>A text with its values put in, in every language.</summary>
    private static List<(string Language, string Text)> Formatted(string key, params (string Name, string Value)[] values) =>
        [.. Tables.Languages.Select(l =>
        {
            Tables.Use(l);
            return (l.Code, Tables.Format(key, values));
        })];

    /// <summary>In every language, the gate's number to type and its sum whose words are the longest it can ask.</summary>
    private static IEnumerable<(string Language, string Text)> LongestQuestions()
    {
        foreach (var language in Tables.Languages)
        {
            Tables.Use(language);
            // The index is the number itself, so words[250] holds the words for 250. Zero stays
            // empty, as neither question below uses it.
            var words = Enumerable.Range(0, 10000).Select(n => n == 0 ? "" : NumberWords.Of(Tables, n)).ToArray();
            var number = Enumerable.Range(1000, 9000).MaxBy(n => words[n].Length);
            yield return (language.Code, Tables.Format("gate.number_question", ("number", words[number])));
            // Whole hundreds and the rest, each at least a hundred, together at most 9,999.
            var (a, b) = Enumerable.Range(1, 98).Select(k => k * 100)
                .Select(a => (a, Enumerable.Range(100, 9999 - a - 99).MaxBy(b => words[b].Length)))
                .MaxBy(p => words[p.a].Length + words[p.Item2].Length);
            // With a at 9800, b runs from 100 to 199, so the sum ends at 9999. The table must
            // still be on this language when the iterator resumes after the first yield, so a
            // caller must not switch it while looping.
            yield return (language.Code, Tables.Format("gate.sum", ("a", words[a]), ("b", words[b])));
        }
    }

    /// <summary>
    /// Gives each object before its children, at any depth, hidden ones included.
    /// </summary>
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

    /// <summary>
    /// Returns null when the text fits, otherwise a line for the failure message.
    /// </summary>
    private string? Overflow(string where, string language, string text, float size, Vector2 box, bool wrap)
    {
        var shaped = _shaper.Shape(text);
        var lines = new List<TextLayout.Line>();
        var fitted = TextLayout.Fit(shaped, size, box, wrap, lines);
        if (TextLayout.Fits(shaped, fitted, box, wrap, lines)) return null;
        // Shaped measures are for size 1: they are multiplied by the size to get canvas units, and
        // the box is divided by it to get back. A box 300 wide at size 50 is 6 wide in shaped
        // units. The block is measured before Break is handed the same list of lines.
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
        // Set before the scene loads, so that it loads for the window under test.
        world.ScreenSize = new Vector2(width, height);
        world.LoadSceneNow(scene);
        var overflows = new List<string>();
        var measured = 0;
        // A Text without a LayoutRect has no box to be measured against and is passed over.
        foreach (var o in Every(world.Roots))
            if (o.GetComponent<Text>() is { } text && o.GetComponent<LayoutRect>() is { } rect)
                foreach (var (language, content) in Written(text, world))
                {
                    if (content.Length == 0) continue;
                    measured++;
                    if (Overflow($"{scene}: {o.Name}", language, content, text.FontSize, rect.LocalRect.Size, text.Wrap) is { } overflow) overflows.Add(overflow);
                }
        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
        // Keeps the test from passing because it found nothing: a scene whose file mentions a Text
        // must have had at least one measured, while a scene without any may pass with zero.
        Assert.True(measured > 0 || !File.ReadAllText(Path.Combine(Content, "scenes", scene + ".yaml")).Contains("Text:", StringComparison.Ordinal), "no text measured");
    }

    [Fact]
    public void The_break_cards_texts_fit_in_every_language()
    {
        var overflows = new List<string>();
        foreach (var key in AdvertCard.Keys)
        {
            // The first key is the card's title and the rest are tips, each with its own size and
            // box, so the order of Keys matters here.
            var (size, box) = key == AdvertCard.Keys.First() ? AdvertCard.TitlePlace : AdvertCard.TipPlace;
            foreach (var (language, text) in InEvery(key))
                if (Overflow("the break card", language, text, size, box, true) is { } overflow) overflows.Add(overflow);
        }
        Assert.True(overflows.Count == 0, string.Join('\n', overflows));
    }
}
