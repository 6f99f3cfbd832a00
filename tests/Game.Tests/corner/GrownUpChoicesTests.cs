using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class GrownUpChoicesTests
{
    private static Services Apply(GameConfiguration config, params (string Key, int Value)[] stored)
    {
        var settings = new MemorySettings();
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
        GrownUpChoices.Apply(services);
        Assert.Equal(0, services.SoundLevels.Music);
        Assert.False(services.Motion.Calm);
    }

    [Fact]
    public void A_stored_value_no_answer_allows_reads_as_the_default_and_is_said_once_at_start()
    {
        var services = Apply(new GameConfiguration { AdvertMinutes = 3 }, ("BreakMinutes", 7), ("EffectsVolume", 150), ("PlayMinutes", -5), ("CalmMotion", 1));
        Assert.Equal(180, services.Adverts.Interval);
        Assert.Equal(1, services.SoundLevels.Effects);
        Assert.Equal(0, GrownUpChoices.PlayMinutes.Read(services.Settings));
        Assert.True(services.Motion.Calm);
        Assert.Equal(3, services.Diagnostics.Messages.Count);
        Assert.Contains(services.Diagnostics.Messages, m => m.Contains("\"BreakMinutes\" holds 7, not one of 3, 5, 10"));
        Assert.Contains(services.Diagnostics.Messages, m => m.Contains("\"EffectsVolume\" holds 150, not a number from 0 to 100"));

        Assert.Throws<ArgumentOutOfRangeException>(() => GrownUpChoices.PlayMinutes.Store(services.Settings, 15));
        Assert.Equal(-5, services.Settings.GetInt("PlayMinutes", 0));
    }
}
