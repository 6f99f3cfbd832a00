namespace LittleHelpers.Platform;

/// <summary>
/// Sounds its own clip, and one-shot clips laid over one another. Stop ends everything it sounds;
/// a volume change applies at once to every voice; a voice ends after its clip's length unless it loops,
/// in run time, as the sound goes on sounding while a card holds play still. The output is asked for
/// its volume times the grown-up's level for its channel (<see cref="Loudness"/>).
/// </summary>
public sealed class AudioPlayer : Component
{
    private struct Voice
    {
        public int Handle;
        public double End;
        public bool Main;
    }

    private readonly List<Voice> _voices = new(8);
    private float _volume = 1;
    private bool _loop;
    private SoundChannel _channel;
    // The levels' change its voices were last given.
    private int _levelsSeen;

    public SoundClip? Clip { get; set; }

    [Bounds(0, 1)]
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Louden();
        }
    }

    /// <summary>Whose level scales it: effects (everything but the music) or music.</summary>
    public SoundChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            Louden();
        }
    }

    /// <summary>What the output sounds it at: its volume times the grown-up's level for its channel.</summary>
    public float Loudness => _volume * (Object?.World is { } world ? world.SoundLevels.Of(_channel) : 1);

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            for (var i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                if (!v.Main) continue;
                World.Audio.SetLoop(v.Handle, value);
                v.End = value ? double.MaxValue : World.Clock.RunSeconds + (Clip?.Length ?? 0);
                _voices[i] = v;
            }
        }
    }

    public bool PlayOnActivate { get; set; }

    public bool IsPlaying
    {
        get
        {
            Expire();
            return _voices.Count > 0;
        }
    }

    /// <summary>Voices started since the player was created, for scripts and tests.</summary>
    public int VoicesStarted { get; private set; }

    internal override bool Ticks => true;

    internal override void Activated()
    {
        if (PlayOnActivate) Play();
    }

    internal override void Detached() => Stop();

    // As with any sound source, switching its object off silences it.
    internal override void Deactivated() => Stop();

    /// <summary>Starts the player's own clip from the beginning.</summary>
    public void Play()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Main) { World.Audio.Stop(_voices[i].Handle); _voices.RemoveAt(i); }
        if (Clip is null) return;
        StartVoice(Clip, main: true);
    }

    /// <summary>Plays a clip once, laid over whatever the player already sounds.</summary>
    public void PlayOneShot(SoundClip? clip)
    {
        if (clip is null) return;
        StartVoice(clip, main: false);
    }

    public void Stop()
    {
        foreach (var v in _voices) World.Audio.Stop(v.Handle);
        _voices.Clear();
    }

    private void StartVoice(SoundClip clip, bool main)
    {
        var loop = main && _loop;
        var handle = World.Audio.Start(clip, Loudness, loop);
        _voices.Add(new Voice { Handle = handle, End = loop ? double.MaxValue : World.Clock.RunSeconds + clip.Length, Main = main });
        VoicesStarted++;
    }

    internal override void Tick(float dt)
    {
        Expire();
        if (_levelsSeen != World.SoundLevels.Changes) Louden();
    }

    private void Louden()
    {
        if (Object?.World is not { } world) return;
        _levelsSeen = world.SoundLevels.Changes;
        var loudness = Loudness;
        foreach (var v in _voices) world.Audio.SetVolume(v.Handle, loudness);
    }

    private void Expire()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].End <= World.Clock.RunSeconds) _voices.RemoveAt(i);
    }
}
