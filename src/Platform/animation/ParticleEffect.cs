using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A burst of small sprites or dots thrown out from the object, or from a box about it, when played, simulated each frame.</summary>
public sealed class ParticleEffect : Component
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
        public int ColorIndex;
    }

    private Particle[] _particles = [];
    private int _alive;
    private uint _seed = 0x9E3779B9;
    // The burst under way began while motion was calm.
    private bool _calm;

    /// <summary>While motion is calm a burst throws this share of its particles, this much slower, spinning less.</summary>
    public const float CalmShare = 0.35f, CalmPace = 0.45f, CalmSpin = 0.25f;

    /// <summary>Particles are made and drawn one by one, every frame.</summary>
    [Bounds(0, 10_000)]
    public int Count { get; set; } = 24;

    [Bounds(0, 60)]
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Start speed range in world units per second.</summary>
    public Vector2 Speed { get; set; } = new(300, 700);

    public Vector2 Gravity { get; set; } = new(0, -900);

    /// <summary>Particles start anywhere in a box of this size about the object, in its units; a point when zero.</summary>
    [Bounds(0, 10_000)]
    public Vector2 Area { get; set; }

    [Bounds(0, 2000)]
    public float StartSize { get; set; } = 36;

    [Bounds(0, 2000)]
    public float EndSize { get; set; } = 8;

    public List<Color> Colors { get; } = [new(1, 0.84f, 0.2f), new(1, 0.45f, 0.6f), new(0.4f, 0.8f, 1f)];

    /// <summary>Drawn for each particle; a round dot when empty.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnActivate { get; set; }

    public bool IsPlaying => _alive > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    internal override bool Ticks => true;

    internal override void Activated()
    {
        if (PlayOnActivate) Play();
    }

    /// <summary>
    /// Clearing the count means a burst cut off by switching the object off does not resume when it
    /// comes on again.
    /// </summary>
    internal override void Deactivated() => _alive = 0;

    public void Play()
    {
        if (_particles.Length < Count) _particles = new Particle[Count];
        var origin = Object.WorldPosition;
        _calm = World.Motion.Calm;
        var pace = _calm ? CalmPace : 1;
        var scale = MathF.Abs(Object.WorldScale.X);
        var count = _calm && Count > 0 ? Math.Max(1, (int)MathF.Ceiling(Count * CalmShare)) : Count;
        for (var i = 0; i < count; i++)
        {
            var angle = Next() * MathF.Tau;
            var speed = (Speed.X + (Speed.Y - Speed.X) * Next()) * scale * pace;
            var offset = new Vector2(Next() - 0.5f, Next() - 0.5f) * Area * scale;
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Lifetime * (0.7f + 0.3f * Next()),
                Spin = (Next() - 0.5f) * 8 * (_calm ? CalmSpin : 1),
                Angle = Next() * MathF.Tau,
                ColorIndex = i,
            };
        }
        _alive = count;
    }

    public void Stop() => _alive = 0;

    /// <summary>
    /// Goes linearly from StartSize to EndSize: with 36 and 8, a particle halfway through its life
    /// measures 22 before scaling.
    /// </summary>
    public float SizeAt(in Particle p) => (StartSize + (EndSize - StartSize) * (p.Age / p.Life)) * MathF.Abs(Object.WorldScale.X);

    internal override void Tick(float dt)
    {
        var scale = MathF.Abs(Object.WorldScale.X);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += Gravity * scale * (_calm ? CalmPace : 1) * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
    }

    // Its own small generator: bursts must not disturb the game's seeded random numbers.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // The low 24 bits over 2 to the 24th give a value from 0 up to but never reaching 1, and a
        // float holds it exactly.
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
