using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// Moves dynamic 2D bodies and raises a contact when two trigger areas begin to overlap, also when
/// they overlapped only in frames between two steps.
/// </summary>
public sealed class Physics2D
{
    private readonly World _world;
    private readonly List<BoxCollider> _live = new(128);
    private readonly BoxGrid _broadPhase = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _begun = new(16);
    private readonly List<(BoxCollider A, BoxCollider B)> _noted = new(16);
    private readonly HashSet<long> _notedKeys = new(64);
    private HashSet<long> _touching = new(256);
    private HashSet<long> _now = new(256);

    internal Physics2D(World world) => _world = world;

    /// <summary>World units per second squared; the canvas world is measured in screen pixels.</summary>
    public Vector2 Gravity { get; set; } = new(0, -980);

    /// <summary>The attached colliders and bodies; each adds itself when attached and leaves when detached.</summary>
    internal List<BoxCollider> Colliders { get; } = new(128);

    internal List<Body2D> Bodies { get; } = new(64);

    internal void Step(float dt)
    {
        foreach (var b in Bodies)
        {
            if (b.IsKinematic || !b.IsLive) continue;
            b.Velocity += Gravity * b.GravityScale * dt;
            if (b.Velocity == Vector2.Zero) continue;
            b.Object.WorldPosition += new Vector3(b.Velocity * dt, 0);
        }

        _now.Clear();
        _begun.Clear();
        FindBeginnings(stepping: true);
        foreach (var c in _live) c.WentOff = false;
        (_touching, _now) = (_now, _touching);

        // Begun between the steps, so raised first; one that still overlaps is among this step's own.
        foreach (var (a, b) in _noted)
            if (!_touching.Contains(Key(a.Id, b.Id))) RaiseBoth(a, b);
        _noted.Clear();
        _notedKeys.Clear();
        foreach (var (a, b) in _begun) RaiseBoth(a, b);
    }

    /// <summary>
    /// In a frame without a step, keeps the overlaps that begin now for the next step to raise, so
    /// an area carried over another and away again before that step still makes its contact.
    /// </summary>
    internal void NoteBeginnings() => FindBeginnings(stepping: false);

    private void FindBeginnings(bool stepping)
    {
        _live.Clear();
        _broadPhase.Clear();
        foreach (var c in Colliders)
        {
            if (!c.IsTrigger || !c.IsLive) continue;
            _live.Add(c);
            var (min, max) = c.WorldBounds;
            _broadPhase.Add(new Vector3(min, 0), new Vector3(max, 0));
        }

        foreach (var pair in _broadPhase.Overlapping())
        {
            var i = (int)(pair >> 32);
            var j = (int)pair;
            var a = _live[i];
            var b = _live[j];
            if (a.Object == b.Object) continue;
            var key = Key(a.Id, b.Id);
            if (stepping) _now.Add(key);
            // Off and on again between two steps is a new contact, as if a step had seen it off.
            if (_touching.Contains(key) && !a.WentOff && !b.WentOff) continue;
            if (stepping) _begun.Add((a, b));
            else if (_notedKeys.Add(key)) _noted.Add((a, b));
        }
    }

    private void RaiseBoth(BoxCollider a, BoxCollider b)
    {
        Raise(a.Object, b.Object);
        Raise(b.Object, a.Object);
    }

    private void Raise(SceneObject on, SceneObject other)
    {
        if (on.IsDestroyed) return;
        var components = on.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsLive: true } b)
                _world.Lifecycle.Guard(b, nameof(Behaviour.OnContact), static (x, o) => ((Behaviour)x).OnContact(o), other);
    }

    internal static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
