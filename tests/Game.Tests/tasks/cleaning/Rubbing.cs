using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A world in which things are touched on one spot, as often as a test likes: each touch puts the
/// toucher on the spot and begins a new contact with what lies there, in one physics step.
/// </summary>
public sealed class Rubbing
{
    private static readonly Vector3 Away = new(1000, 0, 0);

    public GameWorld Game { get; } = new();

    public World World => Game.World;

    /// <summary>An object with a trigger area on the spot.</summary>
    public SceneObject OnSpot(string name, params Component[] components) => Add(name, Vector3.Zero, components);

    /// <summary>An object with a trigger area away from the spot, to touch with.</summary>
    public SceneObject Toucher(string name, params Component[] components) => Add(name, Away, components);

    public static ParticleEffect Burst(out SceneObject burst)
    {
        burst = new SceneObject("Burst");
        return burst.AddComponent<ParticleEffect>();
    }

    private SceneObject Add(string name, Vector3 position, Component[] components)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        o.AddComponent<BoxCollider>().Size = new Vector2(10);
        foreach (var c in components) o.AddComponent(c);
        World.Add(o);
        return o;
    }

    public void Add(params SceneObject[] objects)
    {
        foreach (var o in objects) World.Add(o);
    }

    /// <summary>One physics step, and the frame around it.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Frame(World.PhysicsStep);
    }

    /// <summary>Puts <paramref name="toucher"/> on the spot and begins a new contact there, <paramref name="times"/> times.</summary>
    public void Touch(SceneObject toucher, int times = 1)
    {
        var box = toucher.GetComponent<BoxCollider>()!;
        for (var i = 0; i < times; i++)
        {
            toucher.WorldPosition = Vector3.Zero;
            box.Enabled = false;
            box.Enabled = true;
            Step();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / World.PhysicsStep));

    public int Played(int effect) => Game.Player(effect).VoicesStarted;
}
