/*
 * Checks which voices an AudioPlayer starts, changes and stops, as seen by the output it plays
 * through. RecordingOutput takes the place of a sound device and reaches the player through the
 * world's Services, so nothing is heard. Tests compare its Sounding table, whose entries appear
 * when a voice starts and go when it is stopped. Voice lengths and channel levels take effect as
 * frames run, so those tests step the world.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class AudioPlayerTests
{
    /// <summary>An output that keeps the voices it was asked to sound.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public Dictionary<int, (string Clip, float Volume, bool Loop)> Sounding { get; } = [];
        private int _next;

        public int Start(SoundClip clip, float volume, bool loop)
        {
            // Voice numbers start at 1 and are not reused, so two shots of the same clip remain
            // separate entries.
            Sounding[++_next] = (clip.Name, volume, loop);
            return _next;
        }

        public void Stop(int voice) => Sounding.Remove(voice);

        /// <summary>
        /// Reading the entry first throws for a voice that is not sounding, so a player that
        /// addresses a stopped voice fails its test.
        /// </summary>
        public void SetVolume(int voice, float volume) => Sounding[voice] = Sounding[voice] with { Volume = volume };

        public void SetLoop(int voice, bool loop) => Sounding[voice] = Sounding[voice] with { Loop = loop };
    }

    /// <summary>
    /// The samples are silence, one array of rate times length; RecordingOutput reads just the name
    /// and does not render them.
    /// </summary>
    private static SoundClip Clip(string name, float length) => new(name, length, rate => new float[(int)(rate * length)]);

    private readonly RecordingOutput _output = new();
    private readonly World _world;
    private readonly AudioPlayer _player;

    public AudioPlayerTests()
    {
        _world = new World(new Services { Audio = _output });
        var o = Fixture.Tree("Speaker");
        _player = o.AddComponent<AudioPlayer>();
        _world.Add(o);
    }

    [Fact]
    public void One_shots_are_laid_over_one_another_and_over_the_players_own_clip()
    {
        _player.Clip = Clip("music", 10);
        _player.Loop = true;
        _player.Play();
        _player.PlayOneShot(Clip("pop", 0.5f));
        _player.PlayOneShot(Clip("pop", 0.5f));

        Assert.Equal(["music", "pop", "pop"], _output.Sounding.Values.Select(v => v.Clip));
        Assert.Equal(3, _player.VoicesStarted);
        Assert.True(_output.Sounding.Values.First().Loop);
    }

    [Fact]
    public void Play_restarts_the_own_clip_without_touching_one_shots()
    {
        _player.Clip = Clip("music", 10);
        _player.PlayOneShot(Clip("pop", 5));
        _player.Play();
        _player.Play();
        // The second Play stops the first music voice before starting another, so one "music" is
        // left and the pop still sounds.
        Assert.Equal(["pop", "music"], _output.Sounding.Values.Select(v => v.Clip));
    }

    [Fact]
    public void Stop_ends_every_voice()
    {
        _player.Clip = Clip("music", 10);
        _player.Play();
        _player.PlayOneShot(Clip("pop", 1));
        _player.Stop();
        Assert.Empty(_output.Sounding);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void A_volume_change_applies_to_every_voice_through_the_output_and_to_later_ones()
    {
        _player.Clip = Clip("music", 10);
        _player.Play();
        _player.PlayOneShot(Clip("pop", 1));
        // No frame runs in this test, so the change has to reach the two sounding voices at once.
        _player.Volume = 0.25f;
        _player.PlayOneShot(Clip("pop", 1));
        Assert.All(_output.Sounding.Values, v => Assert.Equal(0.25f, v.Volume));
    }

    [Fact]
    public void The_grown_ups_level_for_its_channel_scales_what_the_output_sounds_from_the_next_frame_leaving_the_volume_be()
    {
        var music = Fixture.Tree("Music").AddComponent<AudioPlayer>();
        music.Channel = SoundChannel.Music;
        _world.Add(music.Object);
        _player.Volume = 0.5f;
        _player.PlayOneShot(Clip("pop", 5));
        music.PlayOneShot(Clip("tune", 5));

        _world.SoundLevels.Effects = 0.4f;
        _world.Frame(0.01f);
        _player.PlayOneShot(Clip("pop", 5));
        // The effects voices sound at 0.5 × 0.4 = 0.2, including the one started after the frame;
        // the music keeps its full 1.
        Assert.Equal([0.2f, 1, 0.2f], _output.Sounding.Values.Select(v => v.Volume));
        Assert.Equal(0.5f, _player.Volume);

        _world.SoundLevels.Music = 0;
        _world.SoundLevels.Effects = 2;
        _world.Frame(0.01f);
        // An effects level of 2 counts as 1: the voices return to their own 0.5 and are not
        // doubled.
        Assert.Equal([0.5f, 0, 0.5f], _output.Sounding.Values.Select(v => v.Volume));
        Assert.Equal(0, music.Loudness);
    }

    [Fact]
    public void A_voice_ends_after_its_clips_length_unless_it_loops()
    {
        _player.Clip = Clip("music", 0.1f);
        _player.Loop = true;
        _player.Play();
        _player.PlayOneShot(Clip("pop", 0.3f));
        _world.Frames(10);
        Assert.True(_player.IsPlaying);

        // Cleared while the music is sounding, so the change must reach a voice that has already
        // started.
        _player.Loop = false;
        _world.Frames(10);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void Switching_the_players_object_off_silences_it()
    {
        _player.PlayOneShot(Clip("pop", 1));
        // The pop has 1 s to run and no frame passes, so it is the switching off that ends it.
        _player.Object.SetActive(false);
        Assert.Empty(_output.Sounding);
    }
}
