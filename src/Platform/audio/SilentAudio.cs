/*
 * Counts up voice handles from 1 and plays nothing, so callers can keep and pass handles as usual.
 */
namespace LittleHelpers.Platform;

public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    private int _next;

    public int Start(SoundClip clip, float volume, bool loop) => ++_next;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop) { }
}
