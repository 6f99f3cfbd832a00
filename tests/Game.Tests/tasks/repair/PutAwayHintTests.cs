/*
 * Checks that PutAwayHint shows its spot once Pool_Repair.Tilecount reaches 8 and hides it after
 * the item has been put away. The test sets the static count directly and runs a frame each time,
 * since the hint reacts as frames pass.
 */
namespace LittleHelpers.Game.Tests;

public sealed class PutAwayHintTests
{
    private readonly RepairStage _stage = new();

    [Fact]
    public void The_put_away_spot_shows_while_the_repair_item_waits_for_its_finishing_touch()
    {
        var spot = _stage.Area("Spot");
        spot.SetActive(false);
        var repair = (Pool_Repair)_stage.Area("Scraper", animation: true, gate: true).AddComponent(new Pool_Repair());
        _stage.Add("Toolbox").AddComponent(new PutAwayHint { repair = repair, spot = spot });

        Pool_Repair.Tilecount = 7;
        _stage.Game.Frames(1);
        Assert.False(spot.ActiveSelf);

        Pool_Repair.Tilecount = 8;
        _stage.Game.Frames(1);
        Assert.True(spot.ActiveSelf);

        // The spot serves as the finishing touch itself: at a count of 8 any contact puts the item
        // away, whatever the name.
        _stage.Touch(repair.Object, spot);
        Assert.False(repair.Object.ActiveSelf);
        _stage.Game.Frames(1);
        Assert.False(spot.ActiveSelf);
    }
}
