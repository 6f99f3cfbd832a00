using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LittleHelpers.Platform;
using Raylib_cs;
using Diagnostics = LittleHelpers.Platform.Diagnostics;

namespace LittleHelpers.Window;

/// <summary>
/// Plays the audio model's voices on the sound device. The device opens on a worker thread once the
/// first frame is shown, and the sound bank is loaded into it there, shortest clip first, read from
/// the <see cref="SoundCache"/> or else rendered; a voice asked for before its clip is in waits in
/// <see cref="WaitingVoices"/>. A one-shot voice is an alias of the clip's sound, so plays of one clip
/// overlay one another. A looping voice streams, so its loop has no seam. The whole mix passes a
/// <see cref="MixLimiter"/> on its way to the device, so that no number of voices clips. Closing never
/// waits on the device for more than a moment.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>The device's mix is stereo.</summary>
    private const int MixChannels = 2;

    // Touched only on the device's own thread, where the mix is made.
    private static MixLimiter _limiter;

    /// <summary>Voices made ready when the device opens, more than a scene sounds at once.</summary>
    private const int SpareVoices = 16;

    /// <summary>How long, from the start of closing, the game waits for the device before it lets it go.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// How long the device's own close is waited for once the sounds are out of it and the mix no
    /// longer reaches the game: a device closes in a moment, or, as a sound server that lets a stream
    /// go only once it has played out, takes as long as the stream holds.
    /// </summary>
    private static readonly TimeSpan DeviceCloseWait = TimeSpan.FromMilliseconds(20);

    private sealed class ClipData
    {
        public required SoundClip Clip;
        public Sound Sound;
        /// <summary>The clip as a WAV file, which a stream reads for as long as it plays.</summary>
        public nint Wav;
        public int WavBytes;
        public readonly Stack<Sound> Idle = new();
    }

    private sealed class Voice
    {
        public ClipData Clip = null!;
        public Sound Alias;
        public Music Stream;
        public bool Streaming;
        public bool Loop;
        public float Volume;
    }

    private enum State { Opening, Playing, Silent }

    // The window's thread's own: the clips it can play, and its voices.
    private readonly Dictionary<SoundClip, ClipData> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    // Voices that ended, kept for the next plays so that a sound started in a frame allocates nothing.
    private readonly Stack<Voice> _spare = new();
    private readonly WaitingVoices _waiting = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Diagnostics _diagnostics;
    private readonly SoundClip[] _bank;
    private readonly SoundCache _cache;
    private readonly Predicate<SoundClip> _loaded;
    // Clips the worker has put into the device, handed to the window's thread.
    private readonly ConcurrentQueue<ClipData> _arriving = new();
    // Held for every call into the device off the window's thread: the device never closes under a load.
    private readonly Lock _device = new();
    private Task<bool>? _opening;
    private volatile bool _open;
    private volatile bool _closing;
    private Thread? _closer;
    private readonly Stopwatch _closingFor = new();
    // When the closing thread began the device's own close, as a timestamp; 0 before.
    private long _deviceClosing;
    private readonly Action<int, WaitingVoices.Request, float> _startWaiting;
    private State _state;
    private int _next;
    private bool _paused;

    private RaylibAudio(SoundClip[] bank, SoundCache cache, Diagnostics diagnostics)
    {
        _bank = bank;
        _cache = cache;
        _diagnostics = diagnostics;
        _loaded = _clips.ContainsKey;
        _startWaiting = (handle, r, offset) => _voices[handle] = Begin(_clips[r.Clip], r.Volume, r.Loop, offset);
    }

    /// <summary>
    /// The sound device's output, to be opened with <see cref="OpenDevice"/> and <paramref name="bank"/>
    /// loaded into it, kept rendered in <paramref name="cacheFile"/>; with no device it stays silent and says so once.
    /// </summary>
    public static RaylibAudio Create(IEnumerable<SoundClip> bank, string cacheFile, Diagnostics diagnostics) =>
        new([.. bank], new SoundCache(cacheFile), diagnostics);

    /// <summary>
    /// Opens the device and loads the bank on a worker thread, the first time it is called. The window
    /// calls it once its first frame is shown, so that neither takes a core from that frame.
    /// </summary>
    public void OpenDevice() => _opening ??= Task.Run(OpenAndLoad);

    /// <summary>On the worker: it alone calls into the device until the window's thread hears it is open, and then only under the lock.</summary>
    private bool OpenAndLoad()
    {
        lock (_device)
        {
            if (_closing) return false;
            // Raylib's own log would go to standard output, which carries only the game's debug log.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            QuietAlsa.Install();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return false;
            unsafe { Raylib.AttachAudioMixedProcessor(&LimitMix); }
            _open = true;
        }
        var kept = _cache.Read(_bank, SampleRate);
        var rendered = kept ?? new float[_bank.Length][];
        // The short clips first: the taps' sounds are in within moments, rendered or read, and a long
        // tune asked for meanwhile joins where it would be by then. One core is enough off the critical path.
        foreach (var i in Enumerable.Range(0, _bank.Length).OrderBy(i => _bank[i].Length))
        {
            if (_closing) return true;
            rendered[i] ??= Render(_bank[i]);
            lock (_device)
            {
                if (_closing) return true;
                _arriving.Enqueue(Load(_bank[i], rendered[i]));
            }
        }
        if (kept is null) Keep(rendered);
        return true;
    }

    /// <summary>A cache that cannot be written costs only the next start its rendering.</summary>
    private void Keep(float[][] rendered)
    {
        try { _cache.Write(_bank, SampleRate, rendered); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        _limiter.Apply(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);

    /// <summary>Whether the device plays now; takes in the clips that arrived, and starts the voices that waited for them.</summary>
    private bool Ready()
    {
        if (_state == State.Opening)
        {
            if (_open)
            {
                _state = State.Playing;
                for (var i = 0; i < SpareVoices; i++) _spare.Push(new Voice());
            }
            else if (_opening is { IsCompleted: true })
            {
                _state = State.Silent;
                _waiting.Clear();
                var why = _opening.Exception is { } e ? $" ({e.GetBaseException().Message})" : "";
                _diagnostics.Report($"no sound device could be opened; the game plays on silently{why}");
            }
        }
        if (_state != State.Playing) return false;
        var arrived = false;
        while (_arriving.TryDequeue(out var data))
        {
            _clips[data.Clip] = data;
            arrived = true;
        }
        if (arrived || _waiting.Count > 0)
            _waiting.Release(_clock.Elapsed.TotalSeconds, _loaded, _startWaiting);
        return true;
    }

    public int Start(SoundClip clip, float volume, bool loop)
    {
        var handle = ++_next;
        if (Ready() && DataOf(clip) is { } data) _voices[handle] = Begin(data, volume, loop, 0);
        else if (_state != State.Silent) _waiting.Add(handle, clip, volume, loop, _clock.Elapsed.TotalSeconds);
        return handle;
    }

    private Voice Begin(ClipData data, float volume, bool loop, float offset)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        (voice.Clip, voice.Loop, voice.Volume, voice.Streaming) = (data, loop, volume, false);
        if (loop) StartStream(voice, offset);
        else
        {
            voice.Alias = data.Idle.Count > 0 ? data.Idle.Pop() : Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.PlaySound(voice.Alias);
        }
        if (_paused) Hold(voice, true);
        return voice;
    }

    /// <summary>Holds every voice where it is, music and sounds, or lets them all go on from there.</summary>
    public void Pause(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values) Hold(v, paused);
    }

    private static void Hold(Voice v, bool paused)
    {
        if (v.Streaming)
        {
            if (paused) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void Stop(int voice)
    {
        if (_state == State.Silent) return;
        if (_waiting.Count > 0 && _waiting.Remove(voice)) return;
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_state == State.Silent) return;
        if (_waiting.TryGet(voice, out var waiting)) waiting.Volume = volume;
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Streaming) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_state == State.Silent) return;
        if (_waiting.TryGet(voice, out var waiting)) waiting.Loop = loop;
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Streaming) v.Stream.Looping = loop;
    }

    /// <summary>Feeds streaming voices and lets ended ones go; once a frame, from the second.</summary>
    public void Update()
    {
        // A held voice has not ended; it is looked at again once it goes on.
        if (_paused || !Ready()) return;
        _ended.Clear();
        foreach (var (handle, v) in _voices)
        {
            if (v.Streaming)
            {
                Raylib.UpdateMusicStream(v.Stream);
                if (!Raylib.IsMusicStreamPlaying(v.Stream)) _ended.Add(handle);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // A voice told to loop while it played carries on as a stream from its next round.
                if (v.Loop)
                {
                    v.Clip.Idle.Push(v.Alias);
                    StartStream(v, 0);
                }
                else _ended.Add(handle);
            }
        }
        foreach (var handle in _ended)
            if (_voices.Remove(handle, out var v)) Release(v);
    }

    private static void StartStream(Voice voice, float offset)
    {
        voice.Stream = LoadStream(voice.Clip);
        voice.Streaming = true;
        voice.Stream.Looping = voice.Loop;
        Raylib.SetMusicVolume(voice.Stream, voice.Volume);
        Raylib.PlayMusicStream(voice.Stream);
        if (offset > 0) Raylib.SeekMusicStream(voice.Stream, offset);
    }

    /// <summary>The clip as a WAV file in native memory; free it with <see cref="Marshal.FreeHGlobal"/>.</summary>
    private static unsafe nint Encode(float[] samples, out int bytes)
    {
        bytes = WavFile.Size(samples.Length);
        var memory = Marshal.AllocHGlobal(bytes);
        WavFile.Write(samples, SampleRate, new Span<byte>((void*)memory, bytes));
        return memory;
    }

    private static unsafe Music LoadStream(ClipData data)
    {
        var type = ".wav\0"u8;
        fixed (byte* t = type) return Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)data.Wav, data.WavBytes);
    }

    private void Release(Voice v)
    {
        if (v.Streaming)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Clip.Idle.Push(v.Alias);
        }
        _spare.Push(v);
    }

    private static float[] Render(SoundClip clip)
    {
        var samples = clip.Render(SampleRate);
        return samples.Length == 0 ? new float[1] : samples;
    }

    /// <summary>A clip of the bank once it is in, null before; one from elsewhere rendered when it first plays.</summary>
    private ClipData? DataOf(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        if (Array.IndexOf(_bank, clip) >= 0) return null;
        data = Load(clip, Render(clip));
        _clips[clip] = data;
        return data;
    }

    /// <summary>The clip's sound and its WAV file, both from one rendering.</summary>
    private static unsafe ClipData Load(SoundClip clip, float[] samples)
    {
        Sound sound;
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 32, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var wav = Encode(samples, out var bytes);
        return new ClipData { Clip = clip, Sound = sound, Wav = wav, WavBytes = bytes };
    }

    /// <summary>
    /// Falls silent at once and closes the device on a thread of its own, once the worker is out of it:
    /// the window's thread touches the device no more. With a sound server gone, or one that lets a
    /// stream go only once it has played out, the close can take seconds or never end.
    /// </summary>
    public void BeginClose()
    {
        if (_closer is not null) return;
        // Whatever asks for a voice from now on hears nothing.
        _state = State.Silent;
        _closing = true;
        _waiting.Clear();
        if (_open) foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        _closingFor.Start();
        _closer = new Thread(Close) { IsBackground = true, Name = "sound device close" };
        _closer.Start();
    }

    /// <summary>
    /// Waits for the device what is left of a moment from <see cref="BeginClose"/>, and its own close
    /// only a few milliseconds, then lets it go.
    /// </summary>
    public void Dispose()
    {
        BeginClose();
        while (!_closer!.Join(1))
        {
            var device = Interlocked.Read(ref _deviceClosing);
            if (_closingFor.Elapsed > CloseWait || device != 0 && Stopwatch.GetElapsedTime(device) > DeviceCloseWait)
            {
                _diagnostics.Report("the sound device did not close at once; the game closes without waiting for it");
                return;
            }
        }
    }

    private void Close()
    {
        lock (_device)
        {
            if (!_open) return;
            while (_arriving.TryDequeue(out var data)) _clips[data.Clip] = data;
            foreach (var data in _clips.Values)
            {
                while (data.Idle.Count > 0) Raylib.UnloadSoundAlias(data.Idle.Pop());
                Raylib.UnloadSound(data.Sound);
                Marshal.FreeHGlobal(data.Wav);
            }
            _clips.Clear();
            unsafe { Raylib.DetachAudioMixedProcessor(&LimitMix); }
            Interlocked.Exchange(ref _deviceClosing, Stopwatch.GetTimestamp());
            Raylib.CloseAudioDevice();
        }
    }
}
