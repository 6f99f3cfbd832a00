/*
 * Each step moves the bodies first, then gathers the live colliders and compares the pairs that
 * overlap now with those kept from the step before. A pair new to the set begins, one in both
 * stays, and one only in the old set ends. Contacts are queued and raised last, so handlers run
 * while no collider list or pair table is being walked.
 */
using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>Moves 3D bodies and raises trigger contacts: begin, stay on every step inside, end.</summary>
public sealed class Physics3D
{
    private readonly World _world;
    private readonly List<BoxCollider3D> _live = new(64);
    private readonly BoxGrid _broadPhase = new();
    private readonly Dictionary<long, (BoxCollider3D A, BoxCollider3D B)> _touching = new(64);
    private readonly Dictionary<long, (BoxCollider3D A, BoxCollider3D B)> _now = new(64);
    private readonly List<(BoxCollider3D A, BoxCollider3D B, int Kind)> _events = new(32);

    internal Physics3D(World world) => _world = world;

    /// <summary>The attached colliders and bodies; each adds itself when attached and leaves when detached.</summary>
    internal List<BoxCollider3D> Colliders { get; } = new(64);

    internal List<Body3D> Bodies { get; } = new(16);

    internal void Step(float dt)
    {
        foreach (var b in Bodies)
            if (!b.IsKinematic && b.IsLive && b.Velocity != Vector3.Zero)
                b.Object.WorldPosition += b.Velocity * dt;

        _live.Clear();
        _broadPhase.Clear();
        foreach (var c in Colliders)
        {
            if (!c.IsLive) continue;
            // Added in step with the broad phase, because the pairs it returns are decoded as
            // indices into this list.
            _live.Add(c);
            var (min, max) = c.WorldBounds;
            _broadPhase.Add(min, max);
        }

        _now.Clear();
        _events.Clear();
        foreach (var pair in _broadPhase.Overlapping())
        {
            var i = (int)(pair >> 32);
            var j = (int)pair;
            var a = _live[i];
            var b = _live[j];
            // At least one of the two must be a trigger, and colliders of one object make no
            // contact with each other.
            if (!a.IsTrigger && !b.IsTrigger || a.Object == b.Object) continue;
            // Keyed by collider ids, since list indices shift between steps; ids 7 and 3 give the
            // same key in either order.
            var key = Physics2D.Key(a.Id, b.Id);
            _now[key] = (a, b);
            _events.Add((a, b, _touching.ContainsKey(key) ? 1 : 0));
        }
        // Must run before the old set is replaced; a collider that is no longer live also ends its
        // contacts here.
        foreach (var (key, pair) in _touching)
            if (!_now.ContainsKey(key)) _events.Add((pair.A, pair.B, 2));
        _touching.Clear();
        foreach (var (key, pair) in _now) _touching[key] = pair;

        foreach (var (a, b, kind) in _events)
        {
            Raise(a.Object, b.Object, kind);
            Raise(b.Object, a.Object, kind);
        }
    }

    private void Raise(SceneObject on, SceneObject other, int kind)
    {
        if (on.IsDestroyed) return;
        var components = on.Components;
        // By index with the count read anew, so a handler may add components during the walk.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } b) continue;
            switch (kind)
            {
                case 0: _world.Lifecycle.Guard(b, nameof(Behaviour.OnContactBegin3D), static (x, o) => ((Behaviour)x).OnContactBegin3D(o), other); break;
                case 1: _world.Lifecycle.Guard(b, nameof(Behaviour.OnContactStay3D), static (x, o) => ((Behaviour)x).OnContactStay3D(o), other); break;
                default: _world.Lifecycle.Guard(b, nameof(Behaviour.OnContactEnd3D), static (x, o) => ((Behaviour)x).OnContactEnd3D(o), other); break;
            }
        }
    }
}
