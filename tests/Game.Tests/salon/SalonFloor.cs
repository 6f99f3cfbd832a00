using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// The salon's floor as its camera sees it, narrowly and from far off, and friends standing on it
/// as the salon has them: a box to be touched, event callbacks, a selection panel of their own.
/// </summary>
public sealed class SalonFloor
{
    private readonly GameWorld _game;

    public SalonFloor(GameWorld game)
    {
        _game = game;
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, 4000) };
        Camera = eye.AddComponent<Camera>();
        Camera.Projection = Projection.Perspective;
        Camera.FieldOfView = 15;
        game.World.Add(eye);
    }

    public Camera Camera { get; }

    /// <summary>A friend at (-400, -90) with any further components; its first frame has passed.</summary>
    public SceneObject Friend(string tag = "Untagged", bool callbacks = true, params Component[] more)
    {
        var o = new SceneObject("Leo") { Tag = tag, LocalPosition = new Vector3(-400, -90, 0) };
        o.AddComponent<BoxCollider>().Size = new Vector2(280, 540);
        if (callbacks) o.AddComponent<EventCallbacks>();
        o.AddComponent<Panal_Active>();
        foreach (var c in more) o.AddComponent(c);
        _game.World.Add(o);
        _game.Frames(1);
        return o;
    }

    /// <summary>Where the object is seen on the screen.</summary>
    public Vector2 Seen(SceneObject o)
    {
        var p = Camera.WorldToScreenPoint(o.WorldPosition);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One frame with the finger down at <paramref name="screen"/>.</summary>
    public void Touch(Vector2 screen)
    {
        _game.World.Pointer.Set(screen, down: true);
        _game.Frames(1);
    }

    public void Release()
    {
        _game.World.Pointer.Set(_game.World.Pointer.Position, down: false);
        _game.Frames(1);
    }
}
