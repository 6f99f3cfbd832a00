/*
 * Drives the sound service in a simulated game and checks it at three places: the stored switches,
 * the volume of each player, and the voices that are sounding. xUnit builds the class anew for
 * each case, so the shared world starts fresh; tests that need another starting volume, or a
 * service born from a scene, build a world without one first. Handlers called directly let their
 * exceptions reach the test, while those sent through Press end up as diagnostic messages. Effect
 * 1 is the click that the switch handlers play.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class SoundManagerTests
{
    private readonly GameWorld _game = new();

    private SoundManager Service => _game.Service;

    private StoredSettings Settings => _game.World.Settings;

    [Fact]
    public void The_first_service_lives_on_and_a_copy_from_a_reloaded_scene_removes_itself()
    {
        var game = new GameWorld(withService: false);
        // The scene builds a new service at each load, so the second load is what brings the copy.
        game.Scenes.Add("Menu", () => [GameWorld.NewService().Object]);
        game.World.LoadSceneNow("Menu");
        var first = SoundManager.instance;
        Assert.True(first.Object.SurvivesLoads);

        // Leaves state that a fresh service would not have: volumes at 0 and effect 6 sounding.
        // Finding both after the reload shows that the first service carried on untouched.
        first.SoundSettingBtn_OnClick(GameWorld.NewImage("SoundBtn", out _));
        first.PlayEffect_Instance(6);
        game.World.LoadSceneNow("Menu");
        game.Frames(1);

        Assert.Same(first, SoundManager.instance);
        var services = game.World.Roots.Where(r => r.GetComponent<SoundManager>() is not null).ToList();
        Assert.Equal([first.Object], services);
        Assert.All(first.EffectsSource, p => Assert.Equal(0, p.Volume));
        Assert.True(first.EffectsSource[6].IsPlaying);
        Assert.Single(game.Sounding(6));
    }

    [Fact]
    public void A_copy_placed_inside_a_scene_tree_goes_without_keeping_that_tree()
    {
        var game = new GameWorld();
        game.Scenes.Add("Task", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddChild(GameWorld.NewService().Object);
            return [canvas];
        });
        game.Scenes.Add("Menu", () => [new SceneObject("Menu")]);

        game.World.LoadSceneNow("Task");
        game.World.LoadSceneNow("Menu");

        // Had the copy made its root outlive loads, the Canvas above it would still stand among
        // the roots after the second load.
        Assert.Equal(["SoundManager", "Menu"], game.World.Roots.Select(r => r.Name));
        Assert.Same(game.Service, SoundManager.instance);
    }

    [Fact]
    public void One_shots_lay_over_one_another_and_stopping_an_effect_silences_only_its_own_player()
    {
        for (var i = 0; i < 3; i++) Service.PlayEffect_Instance(8);
        Service.PlayEffect_Instance(3);
        // One player carries three voices at once: a further one-shot neither cuts off nor
        // replaces the one before it.
        Assert.Equal(3, _game.Sounding(8).Count);

        Service.StopEffect(8);

        Assert.Empty(_game.Sounding(8));
        Assert.False(_game.Player(8).IsPlaying);
        Assert.Single(_game.Sounding(3));
        Assert.True(_game.Player(3).IsPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void An_effect_index_outside_the_lists_plays_nothing_and_ends_the_handler(int index)
    {
        // The lists hold twelve entries, 0 to 11, so -1 and 12 are the nearest indices outside at
        // either end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Service.PlayEffect_Instance(index));
        Assert.Empty(_game.Audio.Voices);

        // A handler whose first step is the click ends there: nothing is stored.
        Service.EffectsSource.RemoveRange(1, 11);
        // With eleven players gone from index 1 on, index 0 alone is left and the click throws.
        // Press turns that into a message, so the test can go on to look at the settings.
        _game.Press(Service, nameof(SoundManager.SoundSettingBtn_OnClick), GameWorld.NewImage("SoundBtn", out _));
        Assert.False(Settings.Has("SoundOn"));
        Assert.Contains(_game.World.Diagnostics.Messages, m => m.Contains("SoundSettingBtn_OnClick stopped: ArgumentOutOfRangeException"));
    }

    [Fact]
    public void An_empty_clip_entry_plays_nothing()
    {
        Service.audioClips[4] = null!;
        Service.PlayEffect_Instance(4);
        // Counts voices ever started, so a voice that began and ended at once would be noticed
        // too.
        Assert.Equal(0, _game.Player(4).VoicesStarted);
    }

    public static TheoryData<string> Switches => ["sound", "music"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_never_pressed_counts_as_on_so_the_first_press_turns_it_off_and_the_second_on_with_a_double_click(string which)
    {
        var game = new GameWorld(withService: false);
        // A starting volume of 0.3 is neither on nor off, so a player still at 0.3 has not been
        // written to.
        var service = game.AddService(initialVolume: 0.3f);
        var image = GameWorld.NewImage("Btn", out _);
        var (key, press, on, off) = which == "sound"
            ? ("SoundOn", (Action<Image>)service.SoundSettingBtn_OnClick, GameWorld.SoundOn, GameWorld.SoundOff)
            : ("MusicOn", service.MusicSettingBtn_OnClick, GameWorld.MusicOn, GameWorld.MusicOff);
        // Each switch must reach its own players and leave the other group alone; the two lists
        // swap roles between the cases.
        List<AudioPlayer> switched = which == "sound" ? service.EffectsSource : [service.MusicSource];
        var untouched = which == "sound" ? [service.MusicSource] : service.EffectsSource;

        press(image);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(0, game.World.Settings.GetInt(key, -1));
        Assert.Same(off, image.Sprite);
        Assert.All(switched, p => Assert.Equal(0, p.Volume));
        Assert.All(untouched, p => Assert.Equal(0.3f, p.Volume));
        Assert.Single(game.Sounding(1));

        press(image);
        Assert.Equal(1, game.World.Settings.GetInt(key, -1));
        Assert.Same(on, image.Sprite);
        Assert.All(switched, p => Assert.Equal(1, p.Volume));
        Assert.All(untouched, p => Assert.Equal(0.3f, p.Volume));
        // No frame has run since the first press, so its click still sounds: one from switching
        // off and two from switching on make three.
        Assert.Equal(3, game.Sounding(1).Count);
    }

    [Fact]
    public void Sound_off_silences_what_is_sounding_and_what_starts_and_sound_on_brings_it_back()
    {
        var image = GameWorld.NewImage("SoundBtn", out _);
        Service.PlayEffect_Instance(6);

        Service.SoundSettingBtn_OnClick(image);
        var click = _game.Sounding(1).Single();
        // The click of the press that turns the sound off is muted as well, since the volume
        // reaches voices already started.
        Assert.Equal(0, click.Volume);
        Assert.Equal(0, _game.Sounding(6).Single().Volume);
        Service.PlayEffect_Instance(3);
        Assert.Equal(0, _game.Sounding(3).Single().Volume);
        // Muting sets the volume and does not stop the player; that is why effect 6 can be heard
        // again later without being restarted.
        Assert.True(_game.Player(6).IsPlaying);

        _game.Wait(0.5f);
        Service.SoundSettingBtn_OnClick(image);
        Assert.Equal(1, _game.Sounding(6).Single().Volume);
        Assert.All(_game.Sounding(1), v => Assert.Equal(1, v.Volume));
        Assert.True(_game.Player(6).IsPlaying);
    }

    [Fact]
    public void A_switch_without_its_image_or_its_second_sprite_keeps_what_it_stored_and_leaves_the_volume()
    {
        // The new value is stored before the image is touched, and the volume is set last. A null
        // image therefore stops the handler in between: 0 is stored while the volume stays at 1.
        _game.Press(Service, nameof(SoundManager.MusicSettingBtn_OnClick), null);
        Assert.Equal(0, Settings.GetInt("MusicOn", -1));
        Assert.Equal(1, Service.MusicSource.Volume);

        // Sprite 0 shows on and sprite 1 shows off. The next press turns the stored 0 to 1 and
        // gets by with sprite 0; the one after turns it back to 0 and fails on the missing sprite
        // 1.
        Service.musicBtnSprite.RemoveAt(1);
        Service.MusicSettingBtn_OnClick(GameWorld.NewImage("MusicBtn", out _));
        _game.Press(Service, nameof(SoundManager.MusicSettingBtn_OnClick), GameWorld.NewImage("MusicBtn", out _));
        Assert.Equal(0, Settings.GetInt("MusicOn", -1));
        Assert.Equal(1, Service.MusicSource.Volume);

        // Collection also fixes the order and the count: one message for the null image, then one
        // for the missing sprite, and none from the press that worked.
        Assert.Collection(_game.World.Diagnostics.Messages,
            m => Assert.Contains("NullReferenceException", m),
            m => Assert.Contains("ArgumentOutOfRangeException", m));
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 0, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 1, true, true)]
    public void The_start_check_shows_the_stored_switches_and_sets_the_volumes_silently(int? sound, int? music, bool soundOn, bool musicOn)
    {
        var game = new GameWorld(withService: false);
        // Half volume differs from both outcomes, so 0 or 1 afterwards must come from the start
        // check. Null in the cases leaves the key unstored, which reads as on.
        var service = game.AddService(initialVolume: 0.5f);
        if (sound is { } s) game.World.Settings.SetInt("SoundOn", s);
        if (music is { } m) game.World.Settings.SetInt("MusicOn", m);
        var soundImage = GameWorld.NewImage("SoundBtn", out _);
        var musicImage = GameWorld.NewImage("MusicBtn", out _);

        service.CheckOnStart(soundImage, musicImage);

        Assert.Same(soundOn ? GameWorld.SoundOn : GameWorld.SoundOff, soundImage.Sprite);
        Assert.Same(musicOn ? GameWorld.MusicOn : GameWorld.MusicOff, musicImage.Sprite);
        Assert.All(service.EffectsSource, p => Assert.Equal(soundOn ? 1 : 0, p.Volume));
        Assert.Equal(musicOn ? 1 : 0, service.MusicSource.Volume);
        // Showing the switches must not sound like pressing them, so no click is played.
        Assert.Empty(game.Audio.Voices);
        // The check reads the default without writing it: a key that was missing stays missing.
        Assert.Equal(sound is not null, game.World.Settings.Has("SoundOn"));
    }

    [Fact]
    public void Stopping_all_sounds_leaves_the_music_playing()
    {
        Service.PlayMusic();
        Service.PlayEffect_Instance(2);
        Service.PlayEffect_Instance(6);

        Service.StopAllSounds();

        Assert.All(Service.EffectsSource, p => Assert.False(p.IsPlaying));
        Assert.True(Service.MusicSource.IsPlaying);
        // Asks the audio as well as the player, since the voice itself must have survived the
        // stop.
        Assert.Single(_game.Audio.Sounding(GameWorld.MusicClip));
    }

    [Fact]
    public void Complete_and_loop_plays_start_only_on_a_quiet_player_and_the_loop_uses_the_players_own_clip()
    {
        // The second call finds the player busy and does nothing, unlike a one-shot, which would
        // have added a second voice.
        Service.PlayEffect_Complete(5);
        Service.PlayEffect_Complete(5);
        Assert.Single(_game.Sounding(5));

        // A clip that is not in the service's list tells the two sources apart: the loop must
        // sound this one, and the listed clip 9 must stay quiet.
        var own = new SoundClip("own", 1, rate => new float[rate]);
        _game.Player(9).Clip = own;
        Service.PlayEffect_Loop(9);
        Service.PlayEffect_Loop(9);
        var voice = _game.Audio.Sounding(own).Single();
        Assert.True(voice.Loop);
        Assert.Empty(_game.Sounding(9));
    }

    [Fact]
    public void Playing_the_music_gives_the_music_player_the_music_clip()
    {
        // Cleared first, so that the clip found afterwards can come from PlayMusic alone.
        Service.MusicSource.Clip = null;
        Service.PlayMusic();
        Assert.Same(GameWorld.MusicClip, Service.MusicSource.Clip);
        Assert.Single(_game.Audio.Sounding(GameWorld.MusicClip));
    }
}
