using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Plays keyframe clips on its object and the objects below it. Enabling it, or activating its
/// object, starts the first clip from the beginning; a named trigger switches to the clip it names.
/// Animation events call operations by name on the components of the player's object.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private AnimationClip? _current;
    private float _time;
    /// <summary>
    /// True from Start until the first Tick, so that this step also counts events at exactly time
    /// 0.
    /// </summary>
    private bool _fresh;
    private bool _ended;
    private string? _pendingTrigger;
    /// <summary>
    /// Runs parallel to the current clip's tracks: entry i belongs to track i. It may be longer
    /// than the track list, so loop over the tracks and not over this array.
    /// </summary>
    private SceneObject?[] _targets = [];

    public List<AnimationClip> Clips { get; } = [];

    /// <summary>Trigger name → clip name.</summary>
    public Dictionary<string, string> Triggers { get; } = new(StringComparer.Ordinal);

    /// <summary>Clips play forwards only.</summary>
    [Bounds(0, 100)]
    public float Speed { get; set; } = 1;

    public AnimationClip? Current => _current;

    public float ClipTime => _time;

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool Ended => _ended;

    internal override bool Ticks => true;

    /// <summary>
    /// Only the latest name set before a Tick is kept, and a restart of the player drops it.
    /// </summary>
    public void SetTrigger(string name) => _pendingTrigger = name;

    public void Play(string clipName)
    {
        foreach (var clip in Clips)
            if (clip.Name == clipName) { Start(clip); return; }
        throw new ArgumentException($"no clip named '{clipName}'", nameof(clipName));
    }

    internal override void Activated()
    {
        // Room for any clip's targets now, while the scene comes in, so a later start allocates nothing.
        var tracks = 0;
        foreach (var clip in Clips) tracks = Math.Max(tracks, clip.Tracks.Count);
        if (_targets.Length < tracks) _targets = new SceneObject?[tracks];
        if (Enabled) Restart();
    }

    protected override void OnEnabledChanged()
    {
        // Enabling it on an inactive object starts nothing here; Activated does that once the
        // object comes on.
        if (Enabled && Object.World is not null && Object.ActiveInHierarchy) Restart();
    }

    private void Restart()
    {
        _pendingTrigger = null;
        if (Clips.Count > 0) Start(Clips[0]);
    }

    private void Start(AnimationClip clip)
    {
        _current = clip;
        _time = 0;
        _fresh = true;
        _ended = false;
        if (_targets.Length < clip.Tracks.Count) _targets = new SceneObject?[clip.Tracks.Count];
        // Paths are resolved once per start, so an object that appears at a path later is not
        // animated until the clip starts again.
        for (var i = 0; i < clip.Tracks.Count; i++)
            _targets[i] = clip.Tracks[i].Path.Length == 0 ? Object : Object.Find(clip.Tracks[i].Path);
    }

    internal override void Tick(float dt)
    {
        if (_pendingTrigger is { } trigger)
        {
            _pendingTrigger = null;
            if (Triggers.TryGetValue(trigger, out var name)) Play(name);
        }
        // An ended clip lets go of what it animated, so the game may change those values freely.
        if (_current is not { } clip || _ended) return;

        var from = _time;
        var inclusiveStart = _fresh;
        _fresh = false;
        // A clip that goes gentle while motion is calm also goes slower.
        var calm = Calm(clip);
        _time += dt * Speed * (calm == CalmMotion.Gentle ? Motion.GentlePace : 1);
        var to = _time;
        if (clip.Loop && clip.Length > 0 && to >= clip.Length)
        {
            Apply(clip, clip.Length);
            FireEvents(clip, from, clip.Length, inclusiveStart);
            if (_current != clip || !IsLive) return;
            _time = to % clip.Length;
            _fresh = false;
            FireEvents(clip, 0, _time, true);
            Apply(clip, _time);
            return;
        }
        Apply(clip, MathF.Min(to, clip.Length));
        FireEvents(clip, from, to, inclusiveStart);
        if (_current != clip || clip.Loop || to < clip.Length) return;
        if (clip.Next is { } next) Play(next);
        else _ended = true;
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusiveStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            // The start of a step is normally excluded because the previous step included it as
            // its end. An event at 0.5 therefore fires once when one step ends at 0.5 and another
            // begins there.
            var after = inclusiveStart ? ev.Time >= from : ev.Time > from;
            if (!after || ev.Time > to) continue;
            CallOnObject(ev);
            if (_current != clip || !IsLive) return;
        }
    }

    private void CallOnObject(AnimationEvent ev)
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour || c.IsDestroyed) continue;
            if (ev.Argument is null)
            {
                if (Operations.Find(c.GetType(), ev.Operation) is { } call) World.Lifecycle.Guard(c, ev.Operation, call);
            }
            else if (Operations.FindWithArgument(c.GetType(), ev.Operation) is { } withArg)
                World.Lifecycle.Guard(c, ev.Operation, withArg.Call, ev.Argument);
        }
    }

    private CalmMotion Calm(AnimationClip clip) => World.Motion.Calm ? clip.CalmRendition : CalmMotion.Keep;

    /// <summary>A track's value at <paramref name="t"/>, drawn in towards where it rests as far as calm motion asks.</summary>
    private static Vector4 Sample(AnimationTrack track, float t, AnimationClip clip, CalmMotion calm)
    {
        if (calm == CalmMotion.Keep) return track.Sample(t);
        var rest = track.Rest(clip.Loop);
        return calm == CalmMotion.Still ? rest : rest + (track.Sample(t) - rest) * Motion.GentleReach;
    }

    private void Apply(AnimationClip clip, float t)
    {
        var calm = Calm(clip);
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            if (_targets[i] is not { IsDestroyed: false } target) continue;
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    var v = Sample(track, t, clip, calm);
                    if (target.GetComponent<LayoutRect>() is { } rect) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    else target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    var r = Sample(track, t, clip, calm) * (MathF.PI / 180f);
                    target.LocalRotation = Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
                    break;
                case AnimatedProperty.Scale:
                    var s = Sample(track, t, clip, calm);
                    target.LocalScale = new Vector3(s.X, s.Y, s.Z == 0 ? 1 : s.Z);
                    break;
                case AnimatedProperty.Color:
                    var c = Sample(track, t, clip, calm);
                    var color = new Color(c.X, c.Y, c.Z, c.W);
                    if (target.GetComponent<Image>() is { } image) image.Color = color;
                    else if (target.GetComponent<Text>() is { } text) text.Color = color;
                    break;
                case AnimatedProperty.Active:
                    target.SetActive(track.Sample(t).X > 0.5f);
                    break;
                case AnimatedProperty.Sprite:
                    if (track.SampleSprite(t) is { } sprite && target.GetComponent<Image>() is { } img) img.Sprite = sprite;
                    break;
            }
        }
    }
}
