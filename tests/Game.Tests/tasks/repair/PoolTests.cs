/*
 * Checks Pool, where hammering objects named Hamer1 to Hamer8 are moved onto the pool's object to
 * break up eight tiles. A hit plays the hammer sound, shows that tile's hammering, hides the
 * resting hammer and counts at once in the static Pool.TileCount. Two seconds later an end step
 * finishes the tile and brings the hammer back. The eighth hit resets the count and, three seconds
 * later, swaps the pool's object for the next tool. The helpers read the scene, so the tests can
 * tell how far a sequence got.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class PoolTests
{
    private readonly RepairStage _stage = new();
    private readonly SceneObject[] _tiles = new SceneObject[8];
    private readonly SceneObject[] _hammering = new SceneObject[8];
    private readonly SceneObject _hammer, _tool;
    private readonly Pool _pool;

    public PoolTests()
    {
        // Tiles start cracked: child 1 on, children 0 and 2 off.
        for (var i = 0; i < 8; i++)
        {
            _tiles[i] = _stage.WithChildren(_stage.Add($"Tile{i + 1}"), 3, off: [0, 2]);
            // Image and animation start off, so a hit has to switch both on before Hammering
            // reports true.
            _hammering[i] = _stage.Area($"Hamer{i + 1}", image: true, animation: true);
        }
        // This is the resting hammer that hides during a blow; the object that receives the
        // contacts is the separate PoolHammer below.
        _hammer = _stage.Add("Hammer");
        _hammer.AddComponent<Image>();
        _hammer.AddComponent<BoxCollider>();
        _tool = _stage.Add("Tool", active: false);
        _pool = NewPool(_stage.Area("PoolHammer"));
        _stage.Game.Frames(1);
    }

    /// <summary>
    /// The fields pair up by position: a touch by Hamer4 shows Hfour and later changes the tile in
    /// four. A swapped entry would finish the wrong tile.
    /// </summary>
    private Pool NewPool(SceneObject on) => (Pool)on.AddComponent(new Pool
    {
        one = _tiles[0], two = _tiles[1], three = _tiles[2], four = _tiles[3],
        five = _tiles[4], six = _tiles[5], seven = _tiles[6], eight = _tiles[7],
        Hone = _hammering[0], Htwo = _hammering[1], Hthree = _hammering[2], Hfour = _hammering[3],
        Hfive = _hammering[4], Hsix = _hammering[5], Hseven = _hammering[6], Height = _hammering[7],
        Hamer = _hammer, Tool = _tool,
    });

    private bool HammerShown => _hammer.GetComponent<Image>()!.Enabled;

    private bool HammerIsTrigger => _hammer.GetComponent<BoxCollider>()!.IsTrigger;

    /// <summary>
    /// All three switches must be on, since the object alone being active would show nothing
    /// moving.
    /// </summary>
    private static bool Hammering(SceneObject o) =>
        o.ActiveSelf && o.GetComponent<Image>()!.Enabled && o.GetComponent<AnimationPlayer>()!.Enabled;

    public static TheoryData<int> EveryTile => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(EveryTile))]
    public void A_hit_hammers_its_own_tile_for_two_seconds_then_finishes_it_and_brings_the_hammer_back(int tile)
    {
        var hammering = _hammering[tile - 1];

        _stage.Touch(hammering, _pool.Object);

        Assert.Equal(1, _stage.Played(Fx.Hammer));
        Assert.True(Hammering(hammering));
        Assert.False(HammerShown);
        Assert.False(HammerIsTrigger);
        // The hit counts on contact, two seconds before its tile is finished.
        Assert.Equal(1, Pool.TileCount);

        _stage.Game.Wait(2);
        Assert.False(_stage.Game.Player(Fx.Hammer).IsPlaying);
        Assert.Equal(1, _stage.Played(Fx.TileDone));
        Assert.True(HammerShown);
        Assert.True(HammerIsTrigger);
        Assert.False(hammering.ActiveSelf);
        for (var i = 0; i < 8; i++)
            Assert.Equal(i == tile - 1 ? "0 2" : "1", RepairStage.ChildrenOn(_tiles[i]));
    }

    [Theory]
    [InlineData("Hamer")]
    [InlineData("hamer1")]
    [InlineData("Hamer9")]
    [InlineData("1")]
    public void A_touch_by_any_other_name_changes_nothing(string name)
    {
        var other = _stage.Area(name, image: true, animation: true);
        _stage.Touch(other, _pool.Object);

        Assert.Equal(0, _stage.Played(Fx.Hammer));
        Assert.Equal(0, Pool.TileCount);
        Assert.Equal(0, _stage.World.Timers.Pending);
        Assert.True(HammerShown);
        Assert.False(other.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Eight_hits_of_the_same_tile_complete_the_task_three_seconds_after_the_last()
    {
        // Pool_Repair counts separately, so completing the hammering must leave this 3 alone.
        Pool_Repair.Tilecount = 3;
        var hammering = _hammering[0];
        for (var i = 0; i < 8; i++)
        {
            _stage.Touch(hammering, _pool.Object);
            // Parting lets the same object raise a new contact on the next pass, so one tile can
            // supply all eight hits.
            _stage.Part(hammering);
        }
        // The eighth hit resets the count at once, well before the tool is swapped.
        Assert.Equal(0, Pool.TileCount);

        // The last hit's End finishes its tile at 2 s; V8 clears every tile's child 2 at 3 s.
        _stage.Game.Wait(2);
        Assert.Equal("0 2", RepairStage.ChildrenOn(_tiles[0]));
        Assert.True(_pool.Object.ActiveSelf);
        Assert.False(_tool.ActiveSelf);

        _stage.Game.Wait(1);
        Assert.False(_pool.Object.ActiveSelf);
        Assert.True(_tool.ActiveSelf);
        Assert.Equal(1, _stage.Played(Fx.TaskComplete));
        // Only child 0 is left because the completion switched child 2 off again; the unhit tiles
        // keep child 1, as their child 2 was off already.
        Assert.Equal("0", RepairStage.ChildrenOn(_tiles[0]));
        Assert.All(_tiles.Skip(1), t => Assert.Equal("1", RepairStage.ChildrenOn(t)));
        Assert.Equal(0, MultipalCount.GlobalCount);
        Assert.Equal(3, Pool_Repair.Tilecount);
    }

    [Fact]
    public void Two_hits_less_than_two_seconds_apart_the_first_end_stops_both_blows_and_brings_the_hammer_back_early()
    {
        _stage.Touch(_hammering[0], _pool.Object);
        _stage.Game.Wait(1);
        _stage.Touch(_hammering[1], _pool.Object);
        Assert.Equal(2, _stage.Played(Fx.Hammer));

        // The second touch itself ran two frames, so taking them off brings the clock to two
        // seconds after the first hit: its end has run, while the second hit's is still a second
        // away.
        _stage.Game.Wait(1 - 2 * GameWorld.Frame);
        Assert.False(_stage.Game.Player(Fx.Hammer).IsPlaying);
        Assert.True(HammerShown);
        Assert.True(HammerIsTrigger);
        // The second blow is still shown and its tile still cracked, although its sound has
        // stopped and the resting hammer is back.
        Assert.True(Hammering(_hammering[1]));
        Assert.Equal("1", RepairStage.ChildrenOn(_tiles[1]));
    }

    [Fact]
    public void Without_a_hammer_a_hit_stops_after_showing_the_hammering_and_is_not_counted()
    {
        // The missing hammer ends the hit partway, and what remains shows the order of steps:
        // sound and hammering come first, the count comes after the hammer is used.
        _pool.Hamer = null!;

        _stage.Touch(_hammering[2], _pool.Object);

        Assert.Equal(1, _stage.Played(Fx.Hammer));
        Assert.True(Hammering(_hammering[2]));
        Assert.Equal(0, Pool.TileCount);
        // The pending timer shows that the end step was scheduled before the hit broke off.
        Assert.Equal(1, _stage.World.Timers.Pending);
    }

    [Fact]
    public void A_tile_without_its_three_children_stops_the_end_of_its_hit_at_once()
    {
        // With no child 2 the end step breaks off after the sound and the return of the hammer's
        // image. Child 1 stays on, the hammering stays shown and the collider does not become a
        // trigger again.
        var tile = _stage.WithChildren(_stage.Add("Short"), 2);
        _pool.four = tile;

        _stage.Touch(_hammering[3], _pool.Object);
        _stage.Game.Wait(2);

        Assert.Equal(1, _stage.Played(Fx.TileDone));
        Assert.True(HammerShown);
        Assert.Equal("0 1", RepairStage.ChildrenOn(tile));
        Assert.True(_hammering[3].ActiveSelf);
        Assert.False(HammerIsTrigger);
        // The failure is reported in the world's diagnostics under the name of the step and is not
        // thrown into the test.
        Assert.Contains(_stage.World.Diagnostics.Messages, m => m.Contains("End4"));
    }
}
