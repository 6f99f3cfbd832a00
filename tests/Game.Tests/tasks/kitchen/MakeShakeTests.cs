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

    [Fact]
    public void A_shake_of_the_four_ingredients_is_right_and_after_four_seconds_shows_the_right_panel_and_stops_mixing()
    {
        Show("bananaJ", "MilkFill", "sugarfill", "icej");

        Judge();
        Assert.Equal(["okay"], World.Log.Lines);
        _game.Wait(1f);
        _game.Service.PlayEffect_Instance(Fx.Mixing);
        _game.Wait(2.9f);
        Assert.False(_shake.Correct.ActiveSelf);
        _game.Wait(0.15f);

        Assert.True(_shake.Correct.ActiveSelf);
        Assert.False(_shake.Wrong.ActiveSelf);
        Assert.False(_game.Player(Fx.Mixing).IsPlaying);
        Assert.Equal(1, _game.Player(Fx.TaskComplete).VoicesStarted);
    }

    [Theory]
    [InlineData("appleJ")]
    [InlineData("waterFill")]
    public void A_shake_with_something_that_does_not_belong_is_wrong_and_mixes_on_to_its_end(string extra)
    {
        Show("bananaJ", "MilkFill", "sugarfill", "icej", extra);

        Judge();
        Assert.Equal(["not Okay"], World.Log.Lines);
        _game.Wait(1f);
        _game.Service.PlayEffect_Instance(Fx.Mixing);
        _game.Wait(3.05f);

        Assert.True(_shake.Wrong.ActiveSelf);
        Assert.False(_shake.Correct.ActiveSelf);
        Assert.True(_game.Player(Fx.Mixing).IsPlaying);
        Assert.Equal(1, _game.Player(Fx.Click).VoicesStarted);
        Assert.Equal(0, _game.Player(Fx.TaskComplete).VoicesStarted);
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
        _shake.Stand.SetActive(false);

        Judge();

        Assert.Equal(["not Okay"], World.Log.Lines);
    }

    [Fact]
    public void With_nothing_forbidden_a_shake_of_the_four_is_right_whatever_came_before()
    {
        Judge();
        _shake.Judge.ItemsCheckList.Clear();
        Show("bananaJ", "MilkFill", "sugarfill", "icej");

        Judge();

        Assert.Equal(["not Okay", "okay"], World.Log.Lines);
    }
}
