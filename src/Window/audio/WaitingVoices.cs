using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>
/// Voices asked for before their clip is in the sound device. Once it is, each starts as if it had
/// started on time: a loop joins at the point it would have reached; a one-shot sounds only if it is
/// still close to the moment it was asked for, since a tap heard late is wrong.
/// </summary>
public sealed class WaitingVoices
{
    /// <summary>A one-shot this late still sounds with the tap that asked for it.</summary>
    public const double OneShotGrace = 0.12;

    public sealed class Request
    {
        public required SoundClip Clip;
        public required double AskedAt;
        public float Volume;
        public bool Loop;
    }

    private readonly List<(int Handle, Request Request)> _waiting = [];

    public int Count => _waiting.Count;

    public void Add(int handle, SoundClip clip, float volume, bool loop, double now) =>
        _waiting.Add((handle, new Request { Clip = clip, AskedAt = now, Volume = volume, Loop = loop }));

    public bool Remove(int handle) => _waiting.RemoveAll(w => w.Handle == handle) > 0;

    public bool TryGet(int handle, out Request request)
    {
        foreach (var w in _waiting)
            if (w.Handle == handle)
            {
                request = w.Request;
                return true;
            }
        request = null!;
        return false;
    }

    public void Clear() => _waiting.Clear();

    /// <summary>
    /// Hands each voice whose clip <paramref name="ready"/> says is in to <paramref name="start"/>, with
    /// the seconds into its clip to start at, in the order asked; lets go a one-shot too late for its
    /// tap, whether its clip is in or not. The rest wait on.
    /// </summary>
    public void Release(double now, Predicate<SoundClip> ready, Action<int, Request, float> start)
    {
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var (handle, request) = _waiting[i];
            if (StartAt(request, now) is not { } offset) continue;
            if (ready(request.Clip)) start(handle, request, offset);
            else _waiting[kept++] = _waiting[i];
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }

    /// <summary>Seconds into the clip a waiting voice starts at now, or null when it should not sound any more.</summary>
    public static float? StartAt(Request request, double now)
    {
        var waited = Math.Max(0, now - request.AskedAt);
        var length = request.Clip.Length;
        if (request.Loop) return length > 0 ? (float)(waited % length) : 0;
        return waited <= OneShotGrace ? 0 : null;
    }
}
