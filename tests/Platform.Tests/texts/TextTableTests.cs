/*
 * Tests how TextTable reads language files, finds a language by its tag and falls back to English.
 * The tests write their files through TextFolder, build a table from them, and switch with Use
 * where another language is needed. They then check the texts shown and the messages that reached
 * the folder's Diagnostics. English is the reference: its keys and placeholders are what the other
 * files are measured against.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class TextTableTests
{
    /// <summary>
    /// Every key and placeholder a test expects from the fallback comes from here, so a changed
    /// line also changes the expected messages about missing keys and placeholders.
    /// </summary>
    private const string English = """
        language.name: English
        language.direction: ltr
        menu.play: Play
        menu.rate: Rate us
        gate.sum: What is {a} plus {b}?
        """;

    [Fact]
    public void A_language_in_order_shows_its_own_texts_and_its_direction_and_reports_nothing()
    {
        using var folder = new TextFolder(
            ("en", English),
            ("fr", "language.name: Français\nlanguage.direction: ltr\nmenu.play: Jouer\nmenu.rate: Donne une note\ngate.sum: Combien font {a} plus {b} ?\n"),
            ("he", "language.name: עברית\nlanguage.direction: rtl\nmenu.play: לשחק\nmenu.rate: דרגו אותנו\ngate.sum: כמה זה {a} ועוד {b}?\n"));
        var texts = folder.Table();

        Assert.Equal(["en", "fr", "he"], texts.Languages.Select(l => l.Code));
        Assert.Equal(["English", "Français", "עברית"], texts.Languages.Select(l => l.Name));
        // Nothing has called Use yet, so the table starts out in English.
        Assert.Equal("Play", texts["menu.play"]);

        texts.Use(texts.Find("fr")!);
        Assert.Equal("Jouer", texts["menu.play"]);
        Assert.False(texts.RightToLeft);
        texts.Use(texts.Find("he")!);
        Assert.Equal("לשחק", texts["menu.play"]);
        Assert.True(texts.RightToLeft);

        Assert.All(texts.Languages, l => Assert.Empty(texts.Problems(l)));
        Assert.Empty(folder.Diagnostics.Messages);
    }

    [Fact]
    public void What_a_language_lacks_or_writes_with_other_placeholders_shows_in_English_and_is_reported_once()
    {
        using var folder = new TextFolder(
            ("en", English),
            ("de", "language.name: Deutsch\nlanguage.direction: lrt\nmenu.rate: Bewerte uns\ngate.sum: Was ist {a} plus {c}?\nmenu.plya: Spielen\n"));
        var texts = folder.Table();
        var german = texts.Find("de")!;

        // German is chosen twice with English in between, to show that coming back to a language
        // does not repeat its messages.
        texts.Use(german);
        texts.Use(texts.Reference);
        texts.Use(german);

        Assert.Equal("Bewerte uns", texts["menu.rate"]);
        Assert.Equal("Play", texts["menu.play"]);
        Assert.Equal("What is {a} plus {b}?", texts["gate.sum"]);
        // The whole list is compared, so the order counts too: placeholders, missing keys, unknown
        // keys, then the direction.
        Assert.Equal(
            [
                "content/texts/de.yaml:4: 'gate.sum' has {a} and {c} where English has {a} and {b}, so it shows in English",
                "content/texts/de.yaml: 1 text English has is missing and shows in English: 'menu.play'",
                "content/texts/de.yaml: 1 key English does not have is never shown: 'menu.plya'",
                "content/texts/de.yaml:2: 'language.direction' is 'lrt'; write ltr, or rtl for a language written right to left",
            ],
            folder.Diagnostics.Messages);
        Assert.Equal(folder.Diagnostics.Messages, texts.Problems(german));
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "menu.play: Spielen\nmenu.rate: a: b\n", "de.yaml:2: the texts cannot be read" },
        { "menu.play: Spielen\nmenu.play: Spiel\n", "de.yaml:2: the texts cannot be read" },
        { "- Spielen\n", "de.yaml:1: a table of texts is lines of 'key: text'" },
        { "menu:\n  play: Spielen\n", "de.yaml:1: 'menu' holds a group; write each text on a line of its own, as 'menu.name: text'" },
        { "menu.play: [Spielen]\n", "de.yaml:1: 'menu.play' holds a list, not a text" },
        { "menu.play: \"  \"\n", "de.yaml:1: 'menu.play' has no text" },
        { "menu.play:\n", "de.yaml:1: 'menu.play' has no text" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_or_a_line_that_cannot_be_read_is_named_with_its_line_and_English_is_shown_there(string yaml, string said)
    {
        using var folder = new TextFolder(("en", English), ("de", yaml));
        var texts = folder.Table();

        texts.Use(texts.Find("de")!);

        Assert.Equal("Play", texts["menu.play"]);
        // Only the start is compared, which holds the file, the line and the reason; what follows
        // may vary.
        Assert.Contains(folder.Diagnostics.Messages, m => m.StartsWith("content/texts/" + said, StringComparison.Ordinal));
    }

    /// <summary>
    /// Case and the choice of '-' or '_' do not matter. 'zh-Hans-SG' loses its last part and finds
    /// zh-Hans; 'pt-PT' has no plain 'pt' to fall back on and takes pt-BR, another region. An empty
    /// tag, an unknown language or a path such as '../en' finds nothing, rather than English.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("FR", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("fr_BE", "fr")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("zh-Hans-SG", "zh-Hans")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", null)]
    [InlineData("", null)]
    [InlineData("../en", null)]
    public void A_tag_finds_its_language_else_the_language_without_region_else_another_region_of_it(string tag, string? found)
    {
        using var folder = new TextFolder(("en", English), ("fr", English), ("pt-BR", English), ("zh-Hans", English));

        Assert.Equal(found, folder.Table().Find(tag)?.Code);
    }

    [Fact]
    public void Placeholders_take_their_values_in_any_order_and_a_key_English_lacks_shows_as_itself_said_once()
    {
        using var folder = new TextFolder(("en", English), ("tr", "gate.sum: \"{b} ile {a} kaç eder?\"\n"));
        var texts = folder.Table();
        texts.Use(texts.Find("tr")!);

        Assert.Equal("dokuz ile iki kaç eder?", texts.Format("gate.sum", ("a", "iki"), ("b", "dokuz")));
        // A placeholder given no value stays in the text as written, braces included.
        Assert.Equal("dokuz ile {a} kaç eder?", texts.Format("gate.sum", ("b", "dokuz")));
        // The Turkish file lacks most keys, which brings messages of its own, so only those added
        // after this count are examined.
        var before = folder.Diagnostics.Messages.Count;
        Assert.Equal("menu.paly", texts["menu.paly"]);
        Assert.Equal("menu.paly", texts["menu.paly"]);
        Assert.Equal("content/texts/en.yaml: no text has the key 'menu.paly' (did you mean 'menu.play'?), so the key itself is shown", Assert.Single(folder.Diagnostics.Messages.Skip(before)));
    }
}
