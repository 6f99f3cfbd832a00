using System.Runtime.InteropServices;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Desktop;

/// <summary>
/// Plays the audio model's voices on the sound device. Each clip is rendered once; a one-shot voice
/// is an alias of the clip's sound, so plays of one clip overlay one another. A looping voice
/// streams, so its loop has no seam.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;

    private sealed class ClipData
    {
        public required SoundClip Clip;
        public Sound Sound;
        public nint Wav;
        public int WavBytes;
        public readonly Stack<Sound> Idle = new();
    }

    private sealed class Voice
    {
        public required ClipData Clip;
        public Sound Alias;
        public Music Stream;
        public bool Streaming;
        public bool Loop;
        public float Volume;
    }

    private readonly Dictionary<SoundClip, ClipData> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private int _next;

    private RaylibAudio() { }

    /// <summary>The sound device's output, or silence with one diagnostic when no device opens.</summary>
    public static IAudioOutput Open(Diagnostics diagnostics)
    {
        // Raylib's own log would go to standard output, which carries only the game's debug log.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietAlsa.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        diagnostics.Report("no sound device could be opened; the game plays on silently");
        return SilentAudio.Instance;
    }

    public int Start(SoundClip clip, float volume, bool loop)
    {
        var data = DataOf(clip);
        var voice = new Voice { Clip = data, Loop = loop, Volume = volume };
        if (loop) StartStream(voice);
        else
        {
            voice.Alias = data.Idle.Count > 0 ? data.Idle.Pop() : Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.PlaySound(voice.Alias);
        }
        _voices[++_next] = voice;
        return _next;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Streaming) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Streaming) v.Stream.Looping = loop;
    }

    /// <summary>Feeds streaming voices and lets ended ones go; once a frame.</summary>
    public void Update()
    {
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
                    StartStream(v);
                }
                else _ended.Add(handle);
            }
        }
        foreach (var handle in _ended)
            if (_voices.Remove(handle, out var v)) Release(v);
    }

    private void StartStream(Voice voice)
    {
        var data = voice.Clip;
        // The stream reads its file from this memory for as long as it plays, so it lives with the clip.
        if (data.Wav == 0) data.Wav = Encode(Render(data.Clip), out data.WavBytes);
        voice.Stream = LoadStream(data);
        voice.Streaming = true;
        voice.Stream.Looping = voice.Loop;
        Raylib.SetMusicVolume(voice.Stream, voice.Volume);
        Raylib.PlayMusicStream(voice.Stream);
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
    }

    private static float[] Render(SoundClip clip)
    {
        var samples = clip.Render(SampleRate);
        return samples.Length == 0 ? new float[1] : samples;
    }

    private unsafe ClipData DataOf(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data;
        var samples = Render(clip);
        Sound sound;
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 32, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        data = new ClipData { Clip = clip, Sound = sound };
        _clips[clip] = data;
        return data;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var data in _clips.Values)
        {
            while (data.Idle.Count > 0) Raylib.UnloadSoundAlias(data.Idle.Pop());
            Raylib.UnloadSound(data.Sound);
            if (data.Wav != 0) Marshal.FreeHGlobal(data.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
