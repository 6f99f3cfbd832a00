/*
 * Checks that HandedOver, sitting on a child object, pins the parent item once that child becomes
 * active. The constructor drags nothing; it only builds the board with the child inactive. The
 * test first drags the item onto the target, then activates the child and expects a tap and a
 * second drag to change nothing.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class HandedOverTests
{
    private readonly Board _board = new();
    private readonly SceneObject _item, _settling;
    private readonly ContactProbe _target;

    public HandedOverTests()
    {
        _target = _board.Item("Machine", new Vector2(300, 0), body: false).AddComponent<ContactProbe>();
        _item = _board.Item("D1", new Vector2(-300, 0));
        _board.DragDrop(_item);
        _settling = _board.World.CreateObject("InD1", _item);
        // Inactive before the first frame, so the first drag still carries the item to the target.
        _settling.SetActive(false);
        _settling.AddComponent<HandedOver>();
        _board.Frame();
    }

    [Fact]
    public void Once_taken_in_the_item_is_not_handed_over_again_by_a_tap_nor_carried_away()
    {
        _board.Drag(_item, Board.Centre(_target.Object));
        _board.Game.Frames(2);
        Assert.Equal(["D1"], _target.Touched);
        var there = Board.Centre(_item);

        _settling.SetActive(true);
        _board.Tap(_item);
        _board.Drag(_item, there + new Vector2(0, -300));
        _board.Game.Frames(2);

        Assert.Equal(["D1"], _target.Touched);
        Assert.Equal(there, Board.Centre(_item));
        Assert.Null(_board.World.Pointer.Dragged);
    }
}
