/*
 * Checks how the judge of the shake counter tells a right shake from a wrong one, and when its
 * verdict appears. The constructor builds a ShakeJug in a new GameWorld, which runs one frame, so
 * the judge is ready before a test body begins. A test then sets the contents with Show, presses
 * ONN through Judge, and reads either the log line, which is there at once, or the two panels,
 * which need the game clock to move on.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class MakeShakeTests
{
    private readonly GameWorld _game = new();
    private readonly ShakeJug _shake;

    public MakeShakeTests() => _shake = new ShakeJug(_game);

    private World World => _game.World;

    private void Show(params string[] names)
    {
        // A name that is not a key of Objects throws here, so a misspelling cannot pass as an
        // ingredient left out.
        foreach (var name in names) _shake.Objects[name].SetActive(true);
    }

    private void Judge() => _game.Press(_shake.Judge, nameof(MakeShake.ONN));

    [Fact]
    public void The_judge_that_started_last_is_the_one_the_green_button_reaches()
    {
        Assert.Same(_shake.Judge, MakeShake.inst);

        var later = (MakeShake)World.CreateObject("Judge2").AddComponent(new MakeShake());
        _game.Frames(1);

        Assert.Same(later, MakeShake.inst);
    }

    // The ingredient added to the right four (null: none); whether the shake is then right.
    [Theory]
    [InlineData(null, true)]
    [InlineData("appleJ", false)]
    [InlineData("waterFill", false)]
    public void The_verdict_shows_four_seconds_later_and_a_right_shake_stops_the_mixing(string? extra, bool right)
    {
        Show("bananaJ", "MilkFill", "sugarfill", "icej");
        // Both extras in the data are in ShakeJug.Forbidden, so one of them is enough to spoil the
        // right four.
        if (extra is not null) Show(extra);

        Judge();
        Assert.Equal([right ? "okay" : "not Okay"], World.Log.Lines);
        _game.Wait(1f);
        // Started by hand so that the verdict has a sound to stop. The waits add up to 1 + 2.9 =
        // 3.9 seconds, just short of four, and the last 0.15 brings the clock to 4.05.
        _game.Service.PlayEffect_Instance(Fx.Mixing);
        _game.Wait(2.9f);
        Assert.False(_shake.Correct.ActiveSelf || _shake.Wrong.ActiveSelf);
        _game.Wait(0.15f);

        Assert.Equal((right, !right), (_shake.Correct.ActiveSelf, _shake.Wrong.ActiveSelf));
        Assert.Equal(!right, _game.Player(Fx.Mixing).IsPlaying);
        Assert.Equal((right ? 1 : 0, right ? 0 : 1), (_game.Player(Fx.TaskComplete).VoicesStarted, _game.Player(Fx.Click).VoicesStarted));
    }

    // Mend: a missing ingredient makes the shake wrong, even right after a right one; the last
    // verdict is not carried into the next.
    [Theory]
    [InlineData("MilkFill")]
    [InlineData("bananaJ")]
    [InlineData("sugarfill")]
    [InlineData("icej")]
    public void A_shake_missing_an_ingredient_is_wrong_even_after_a_right_one(string missing)
    {
        Show("bananaJ", "MilkFill", "sugarfill", "icej");
        Judge();
        _shake.Objects[missing].SetActive(false);

        Judge();

        Assert.Equal(["okay", "not Okay"], World.Log.Lines);
    }

    [Fact]
    public void An_ingredient_under_a_switched_off_parent_is_missing()
    {
        Show("bananaJ", "MilkFill", "sugarfill", "icej");
        // The four keep their own active flags, so this passes only if the judge takes the
        // parent's state into account.
        _shake.Stand.SetActive(false);

        Judge();

        Assert.Equal(["not Okay"], World.Log.Lines);
    }

    [Fact]
    public void With_nothing_forbidden_a_shake_of_the_four_is_right_whatever_came_before()
    {
        // Judging the empty jug first leaves a wrong verdict behind, which must not colour the
        // next one.
        Judge();
        _shake.Judge.ItemsCheckList.Clear();
        Show("bananaJ", "MilkFill", "sugarfill", "icej");

        Judge();

        Assert.Equal(["not Okay", "okay"], World.Log.Lines);
    }
}
