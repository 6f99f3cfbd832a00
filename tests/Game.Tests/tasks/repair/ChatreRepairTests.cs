/*
 * Checks the mending of a torn toy by Chatre_Repair: an object named Sew starts the sewing, T1 to
 * T4 show the stitches, and EndAnim leads to the finish two seconds later. The constructor wires
 * one tear to a RepairStage, through which tests add objects, raise touches and count the effects
 * played. Other tests call the component's methods directly and move the clock. The finish raises
 * the static MultipalCount.GlobalCount, so a test that reads it either sets it first or expects it
 * to start at zero.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ChatreRepairTests
{
    private readonly RepairStage _stage = new();
    /// <summary>
    /// Index i holds the object named Stitch{i + 1}, so T1 belongs to index 0 and T4 to index 3.
    /// </summary>
    private readonly SceneObject[] _stitches = new SceneObject[4];
    private readonly SceneObject _panal, _fit, _dmg;
    private readonly Chatre_Repair _tear;

    public ChatreRepairTests()
    {
        for (var i = 0; i < 4; i++) _stitches[i] = _stage.Add($"Stitch{i + 1}", active: false);
        _panal = _stage.Add("panal");
        _fit = _stage.Add("Fit", active: false);
        _dmg = _stage.Add("Dmg");
        _tear = (Chatre_Repair)_stage.Area("Tear", image: true, animation: true).AddComponent(new Chatre_Repair
        {
            one = _stitches[0], two = _stitches[1], three = _stitches[2], four = _stitches[3],
            panal = _panal, Fit = _fit, Dmg = _dmg, Star = _stage.Burst("Star"), Star2 = _stage.Burst("Star2"),
        });
        _stage.Game.Frames(1);
    }

    /// <summary>
    /// True when the image and the animation are both enabled, so false means that at least one of
    /// them is off.
    /// </summary>
    private bool Sewing => _tear.GetComponent<Image>()!.Enabled && _tear.GetComponent<AnimationPlayer>()!.Enabled;

    [Fact]
    public void Every_touch_of_the_needle_starts_the_sewing_and_takes_the_needle_away()
    {
        var needle = _stage.Area("Sew");

        _stage.Touch(needle, _tear.Object);
        Assert.Equal(1, _stage.Played(Fx.Success));
        Assert.False(needle.ActiveSelf);
        Assert.True(Sewing);

        // The first needle is off by now, so a second touch needs a new one. Sewing was already
        // true, which leaves the effect count of 2 to show that the touch was handled.
        var second = _stage.Area("Sew");
        _stage.Touch(second, _tear.Object);
        Assert.Equal(2, _stage.Played(Fx.Success));
        Assert.False(second.ActiveSelf);
        Assert.True(Sewing);
    }

    [Theory]
    [InlineData("sew")]
    [InlineData("Needle")]
    [InlineData("Sew ")]
    public void Any_other_touch_changes_nothing(string name)
    {
        var other = _stage.Area(name);

        _stage.Touch(other, _tear.Object);

        Assert.True(other.ActiveSelf);
        Assert.False(Sewing);
        Assert.Equal(0, _stage.Played(Fx.Success));
    }

    [Theory]
    [InlineData(nameof(Chatre_Repair.T1), 0)]
    [InlineData(nameof(Chatre_Repair.T2), 1)]
    [InlineData(nameof(Chatre_Repair.T3), 2)]
    [InlineData(nameof(Chatre_Repair.T4), 3)]
    public void A_stitch_shows_its_piece_with_a_burst_whose_switch_off_ends_both_bursts(string operation, int piece)
    {
        // Switched on by hand, so that its going off below shows that the stitch's timer ends this
        // burst as well as Star.
        _tear.Star2.Object.SetActive(true);

        _stage.Game.Press(_tear, operation);

        Assert.Equal(1, _stage.Played(Fx.Success));
        Assert.Equal([piece], Enumerable.Range(0, 4).Where(i => _stitches[i].ActiveSelf));
        Assert.True(_tear.Star.IsPlaying);

        _stage.Game.Wait(1);
        Assert.False(_tear.Star.Object.ActiveSelf);
        Assert.False(_tear.Star2.Object.ActiveSelf);
    }

    [Fact]
    public void OF_ends_only_the_final_burst()
    {
        // Both bursts are on beforehand, so Star staying on sets OF apart from the switch-off that
        // follows a stitch.
        _tear.Star.Object.SetActive(true);
        _tear.Star2.Object.SetActive(true);

        _tear.OF();

        Assert.True(_tear.Star.Object.ActiveSelf);
        Assert.False(_tear.Star2.Object.ActiveSelf);
    }

    [Fact]
    public void Two_seconds_after_the_sewing_ends_the_mended_toy_replaces_the_torn_one_and_each_end_counts_once()
    {
        MultipalCount.GlobalCount = 1;

        _tear.EndAnim();
        Assert.Equal(1, _stage.Played(Fx.Success));
        Assert.True(_tear.Star2.IsPlaying);
        // The tear is off at once, yet the finish still comes two seconds later, so its timer must
        // go on while the object is inactive.
        Assert.False(_tear.Object.ActiveSelf);
        Assert.Equal(1, MultipalCount.GlobalCount);

        _stage.Game.Wait(2);
        Assert.False(_tear.Star2.Object.ActiveSelf);
        Assert.Equal(1, _stage.Played(Fx.TaskComplete));
        Assert.False(_panal.ActiveSelf);
        Assert.True(_fit.ActiveSelf);
        Assert.False(_dmg.ActiveSelf);
        Assert.Equal(2, MultipalCount.GlobalCount);
        Assert.Equal(["2"], _stage.World.Log.Lines);

        // Called again on a tear that is already off and mended; the count still goes from 2 to 3.
        _tear.EndAnim();
        _stage.Game.Wait(2);
        Assert.Equal(3, MultipalCount.GlobalCount);
        Assert.Equal(["2", "3"], _stage.World.Log.Lines);
    }

    [Fact]
    public void An_end_less_than_a_second_after_the_last_stitch_has_its_final_burst_cut_short()
    {
        _tear.T4();
        _stage.Game.Wait(0.5f);
        _tear.EndAnim();

        // The stitch's switch-off is due one second after T4, and 0.5 + 0.6 = 1.1 is past it. The
        // final burst therefore ends about half a second after EndAnim, not after its own two
        // seconds.
        _stage.Game.Wait(0.6f);
        Assert.False(_tear.Star2.Object.ActiveSelf);
    }

    [Fact]
    public void Without_the_panel_the_finish_stops_before_the_count()
    {
        // The finish plays its effect before it reaches the panel, so that one play is still
        // counted. Showing Fit, hiding Dmg, raising the count and writing the log come later and
        // do not happen.
        _tear.panal = null!;

        _tear.EndAnim();
        _stage.Game.Wait(2);

        Assert.Equal(1, _stage.Played(Fx.TaskComplete));
        Assert.Equal(0, MultipalCount.GlobalCount);
        Assert.False(_fit.ActiveSelf);
        Assert.True(_dmg.ActiveSelf);
        Assert.Empty(_stage.World.Log.Lines);
    }
}
