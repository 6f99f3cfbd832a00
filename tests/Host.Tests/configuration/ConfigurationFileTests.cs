/*
 * Checks how the configuration is layered and written back: built-in defaults lie at the bottom,
 * the shipped file in the content folder goes over them, and a file of the same name in the
 * settings folder goes over that. The reading cases go through the Load helper, which lays out
 * both files and returns the values with the diagnostics, except the one that reads the
 * repository's real content. The saving cases call SaveWindow and then look at the player's file
 * again, through Apply or as raw text. Cases share no state, since each makes its own folders and
 * Diagnostics.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Host.Tests;

public class ConfigurationFileTests
{
    /// <summary>
    /// With own left null no player's file is written, so the shipped text is read over the
    /// built-in defaults alone. The result is built before both folders are disposed, so nothing in
    /// it may read the files later.
    /// </summary>
    private static (GameConfiguration Config, IReadOnlyList<string> Messages) Load(string shipped, string? own = null)
    {
        using var content = new TempFolder();
        using var settings = new TempFolder();
        content.Write(ConfigurationFile.FileName, shipped);
        if (own is not null) settings.Write(ConfigurationFile.FileName, own);
        var diagnostics = new Diagnostics();
        return (ConfigurationFile.Load(content.Path, settings.Path, diagnostics), diagnostics.Messages);
    }

    [Fact]
    public void The_shipped_file_reads_without_a_diagnostic()
    {
        var diagnostics = new Diagnostics();
        using var settings = new TempFolder();
        // The settings folder is empty, so the values below come from the repository's own
        // content. Changing a value in the shipped file means changing it here too.
        var config = ConfigurationFile.Load(Repository.Content, settings.Path, diagnostics);
        Assert.Empty(diagnostics.Messages);
        Assert.True(config.AdvertsEnabled);
        Assert.Equal((1280, 720, false), (config.WindowWidth, config.WindowHeight, config.Fullscreen));
        Assert.Equal(60, config.FrameRate);
        Assert.Equal(3, config.AdvertMinutes);
        Assert.Equal((false, 2.0), (config.SwitchMode, config.ScanSeconds));
    }

    [Fact]
    public void The_players_file_overrides_the_shipped_one_value_by_value()
    {
        // The player's window block names only fullscreen, so a merge that replaced the whole
        // block would lose the shipped 1600 by 900. Values are merged inside the block as well as
        // at the top level.
        var (config, messages) = Load(
            "storePage: https://shop.example/a\nmoreGamesPage: https://games.example/\nadverts: true\nwindow: { width: 1600, height: 900 }\n",
            "adverts: false\nframeRate: 0\nmoreGamesPage: \"\"\nwindow:\n  fullscreen: true\nswitchMode: true\nscanSeconds: 3.5\n");
        Assert.Empty(messages);
        Assert.Equal((true, 3.5), (config.SwitchMode, config.ScanSeconds));
        // Zero is a valid setting that means no cap, so it must replace the value below and not be
        // taken for a missing one.
        Assert.Equal(0, config.FrameRate);
        Assert.Equal("https://shop.example/a", config.StorePageAddress);
        // Emptied by the player's file: no page, and its button does not show.
        Assert.Equal("", config.MoreGamesPageAddress);
        Assert.False(config.AdvertsEnabled);
        Assert.Equal((1600, 900, true), (config.WindowWidth, config.WindowHeight, config.Fullscreen));
    }

    /// <summary>
    /// Each expected text is a fragment of the message. The longer ones also pin the allowed range,
    /// the rejected text and the value that stays. A number in exponent form such as 1e5 is refused
    /// for the height even though it equals a whole number.
    /// </summary>
    [Theory]
    [InlineData("adverts: maybe", "'adverts' must be true or false")]
    [InlineData("window: { width: 100 }", "'window.width' must be a whole number from 320")]
    [InlineData("window: { height: 1e5 }", "'window.height' must be a whole number")]
    [InlineData("window: { height: -720 }", "'window.height' must be a whole number")]
    [InlineData("window: { fullscreen: 2 }", "'window.fullscreen' must be true or false")]
    [InlineData("window: big", "'window' must hold width, height and fullscreen")]
    [InlineData("storePage: javascript:alert(1)", "'storePage' must be an http or https address")]
    [InlineData("privacyPage: \"https://a.example/x y\"", "'privacyPage' must be an http or https address")]
    [InlineData("storePage: file:///etc/passwd", "'storePage' must be an http or https address")]
    [InlineData("moreGamesPage: ftp://games.example/", "'moreGamesPage' must be an http or https address, or empty for none, not 'ftp://games.example/'; it stays empty")]
    [InlineData("advert: false", "unknown setting 'advert'")]
    [InlineData("advertMinutes: -1", "'advertMinutes' must be a number of minutes from 0 to 1440, not '-1'; it stays 3")]
    [InlineData("advertMinutes: often", "'advertMinutes' must be a number of minutes")]
    [InlineData("advertMinutes: 1e9", "'advertMinutes' must be a number of minutes")]
    [InlineData("switchMode: sometimes", "'switchMode' must be true or false; it stays false")]
    [InlineData("scanSeconds: 0.2", "'scanSeconds' must be a number of seconds from 0.5 to 10, not '0.2'; it stays 2")]
    [InlineData("frameRate: 5", "'frameRate' must be a whole number from 10 to 1000, or 0 for no cap, not '5'; it stays 60")]
    [InlineData("frameRate: 59.9", "'frameRate' must be a whole number")]
    [InlineData("frameRate: -60", "'frameRate' must be a whole number")]
    public void A_bad_value_gives_one_diagnostic_with_its_line_and_keeps_the_value_below(string line, string message)
    {
        // The shipped text sets nothing but the bad value, so a fresh configuration is what every
        // comparison below should match.
        var defaults = new GameConfiguration();
        // The leading remark pushes the bad value down to the second line, so the expected ":2: "
        // shows that the line is really counted.
        var (config, messages) = Load("# shipped\n" + line + "\n");
        var m = Assert.Single(messages);
        Assert.Contains(":2: " + message, m);
        Assert.Equal(defaults.StorePageAddress, config.StorePageAddress);
        Assert.Equal(defaults.PrivacyPageAddress, config.PrivacyPageAddress);
        Assert.Equal(defaults.AdvertsEnabled, config.AdvertsEnabled);
        Assert.Equal((defaults.WindowWidth, defaults.WindowHeight, defaults.Fullscreen), (config.WindowWidth, config.WindowHeight, config.Fullscreen));
        Assert.Equal(defaults.FrameRate, config.FrameRate);
        Assert.Equal(defaults.AdvertMinutes, config.AdvertMinutes);
        Assert.Equal((defaults.SwitchMode, defaults.ScanSeconds), (config.SwitchMode, config.ScanSeconds));
    }

    [Fact]
    public void A_bad_value_in_the_players_file_keeps_the_shipped_value()
    {
        var (config, messages) = Load("window: { width: 1600 }\n", "window: { width: wide }\n");
        // The fallback is the shipped 1600 and not the built-in 1280, which shows that a refused
        // value falls back to the layer just below.
        Assert.Contains("it stays 1600", Assert.Single(messages));
        Assert.Equal(1600, config.WindowWidth);
    }

    public static TheoryData<string, int> Unreadable => new()
    {
        { "window: [1280, 720\n", 1 },
        { "- just\n- a list\n", 1 },
        { "window: { width: [800\nadverts: false\n", 1 },
        { "window:\n : width: 800\n", 2 },
        { "adverts: false\nwindow: &w { width: 800, height: *w }\n", 2 },
        { "window: " + string.Concat(Enumerable.Repeat("{a: ", 20_000)) + "1" + new string('}', 20_000) + "\n", 1 },
        { string.Concat(Enumerable.Range(0, 1_000).Select(i => new string(' ', i) + "window:\n")), 101 },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_players_file_is_ignored_with_one_diagnostic_naming_its_line(string text, int line)
    {
        var (config, messages) = Load("window: { width: 1600 }\n", text);
        var message = Assert.Single(messages);
        Assert.Contains($"{ConfigurationFile.FileName}:{line}: ", message);
        Assert.EndsWith("the file is ignored", message);
        Assert.Equal(1600, config.WindowWidth);
        // One of the texts has a readable "adverts: false" ahead of its broken line, so this fails
        // if a file is applied in part before the error is met.
        Assert.True(config.AdvertsEnabled);
    }

    [Theory]
    // A window the desktop let shrink or grow past what the game allows is stored at the nearest it allows.
    [InlineData(1500, 844, 1500, 844)]
    [InlineData(1, 1, ConfigurationFile.MinWidth, ConfigurationFile.MinHeight)]
    [InlineData(20000, 100, ConfigurationFile.MaxSide, ConfigurationFile.MinHeight)]
    public void Saving_the_window_keeps_the_players_other_values_and_a_size_the_next_start_takes(int width, int height, int readWidth, int readHeight)
    {
        using var settings = new TempFolder();
        settings.Write(ConfigurationFile.FileName, "adverts: false\nwindow: { width: 800, height: 600 }\n");
        var diagnostics = new Diagnostics();
        // Each side is brought into range separately, without keeping the proportions: 20000 by
        // 100 is stored as the largest side by the smallest height. The file starts at 800 by 600
        // with no fullscreen, so the values read back can only come from this save.
        ConfigurationFile.SaveWindow(settings.Path, new GameConfiguration { WindowWidth = width, WindowHeight = height, Fullscreen = true }, diagnostics);

        var config = new GameConfiguration();
        ConfigurationFile.Apply(Path.Combine(settings.Path, ConfigurationFile.FileName), config, diagnostics);
        Assert.Empty(diagnostics.Messages);
        // Adverts are on by default, so false here means the player's own line outlived the
        // rewriting of the file.
        Assert.False(config.AdvertsEnabled);
        Assert.Equal((readWidth, readHeight, true), (config.WindowWidth, config.WindowHeight, config.Fullscreen));
    }

    [Fact]
    public void Saving_an_unchanged_window_leaves_the_players_file_as_written()
    {
        using var settings = new TempFolder();
        // The remarks and the uneven spacing make any rewriting show, even one that stored the
        // same values.
        const string written = "# my notes\nadverts: false   # no cards for Sam\nwindow: { width: 800, height: 600, fullscreen: false }\n";
        settings.Write(ConfigurationFile.FileName, written);
        var diagnostics = new Diagnostics();

        ConfigurationFile.SaveWindow(settings.Path, new GameConfiguration { WindowWidth = 800, WindowHeight = 600 }, diagnostics);

        Assert.Empty(diagnostics.Messages);
        Assert.Equal(written, File.ReadAllText(Path.Combine(settings.Path, ConfigurationFile.FileName)));
    }

    [Fact]
    public void Saving_over_an_unreadable_file_moves_it_aside_first()
    {
        using var settings = new TempFolder();
        settings.Write(ConfigurationFile.FileName, "window: [oops\n");
        var diagnostics = new Diagnostics();
        ConfigurationFile.SaveWindow(settings.Path, new GameConfiguration(), diagnostics);

        Assert.Contains("was moved to", Assert.Single(diagnostics.Messages));
        var aside = Assert.Single(Directory.GetFiles(settings.Path, ConfigurationFile.FileName + ".broken-*"));
        Assert.Equal("window: [oops\n", File.ReadAllText(aside));
        // The width starts at 1, which no save would store, so reading 1280 proves that a new file
        // was written with a width in it.
        var config = new GameConfiguration { WindowWidth = 1 };
        ConfigurationFile.Apply(Path.Combine(settings.Path, ConfigurationFile.FileName), config, diagnostics);
        Assert.Equal(1280, config.WindowWidth);
    }
}
