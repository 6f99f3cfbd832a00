namespace LittleHelpers.Platform;

/// <summary>
/// Sounds its own clip, and one-shot clips laid over one another. Stop ends everything it sounds;
/// a volume change applies at once to every voice; a voice ends after its clip's length unless it loops,
/// in run time, as the sound goes on sounding while a card holds play still.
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

    public SoundClip? Clip { get; set; }

    [Bounds(0, 1)]
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var v in _voices) World.Audio.SetVolume(v.Handle, _volume);
        }
    }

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
        var handle = World.Audio.Start(clip, _volume, loop);
        _voices.Add(new Voice { Handle = handle, End = loop ? double.MaxValue : World.Clock.RunSeconds + clip.Length, Main = main });
        VoicesStarted++;
    }

    internal override void Tick(float dt) => Expire();

    private void Expire()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].End <= World.Clock.RunSeconds) _voices.RemoveAt(i);
    }
}
