/*
 * Checks Pool_Repair, the item dragged onto eight beds to finish the tiles loosened by the
 * hammering. A touch with a bed named 1 to 8 holds the item and runs its animation for two
 * seconds; then the matching tile changes its look, the item is freed and the static
 * Pool_Repair.Tilecount goes up and is logged. Once the count is 8, the next touch puts the item
 * away and resets the count. Repair runs one full visit, while tests of a single step call the
 * stage directly.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class PoolRepairTests
{
    private readonly RepairStage _stage = new();
    private readonly SceneObject[] _tiles = new SceneObject[8];
    private readonly SceneObject[] _beds = new SceneObject[8];
    private readonly Pool_Repair _repair;

    public PoolRepairTests()
    {
        // Beds after the hammering: loose pieces in child 1, the finished look's children 0 and 2 off.
        for (var i = 0; i < 8; i++)
        {
            _tiles[i] = _stage.WithChildren(_stage.Add($"Tile{i + 1}"), 3, off: [0, 2]);
            // The bed's name is what selects the tile, so the names must stay the plain numbers 1
            // to 8.
            _beds[i] = _stage.Area($"{i + 1}");
        }
        // The item needs both extras: the gate is how a repair frees or holds it, and the
        // animation shows that it is at work.
        var item = _stage.Area("Scraper", animation: true, gate: true);
        _repair = (Pool_Repair)item.AddComponent(new Pool_Repair
        {
            one = _tiles[0], two = _tiles[1], three = _tiles[2], four = _tiles[3],
            five = _tiles[4], six = _tiles[5], seven = _tiles[6], eight = _tiles[7],
        });
        _stage.Game.Frames(1);
    }

    private SceneObject Item => _repair.Object;

    /// <summary>
    /// The gate's flag reads the other way round: the item is held while its gate does not block
    /// the pointer.
    /// </summary>
    private bool Held => !Item.GetComponent<PointerGate>()!.BlocksPointer;

    private bool Working => Item.GetComponent<AnimationPlayer>()!.Enabled;

    /// <summary>Drops the item on a bed and lets its repair finish.</summary>
    private void Repair(int bed)
    {
        _stage.Touch(Item, _beds[bed - 1]);
        // The wait lets the two-second repair end before the item leaves, so the next visit starts
        // from a freed item and a raised count.
        _stage.Game.Wait(2);
        _stage.Part(Item);
    }

    public static TheoryData<int> EveryBed => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(EveryBed))]
    public void A_bed_holds_the_item_for_two_seconds_then_shows_its_tile_finished_frees_the_item_and_counts(int bed)
    {
        _stage.Touch(Item, _beds[bed - 1]);
        Assert.True(Held);
        Assert.True(Working);
        // Unlike a hammer hit in Pool, a repair is counted when it ends, not on contact.
        Assert.Equal(0, Pool_Repair.Tilecount);

        _stage.Game.Wait(2);
        Assert.False(Held);
        Assert.False(Working);
        Assert.Equal(1, Pool_Repair.Tilecount);
        Assert.Equal(["1"], _stage.World.Log.Lines);
        // With bed 3, tile index 2 must show children 0 and 2 while the other seven still show
        // only child 1.
        for (var i = 0; i < 8; i++)
            Assert.Equal(i == bed - 1 ? "0 2" : "1", RepairStage.ChildrenOn(_tiles[i]));
        Assert.Empty(_stage.Game.Audio.Voices);
    }

    [Fact]
    public void A_touch_by_another_name_starts_no_repair()
    {
        _stage.Touch(Item, _stage.Area("Toolbox"));
        // Two digits that begin like a bed's name must not match, so the name is compared whole.
        _stage.Touch(Item, _stage.Area("11"));

        Assert.False(Held);
        Assert.False(Working);
        Assert.Equal(0, _stage.World.Timers.Pending);
        Assert.True(Item.ActiveSelf);
    }

    [Fact]
    public void After_eight_repairs_the_item_stays_until_its_next_touch_with_anything_puts_it_away()
    {
        // Pool keeps a counter of its own with a similar name; the 5 must survive the reset of
        // Pool_Repair.Tilecount.
        Pool.TileCount = 5;
        // The same bed twice counts twice.
        foreach (var bed in new[] { 1, 1, 2, 3, 4, 5, 6, 7 }) Repair(bed);
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], _stage.World.Log.Lines);
        Assert.True(Item.ActiveSelf);
        Assert.False(Held);

        // Toolbox matches no bed, which shows that the finishing touch depends on the count alone.
        _stage.Touch(Item, _stage.Area("Toolbox"));

        Assert.False(Item.ActiveSelf);
        Assert.Equal(0, Pool_Repair.Tilecount);
        Assert.All(_tiles, t => Assert.False(t.GetChild(1).ActiveSelf));
        // The bed never repaired loses its loose pieces too.
        Assert.Equal("", RepairStage.ChildrenOn(_tiles[7]));
        Assert.Equal(5, Pool.TileCount);
    }

    [Fact]
    public void A_repair_begun_by_the_completing_touch_still_finishes_and_counts_one_for_a_later_visit()
    {
        foreach (var bed in new[] { 1, 2, 3, 4, 5, 6, 7, 8 }) Repair(bed);

        // This ninth touch does two things: it puts the item away and resets the count, and,
        // because it is a bed, it also starts a repair.
        _stage.Touch(Item, _beds[2]);
        Assert.False(Item.ActiveSelf);

        // The repair's timer still runs with the item switched off, so the count goes from the
        // reset 0 to 1 and that 1 carries over.
        _stage.Game.Wait(2);
        Assert.Equal(1, Pool_Repair.Tilecount);
        Assert.Equal("1", _stage.World.Log.Lines[^1]);
        Assert.Equal("0 2", RepairStage.ChildrenOn(_tiles[2]));
    }

    [Fact]
    public void A_tile_without_its_three_children_ends_the_repair_before_the_item_is_freed_or_counted()
    {
        // Two children give indexes 0 and 1 only, so the finish fails on child 2. Freeing,
        // counting and logging come after that step and never happen.
        _repair.five = _stage.WithChildren(_stage.Add("Short"), 2);

        _stage.Touch(Item, _beds[4]);
        _stage.Game.Wait(2);

        Assert.True(Held);
        Assert.True(Working);
        Assert.Equal(0, Pool_Repair.Tilecount);
        Assert.Empty(_stage.World.Log.Lines);
    }
}
