
/*
 * Checks that building a world carries the configuration and the stored settings through to what
 * the game consults: its adverts, sound levels and motion. Each case fills a content and a
 * settings folder, calls GameSetup.CreateWorld once and reads the world it returns, without
 * running a frame.
 */
namespace LittleHelpers.Host.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_configuration_file_decides_whether_adverts_show_and_how_often()
    {
        using var content = new TempFolder();
        using var settings = new TempFolder();
        content.Write(ConfigurationFile.FileName, "adverts: true\nstorePage: https://shop.example/lh\n");
        settings.Write(ConfigurationFile.FileName, "adverts: false\nadvertMinutes: 4.5\n");
        var options = new GameOptions { Headless = true, SettingsDir = settings.Path };
        var world = GameSetup.CreateWorld(options, content.Path, TextWriter.Null, TextWriter.Null);

        Assert.True(world.Adverts.Disabled);
        // The interval is in seconds and keeps fractions of a minute: 4.5 minutes give 270.
        Assert.Equal(270, world.Adverts.Interval);
        Assert.Equal("https://shop.example/lh", world.Configuration.StorePageAddress);
    }

    [Fact]
    public void A_grown_ups_stored_choices_are_read_at_start_and_win_over_the_configuration_for_their_settings_folder()
    {
        using var content = new TempFolder();
        using var settings = new TempFolder();
        content.Write(ConfigurationFile.FileName, "adverts: false\nadvertMinutes: 3\n");
        settings.Write("settings.json", "{ \"BreakCards\": 1, \"BreakMinutes\": 10, \"EffectsVolume\": 40, \"MusicVolume\": 75, \"CalmMotion\": 1 }");
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings.Path }, content.Path, TextWriter.Null, TextWriter.Null);

        // BreakCards 1 beats "adverts: false", and BreakMinutes 10 beats the 3 minutes, giving 600
        // seconds. Volumes are stored as percentages, so 40 becomes 0.4.
        Assert.False(world.Adverts.Disabled);
        Assert.Equal(600, world.Adverts.Interval);
        Assert.Equal((0.4f, 0.75f), (world.SoundLevels.Effects, world.SoundLevels.Music));
        Assert.True(world.Motion.Calm);
        Assert.Empty(world.Diagnostics.Messages);
    }
}
