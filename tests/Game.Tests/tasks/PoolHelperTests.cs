/*
 * Runs two per-frame components against objects that the test switches by hand. Each reads the
 * state of another object when a frame runs, so a change shows up only after the next frame.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>The small helpers the pool scene leans on: an item waiting its turn, and the put-away spot.</summary>
public sealed class PoolHelperTests
{
    private readonly RepairStage _stage = new();

    [Fact]
    public void An_item_waiting_its_turn_can_be_taken_once_the_item_before_it_has_come_and_gone()
    {
        var before = _stage.Add("Scraper", active: false);
        var item = _stage.Add("Bucket");
        var gate = item.AddComponent<PointerGate>();
        gate.BlocksPointer = false;
        item.AddComponent(new WaitsTurn { before = before });

        // The earlier item is off from the start, and that alone must not open the gate: it has to
        // be seen on first, then off.
        _stage.Game.Frames(2);
        Assert.False(gate.BlocksPointer);
        before.SetActive(true);
        _stage.Game.Frames(2);
        Assert.False(gate.BlocksPointer);

        before.SetActive(false);
        _stage.Game.Frames(1);
        Assert.True(gate.BlocksPointer);
    }

    [Fact]
    public void The_put_away_spot_shows_while_the_repair_item_waits_for_its_finishing_touch()
    {
        var spot = _stage.Area("Spot");
        spot.SetActive(false);
        var repair = (Pool_Repair)_stage.Area("Scraper", animation: true, gate: true).AddComponent(new Pool_Repair());
        _stage.Add("Toolbox").AddComponent(new PutAwayHint { repair = repair, spot = spot });

        // Seven repairs are one short of the eight that bring the spot out.
        Pool_Repair.Tilecount = 7;
        _stage.Game.Frames(1);
        Assert.False(spot.ActiveSelf);

        Pool_Repair.Tilecount = 8;
        _stage.Game.Frames(1);
        Assert.True(spot.ActiveSelf);

        // With eight repairs counted, this touch puts the item away, and the spot goes on the
        // following frame.
        _stage.Touch(repair.Object, spot);
        Assert.False(repair.Object.ActiveSelf);
        _stage.Game.Frames(1);
        Assert.False(spot.ActiveSelf);
    }
}
