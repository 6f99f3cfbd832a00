/*
 * Moves a finger over a loudness track and compares the slider's level, the volume heard and the
 * number of writes to the settings. The constructor builds the board, stores a music level of 50,
 * applies the choices and then sets the write count to zero, so the tests count their own writes
 * alone. Touch keeps the finger down from one call to the next until Release lets go.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>A loudness track on a board, over settings that count their writes: each is a flushed write of the settings file.</summary>
public sealed class VolumeSliderTests
{
    private readonly CountedSettings _settings = new();
    private readonly Board _board;
    private readonly SceneObject _track;
    private readonly VolumeSlider _slider;

    /// <summary>
    /// xUnit uses this public constructor; the private one lets a test make a second board with
    /// another choice or without the sound service.
    /// </summary>
    public VolumeSliderTests() : this(withService: true, "MusicVolume") { }

    private VolumeSliderTests(bool withService, string choice)
    {
        _board = new Board(withService: withService, with: s => s with { Settings = _settings });
        _track = _board.Item("MusicVolume-Track", Vector2.Zero, body: false, size: new Vector2(500, 100));
        var bar = _board.World.CreateObject("Bar", _track).AddComponent<Slider>();
        var knob = _board.World.CreateObject("Knob", _track).AddComponent<LayoutRect>();
        _slider = (VolumeSlider)_track.AddComponent(new VolumeSlider { Choice = choice, Bar = bar, Knob = knob });
        GrownUpChoices.MusicVolume.Store(_settings, 50);
        GrownUpChoices.Start(_board.World.Services);
        _board.Frame();
        // Comes last, because storing the starting level above is itself a write.
        _settings.Writes = 0;
    }

    /// <summary>
    /// Turns a part from 0 to 1 into a screen point on the track. Half of its width of 500 is 250,
    /// scaled by the canvas: 0 gives the left end, 0.5 the centre and 1 the right end.
    /// </summary>
    private Vector2 Along(float part)
    {
        var centre = Board.Centre(_track);
        var half = 250 * _board.Canvas.ScaleFactor;
        return new Vector2(centre.X - half + 2 * half * part, centre.Y);
    }

    [Fact]
    public void A_drag_along_the_track_is_heard_as_it_goes_and_stored_once_when_the_finger_lets_go()
    {
        _board.Touch(Along(0));
        Assert.Equal(0, _board.World.SoundLevels.Music);
        for (var i = 1; i <= 10; i++)
        {
            _board.Touch(Along(i / 10f));
            Assert.Equal(i * 10, _slider.Level);
            Assert.Equal(i / 10f, _board.World.SoundLevels.Music, 0.001f);
        }
        // The volume already follows the finger at 100, while the settings still hold 50 and have
        // seen no write.
        Assert.Equal((0, 50), (_settings.Writes, _settings.GetInt("MusicVolume", 0)));

        _board.Release();
        Assert.Equal((1, 100), (_settings.Writes, _settings.GetInt("MusicVolume", 0)));
        Assert.Equal(1, _board.World.SoundLevels.Music);

        // A step is stored at once; a drag that comes back to the stored level writes nothing.
        _slider.Step(-10);
        Assert.Equal((2, 90), (_settings.Writes, _settings.GetInt("MusicVolume", 0)));
        _board.Touch(Along(0.9f));
        _board.Touch(Along(0.2f));
        _board.Touch(Along(0.9f));
        _board.Release();
        // The drag passed through 20 but ended on the stored 90, so the count stays at 2.
        Assert.Equal(2, _settings.Writes);
    }

    [Fact]
    public void A_level_under_the_finger_when_the_track_goes_away_is_kept()
    {
        _board.Touch(Along(0.5f));
        _board.Touch(Along(0.8f));
        // The track goes while the finger is still down. The level must be stored at this point,
        // and the release that follows must not write it a second time.
        _track.SetActive(false);
        _board.Release();

        Assert.Equal((1, 80), (_settings.Writes, _settings.GetInt("MusicVolume", 0)));
        Assert.Equal(0.8f, _board.World.SoundLevels.Music, 0.001f);
    }

    [Fact]
    public void Without_the_sound_service_a_step_is_stored_and_nothing_is_heard()
    {
        var silent = new VolumeSliderTests(withService: false, "EffectsVolume");
        // Press would turn an exception into a message, so the empty list below shows that the
        // step ran to its end.
        silent._board.Game.Press(silent._slider, nameof(VolumeSlider.Step), -10);

        Assert.Empty(silent._board.World.Diagnostics.Messages);
        // No effects level was stored, so the step of -10 starts from the default of 100.
        Assert.Equal(90, silent._settings.GetInt("EffectsVolume", 0));
    }

    /// <summary>
    /// Passes each call on to settings in memory and counts the changing ones. A write counts even
    /// when the value stays the same, so a needless store shows up.
    /// </summary>
    private sealed class CountedSettings : StoredSettings
    {
        private readonly MemorySettings _kept = new();

        public int Writes;

        public override bool Has(string key) => _kept.Has(key);

        public override int GetInt(string key, int fallback) => _kept.GetInt(key, fallback);

        public override void SetInt(string key, int value)
        {
            Writes++;
            _kept.SetInt(key, value);
        }

        public override string? GetText(string key) => _kept.GetText(key);

        public override void SetText(string key, string value)
        {
            Writes++;
            _kept.SetText(key, value);
        }

        public override IReadOnlyList<string> Keys => _kept.Keys;

        public override void Remove(string key)
        {
            Writes++;
            _kept.Remove(key);
        }
    }
}
