using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>An audio output that remembers every voice, so tests can hear what is sounding and how loud.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public sealed class Voice(SoundClip clip, float volume, bool loop)
    {
        public SoundClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool Loop { get; set; } = loop;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = [];

    /// <summary>Voices of <paramref name="clip"/> not stopped yet (clip lengths are the player's affair).</summary>
    public List<Voice> Sounding(SoundClip clip) => Voices.FindAll(v => v.Clip == clip && !v.Stopped);

    public int Start(SoundClip clip, float volume, bool loop)
    {
        Voices.Add(new Voice(clip, volume, loop));
        return Voices.Count;
    }

    public void Stop(int voice) => Voices[voice - 1].Stopped = true;

    public void SetVolume(int voice, float volume) => Voices[voice - 1].Volume = volume;

    public void SetLoop(int voice, bool loop) => Voices[voice - 1].Loop = loop;
}
