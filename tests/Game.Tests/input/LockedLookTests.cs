/*
 * Checks how LockedLook derives an item's scale and colour from its PointerGate. LockedItem sets
 * the gate before it adds LockedLook, and the tests then run frames and read the look back. A gate
 * that is off at rest dims the item, while one that a drag has switched off must leave it
 * untouched.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class LockedLookTests
{
    private static readonly Color Orange = new(1, 0.5f, 0.2f);

    private readonly Board _board = new();

    private SceneObject LockedItem(bool locked)
    {
        var item = _board.Item("Nail", new Vector2(100, 0));
        item.GetComponent<Image>()!.Color = Orange;
        // Locked means the gate does not block the pointer, hence the inverted flag.
        item.GetComponent<PointerGate>()!.BlocksPointer = !locked;
        _board.DragDrop(item);
        item.AddComponent<LockedLook>();
        return item;
    }

    [Fact]
    public void A_locked_item_rests_smaller_and_darker_but_never_see_through_and_eases_back_exactly_when_unlocked()
    {
        var item = LockedItem(locked: true);
        _board.Frame();
        Assert.Equal(0.9f, item.LocalScale.X, 4);
        var dimmed = item.GetComponent<Image>()!.Color;
        Assert.True(dimmed.R < Orange.R && dimmed.G < Orange.G && dimmed.B < Orange.B, $"{dimmed} is not darker than {Orange}");
        Assert.Equal(1, dimmed.A);

        item.GetComponent<PointerGate>()!.BlocksPointer = true;
        _board.Frame();
        Assert.InRange(item.LocalScale.X, 0.9f, 1f);
        // One frame after unlocking, the scale may be anywhere from 0.9 to 1. After half a second
        // the comparisons are exact, so the easing has to end on the original values, not merely
        // near them.
        _board.Game.Wait(0.5f);

        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.Equal(Orange, item.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_item_in_the_hand_lets_hits_through_but_is_never_dimmed()
    {
        var item = LockedItem(locked: false);
        _board.Frame();

        _board.Touch(Board.Centre(item));
        for (var i = 1; i <= 20; i++)
        {
            _board.Touch(Board.Centre(item) + new Vector2(10, 0));
            Assert.False(item.GetComponent<PointerGate>()!.BlocksPointer);
            Assert.Equal(Vector3.One, item.LocalScale);
            Assert.Equal(Orange, item.GetComponent<Image>()!.Color);
        }
        _board.Release();
        _board.Game.Wait(0.5f);
        Assert.Equal(Vector3.One, item.LocalScale);
    }
}
