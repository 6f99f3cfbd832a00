/*
 * Checks how a grown-up's stored choices, the machine's configuration and the built-in defaults
 * combine, and how the result reaches the services. The first tests fill settings in memory, run
 * the start step and read the adverts, sound levels and motion; the later ones build a world and
 * compare what the corner shows with what the highlight uses. A valid stored answer wins over the
 * configuration, and an invalid one is passed over but left in the settings.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class GrownUpChoicesTests
{
    private static Services Apply(GameConfiguration config, params (string Key, int Value)[] stored)
    {
        var settings = new MemorySettings();
        // Stored through the settings rather than through a choice's Store, which would refuse the
        // invalid values some tests need.
        foreach (var (key, value) in stored) settings.SetInt(key, value);
        var services = new Services { Settings = settings, Configuration = config };
        GrownUpChoices.Start(services);
        return services;
    }

    [Fact]
    public void The_configuration_sets_the_break_cards_until_a_grown_up_chooses_here()
    {
        var machine = new GameConfiguration { AdvertsEnabled = false, AdvertMinutes = 4 };

        var given = Apply(machine);
        Assert.True(given.Adverts.Disabled);
        Assert.Equal(240, given.Adverts.Interval);
        // Four configured minutes give an interval of 240 seconds, but 4 is not among the answers
        // 3, 5 and 10, so the corner has none to show as chosen.
        Assert.Null(GrownUpChoices.Shown(given, GrownUpChoices.BreakMinutes));
        Assert.Equal(0, GrownUpChoices.Shown(given, GrownUpChoices.BreakCards));

        var chosen = Apply(machine, ("BreakCards", 1), ("BreakMinutes", 10));
        Assert.False(chosen.Adverts.Disabled);
        Assert.Equal(600, chosen.Adverts.Interval);
        Assert.Equal(10, GrownUpChoices.Shown(chosen, GrownUpChoices.BreakMinutes));
    }

    [Fact]
    public void Volumes_and_calm_motion_reach_their_services_at_once()
    {
        var services = Apply(new GameConfiguration(), ("EffectsVolume", 40), ("CalmMotion", 1));
        Assert.Equal(0.4f, services.SoundLevels.Effects);
        Assert.Equal(1, services.SoundLevels.Music);
        Assert.True(services.Motion.Calm);

        GrownUpChoices.MusicVolume.Store(services.Settings, 0);
        GrownUpChoices.Calm.Store(services.Settings, 0);
        // Store changes the settings alone; the services take up the new values when Apply runs.
        GrownUpChoices.Apply(services);
        Assert.Equal(0, services.SoundLevels.Music);
        Assert.False(services.Motion.Calm);
    }

    [Fact]
    public void A_stored_value_no_answer_allows_reads_as_the_default_and_is_said_once_at_start()
    {
        var services = Apply(new GameConfiguration { AdvertMinutes = 3 }, ("BreakMinutes", 7), ("EffectsVolume", 150), ("PlayMinutes", -5), ("CalmMotion", 1));
        // The refused 7 falls back to the configured 3 minutes, which is 180 seconds, and the
        // refused 150 to full effects volume.
        Assert.Equal(180, services.Adverts.Interval);
        Assert.Equal(1, services.SoundLevels.Effects);
        Assert.Equal(0, GrownUpChoices.PlayMinutes.Read(services.Settings));
        Assert.True(services.Motion.Calm);
        // One message for each of the three refused values; the valid CalmMotion adds none.
        Assert.Equal(3, services.Diagnostics.Messages.Count);
        Assert.Contains(services.Diagnostics.Messages, m => m.Contains("\"BreakMinutes\" holds 7, not one of 3, 5, 10"));
        Assert.Contains(services.Diagnostics.Messages, m => m.Contains("\"EffectsVolume\" holds 150, not a number from 0 to 100"));

        Assert.Throws<ArgumentOutOfRangeException>(() => GrownUpChoices.PlayMinutes.Store(services.Settings, 15));
        // A refused Store leaves the old entry as it was, even where that entry is itself invalid.
        Assert.Equal(-5, services.Settings.GetInt("PlayMinutes", 0));
    }

    // Stored, configured: what the corner shows, and what the highlight does. Out of the corner's
    // answers the corner shows the configuration's, while the highlight takes any value but 0 as on
    // and holds the scan to what a child can use.
    [Theory]
    [InlineData(null, true, 1, true)]
    [InlineData(0, true, 0, false)]
    [InlineData(1, false, 1, true)]
    [InlineData(5, false, 0, true)]
    [InlineData(-1, true, 1, true)]
    public void The_corner_shows_switch_mode_as_the_highlight_reads_it(int? stored, bool configured, int shown, bool on)
    {
        // A stored 5 is no answer, so the corner shows the configured false as 0 although the
        // highlight is on; -1 likewise gives way to the configured true.
        var world = World(stored is { } v ? ("SwitchMode", v) : null, new GameConfiguration { SwitchMode = configured });
        Assert.Equal(shown, GrownUpChoices.Shown(world.Services, GrownUpChoices.SwitchMode));
        Assert.Equal(on, world.Highlight.SwitchMode);
    }

    [Theory]
    [InlineData(null, 3.5, 3500, 3.5f)]
    [InlineData(750, 3.5, 750, 0.75f)]
    [InlineData(null, 2.0004, 2000, 2f)]
    [InlineData(60000, 3.5, 3500, 10f)]
    [InlineData(100, 2.0, 2000, 0.5f)]
    public void The_corner_shows_the_scan_time_as_the_highlight_reads_it(int? stored, double configured, int shown, float seconds)
    {
        // A stored 60000 makes the corner show the configured 3500, while the highlight holds it
        // to 10 seconds; 100 is raised to 0.5. The configured 2.0004 must come out as 2 within
        // 0.0001, so the highlight too works in whole milliseconds.
        var world = World(stored is { } v ? ("SwitchScanMs", v) : null, new GameConfiguration { ScanSeconds = configured });
        Assert.Equal(shown, GrownUpChoices.Shown(world.Services, GrownUpChoices.ScanMs));
        Assert.Equal(seconds, world.Highlight.ScanSeconds, 0.0001f);
    }

    private static World World((string Key, int Value)? stored, GameConfiguration config)
    {
        var settings = new MemorySettings();
        // The pattern matches only when a pair is present, so null leaves the settings empty.
        if (stored is var (key, value)) settings.SetInt(key, value);
        return new World(new Services { Settings = settings, Configuration = config });
    }
}
