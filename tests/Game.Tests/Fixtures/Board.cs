using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A game world with one canvas fitted to a screen of the given size (so its scale factor is
/// screen height / 1080), a table to put items on, a front layer for carried items, and a finger.
/// </summary>
public sealed class Board
{
    public Board(float screenHeight = 810, bool withService = true)
    {
        Game = new GameWorld(withService);
        World.ScreenSize = new Vector2(screenHeight * 16 / 9, screenHeight);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        World.Add(root);
        Table = Panel("Table");
        Front = Panel("Front");
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public Canvas Canvas { get; }

    public SceneObject Table { get; }

    public SceneObject Front { get; }

    /// <summary>A full-canvas panel under the canvas.</summary>
    public SceneObject Panel(string name, SceneObject? parent = null)
    {
        var panel = World.CreateObject(name, parent ?? Canvas.Object);
        var rect = panel.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return panel;
    }

    /// <summary>
    /// An item as the scenes make them: a layout rectangle at <paramref name="pos"/> (canvas units from
    /// the parent's centre), an image, a pointer gate, a trigger box and a weightless 2D body.
    /// </summary>
    public SceneObject Item(string name, Vector2 pos, SceneObject? parent = null, bool body = true, Vector2? size = null)
    {
        var item = World.CreateObject(name, parent ?? Table);
        var rect = item.AddComponent<LayoutRect>();
        rect.SizeDelta = size ?? new Vector2(120);
        rect.AnchoredPosition = pos;
        item.AddComponent<Image>();
        item.AddComponent<PointerGate>();
        item.AddComponent<BoxCollider>();
        if (body) item.AddComponent<Body2D>().GravityScale = 0;
        return item;
    }

    public Drag_Drop DragDrop(SceneObject item, params SceneObject[] img) =>
        (Drag_Drop)item.AddComponent(new Drag_Drop { canvas = Canvas, front = Front, img = [.. img] });

    public Drag_Item DragItem(SceneObject item, params SceneObject[] img) =>
        (Drag_Item)item.AddComponent(new Drag_Item { canvas = Canvas, front = Front, img = [.. img] });

    /// <summary>The centre of an object's rectangle in screen pixels.</summary>
    public static Vector2 Centre(SceneObject o) => o.GetComponent<LayoutRect>()!.WorldCentre;

    public void Frame() => Game.Frames(1);

    /// <summary>One frame with the finger down at <paramref name="screen"/>: a press if it was up, else a move.</summary>
    public void Touch(Vector2 screen)
    {
        World.Pointer.Set(screen, down: true);
        Frame();
    }

    public void Release()
    {
        World.Pointer.Set(World.Pointer.Position, down: false);
        Frame();
    }

    /// <summary>Presses at the centre of <paramref name="item"/>, carries it in steps to <paramref name="to"/> and lets go.</summary>
    public void Drag(SceneObject item, Vector2 to, int steps = 4)
    {
        var from = Centre(item);
        Touch(from);
        for (var i = 1; i <= steps; i++) Touch(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public void Tap(SceneObject item)
    {
        Touch(Centre(item));
        Release();
    }
}
