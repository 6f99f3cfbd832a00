/*
 * Checks that OpensAfter leaves a PointerGate closed while an object in its after list is still
 * active, opens it once both are inactive, and from then on leaves the gate alone.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class OpensAfterTests
{
    private readonly GameWorld _game = new(withService: false);

    [Fact]
    public void The_item_is_closed_until_everything_before_it_is_used_up_and_then_stays_open()
    {
        var board = _game.World.CreateObject("Board");
        var bowl = _game.World.CreateObject("Bowl");
        // The button is put together before it joins the world, so the gate and the after list are
        // in place when OpensAfter first runs.
        var button = new SceneObject("Button");
        var gate = button.AddComponent<PointerGate>();
        button.AddComponent(new OpensAfter { after = [board, bowl] });
        _game.World.Add(button);

        _game.Frames(1);
        Assert.False(gate.BlocksPointer);
        board.SetActive(false);
        _game.Frames(1);
        Assert.False(gate.BlocksPointer);

        bowl.SetActive(false);
        _game.Frames(1);
        Assert.True(gate.BlocksPointer);

        // Once open it no longer watches: a task may close the item again, or the items come back.
        board.SetActive(true);
        gate.BlocksPointer = false;
        _game.Frames(1);
        Assert.False(gate.BlocksPointer);
    }
}
