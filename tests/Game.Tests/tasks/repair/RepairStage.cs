using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A world for the repair tasks: every object stands in a place of its own, far from the others,
/// so nothing touches until a test puts one object onto another.
/// </summary>
public sealed class RepairStage
{
    private float _nextPlace;

    public GameWorld Game { get; } = new();

    public World World => Game.World;

    public SceneObject Add(string name, bool active = true)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(_nextPlace += 1000, 0, 0) };
        o.SetActive(active);
        World.Add(o);
        return o;
    }

    /// <summary>An object with a small trigger area, and whatever else the test asks of it.</summary>
    public SceneObject Area(string name, bool image = false, bool animation = false, bool gate = false)
    {
        var o = Add(name);
        o.AddComponent<BoxCollider>().Size = new Vector2(10);
        if (image) o.AddComponent<Image>().Enabled = false;
        if (animation)
        {
            var player = o.AddComponent<AnimationPlayer>();
            player.Enabled = false;
            player.Clips.Add(new AnimationClip { Name = "Work", Length = 30 });
        }
        if (gate) o.AddComponent<PointerGate>();
        return o;
    }

    /// <summary>An object with <paramref name="children"/> children named child 0, child 1, …; all on unless said.</summary>
    public SceneObject WithChildren(SceneObject o, int children, params int[] off)
    {
        for (var i = 0; i < children; i++)
        {
            var child = World.CreateObject($"{o.Name} child {i}", o);
            child.SetActive(!off.Contains(i));
        }
        return o;
    }

    public ParticleEffect Burst(string name) => Add(name, active: false).AddComponent<ParticleEffect>();

    /// <summary>Puts <paramref name="other"/> onto <paramref name="own"/> and lets a physics step raise the contact.</summary>
    public void Touch(SceneObject other, SceneObject own)
    {
        other.WorldPosition = own.WorldPosition;
        Game.Frames(2);
    }

    /// <summary>Takes <paramref name="other"/> away from what it touches, so it can touch again.</summary>
    public void Part(SceneObject other)
    {
        other.WorldPosition = new Vector3(_nextPlace += 1000, 0, 0);
        Game.Frames(2);
    }

    public int Played(int effect) => Game.Player(effect).VoicesStarted;

    /// <summary>Which children of <paramref name="o"/> are on, as "0 1 3".</summary>
    public static string ChildrenOn(SceneObject o) =>
        string.Join(' ', Enumerable.Range(0, o.ChildCount).Where(i => o.GetChild(i).ActiveSelf));
}
