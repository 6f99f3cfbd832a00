/*
 * Checks TileOn, a slot that accepts one matching piece: slot 3 takes the piece named 33. Laying a
 * piece changes the slot's children, switches the piece off, plays a burst and raises the static
 * TileOn.Count, which the slots share. At eight the count resets, MultipalCount.GlobalCount goes
 * up by one, and the fitted pool replaces the damaged one three seconds later. Lay performs one
 * contact by number, and Slot builds extra slots for the odd cases.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class TileOnTests
{
    private readonly RepairStage _stage = new();
    private readonly SceneObject _panal, _damagePool, _fitPool;
    private readonly ParticleEffect _star2;
    private readonly TileOn[] _slots = new TileOn[8];
    private readonly SceneObject[] _pieces = new SceneObject[8];

    public TileOnTests()
    {
        _panal = _stage.Add("Panal");
        _damagePool = _stage.Add("DamagePool");
        _fitPool = _stage.Add("FitPool", active: false);
        _star2 = _stage.Burst("Star2");
        for (var i = 0; i < 8; i++)
        {
            _slots[i] = Slot($"{i + 1}");
            // A piece carries its slot's digit twice, and this pairing is what a slot checks.
            _pieces[i] = _stage.Area($"{i + 1}{i + 1}");
        }
        _stage.Game.Frames(1);
    }

    /// <summary>
    /// Laying a tile needs four children; a smaller number is passed only to make it fail. The
    /// slots share the panel, both pools and Star2, but each has its own Star.
    /// </summary>
    private TileOn Slot(string name, int children = 4)
    {
        var slot = _stage.WithChildren(_stage.Area(name), children);
        return (TileOn)slot.AddComponent(new TileOn
        {
            Panal = _panal, DamagePool = _damagePool, FitPool = _fitPool, Star = _stage.Burst($"Star{name}"), Star2 = _star2,
        });
    }

    /// <summary>
    /// Pieces and slots are numbered from 1 here, while the arrays start at 0.
    /// </summary>
    private void Lay(int piece, int slot) => _stage.Touch(_pieces[piece - 1], _slots[slot - 1].Object);

    public static TheoryData<int> EverySlot => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(EverySlot))]
    public void A_piece_on_its_own_slot_is_laid_with_a_burst(int slot)
    {
        var own = _slots[slot - 1];

        Lay(slot, slot);

        Assert.Equal(1, _stage.Played(Fx.Success));
        // Of four children, 0 and 3 are switched off and 1 and 2 remain.
        Assert.Equal("1 2", RepairStage.ChildrenOn(own.Object));
        Assert.False(_pieces[slot - 1].ActiveSelf);
        Assert.Equal(1, TileOn.Count);
        Assert.True(own.Star.Object.ActiveSelf);
        Assert.True(own.Star.IsPlaying);

        _stage.Game.Wait(2);
        Assert.False(own.Star.Object.ActiveSelf);
        Assert.Equal(0, MultipalCount.GlobalCount);
    }

    [Theory]
    [InlineData("11", "2")]
    [InlineData("22", "1")]
    [InlineData("1", "11")]
    [InlineData("111", "1")]
    [InlineData("Hamer", "3")]
    public void A_piece_on_another_slot_or_any_other_touch_changes_nothing(string piece, string slot)
    {
        // A new slot is used because one case needs the name 11, which no prepared slot has.
        var own = Slot(slot);
        var other = _stage.Area(piece);

        _stage.Touch(other, own.Object);

        Assert.True(other.ActiveSelf);
        Assert.Equal("0 1 2 3", RepairStage.ChildrenOn(own.Object));
        Assert.Equal(0, TileOn.Count);
        Assert.Equal(0, _stage.Played(Fx.Success));
        Assert.Equal(0, _stage.World.Timers.Pending);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_eighth_tile_on_whichever_slot_finishes_the_pool_and_raises_the_shared_count_once(int last)
    {
        MultipalCount.GlobalCount = 2;
        // Lays the other seven first, so the completion is shown to depend on the count and not on
        // which slot comes last.
        foreach (var slot in Enumerable.Range(1, 8).Where(s => s != last)) Lay(slot, slot);
        Assert.Equal(2, MultipalCount.GlobalCount);

        Lay(last, last);
        Assert.Equal(0, TileOn.Count);
        Assert.Equal(3, MultipalCount.GlobalCount);
        Assert.Equal(["3"], _stage.World.Log.Lines);
        Assert.True(_star2.IsPlaying);

        // The final burst ends at 2 s, the fitted pool comes at 3 s.
        _stage.Game.Wait(2);
        Assert.False(_star2.Object.ActiveSelf);
        Assert.True(_damagePool.ActiveSelf);

        _stage.Game.Wait(1);
        Assert.False(_panal.ActiveSelf);
        Assert.False(_damagePool.ActiveSelf);
        Assert.True(_fitPool.ActiveSelf);
        Assert.Equal(1, _stage.Played(Fx.TaskComplete));
        // Checked again after the delayed step, so that a second raise at three seconds would be
        // caught.
        Assert.Equal(3, MultipalCount.GlobalCount);
    }

    [Fact]
    public void A_slot_short_of_four_children_stops_after_the_sound_and_keeps_the_piece()
    {
        // Children 0 to 2 exist but child 3 does not, so laying fails after the sound and before
        // the piece is switched off or counted.
        var own = Slot("3", children: 3);
        var piece = _stage.Area("33");

        _stage.Touch(piece, own.Object);

        Assert.Equal(1, _stage.Played(Fx.Success));
        Assert.True(piece.ActiveSelf);
        Assert.Equal(0, TileOn.Count);
    }

    [Fact]
    public void Without_its_burst_the_eighth_tile_is_counted_but_the_completion_waits_for_a_later_touch()
    {
        // Seven tiles are taken as laid, so a single piece reaches the limit.
        TileOn.Count = 7;
        _slots[7].Star = null!;

        Lay(8, 8);
        // The missing burst stops the touch after the piece is gone and the count is 8, but before
        // the completion is reached.
        Assert.False(_pieces[7].ActiveSelf);
        Assert.Equal(8, TileOn.Count);
        Assert.Equal(0, MultipalCount.GlobalCount);

        // The count is shared and examined on a touch by any name, so a different slot can finish
        // what slot 8 left open.
        _stage.Touch(_stage.Area("Anything"), _slots[0].Object);
        Assert.Equal(0, TileOn.Count);
        Assert.Equal(1, MultipalCount.GlobalCount);
    }
}
