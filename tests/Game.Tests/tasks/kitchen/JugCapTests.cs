/*
 * Tests Jug_Cap in the scene that ShakeJug builds: counting ingredients until the cap can be
 * moved, the cap meeting its slot, and the green button. Each test gets a new game and scene, puts
 * ingredients in, moves the cap or presses the button, then reads active states, enabled
 * components, log lines and started voices. The count Jug_Cap.Iem_Count and the judge
 * MakeShake.inst are static, so they belong to no single scene, and a test can set them directly.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class JugCapTests
{
    private readonly GameWorld _game = new();
    private readonly ShakeJug _shake;

    public JugCapTests() => _shake = new ShakeJug(_game);

    private World World => _game.World;

    private bool CapTakeable => _shake.CapObject.GetComponent<PointerGate>()!.BlocksPointer;

    [Theory]
    [InlineData("B|Milk (2)|sugar|bowl")]
    [InlineData("A|A|A|A")]
    [InlineData("water (1)|Suger_Nakle|bowl|k")]
    public void Four_ingredients_of_any_kind_make_the_cap_movable_and_the_count_starts_again(string added)
    {
        var ingredients = added.Split('|');
        // Stopping at three shows that it takes the fourth ingredient to free the cap and bring
        // the hand.
        _shake.Put(ingredients[..3]);
        Assert.False(CapTakeable);
        Assert.False(_shake.Hand.ActiveSelf);

        _shake.Put(ingredients[3]);

        Assert.True(CapTakeable);
        Assert.True(_shake.Hand.ActiveSelf);
        Assert.True(_shake.CapObject.GetComponent<AnimationPlayer>()!.Enabled);
        Assert.Equal(0, Jug_Cap.Iem_Count);
        Assert.Single(World.Log.Lines, "Cap will be on");
    }

    [Fact]
    public void A_count_left_from_an_earlier_visit_counts_on()
    {
        // Three already counted and one put in make four, so a single ingredient frees the cap and
        // the count returns to 0.
        Jug_Cap.Iem_Count = 3;

        _shake.Put("M");

        Assert.True(CapTakeable);
        Assert.Equal(0, Jug_Cap.Iem_Count);
    }

    [Fact]
    public void The_cap_on_its_slot_shows_there_and_brings_the_green_button()
    {
        // The hand is switched on first so that its going off can be seen.
        _shake.Hand.SetActive(true);

        _shake.CapObject.WorldPosition = _shake.Slot.WorldPosition;
        _game.Frames(1);

        Assert.False(_shake.CapObject.GetComponent<Image>()!.Enabled);
        Assert.True(_shake.Slot.GetComponent<Image>()!.Enabled);
        Assert.True(_shake.Green.ActiveSelf);
        Assert.False(_shake.Hand.ActiveSelf);
    }

    [Fact]
    public void The_cap_anywhere_else_changes_nothing()
    {
        _shake.Hand.SetActive(true);

        _shake.CapObject.WorldPosition = _shake.JugObject.WorldPosition;
        _game.Frames(1);

        Assert.True(_shake.CapObject.GetComponent<Image>()!.Enabled);
        Assert.False(_shake.Green.ActiveSelf);
        Assert.True(_shake.Hand.ActiveSelf);
    }

    [Fact]
    public void The_green_button_closes_the_jug_bursts_stars_mixes_and_has_the_shake_judged()
    {
        _shake.Hand.SetActive(true);

        _game.Press(_shake.Cap, nameof(Jug_Cap.GreenBtnnClick));

        Assert.False(_shake.Hand.ActiveSelf);
        Assert.True(_shake.JugImg.ActiveSelf);
        Assert.True(_shake.Strar.IsPlaying && _shake.Strar.Object.ActiveSelf);
        Assert.True(_shake.Star2.IsPlaying && _shake.Star2.Object.ActiveSelf);
        Assert.Equal(["not Okay"], World.Log.Lines);
        Assert.Equal(1, _game.Player(Fx.Success).VoicesStarted);
        Assert.Equal(1, _game.Player(Fx.Mixing).VoicesStarted);

        // The bursts are still on at 1.9 seconds and off by 2.05, so their end falls between the
        // two waits.
        _game.Wait(1.9f);
        Assert.True(_shake.Strar.Object.ActiveSelf);
        _game.Wait(0.15f);
        Assert.False(_shake.Strar.Object.ActiveSelf);
        Assert.False(_shake.Star2.Object.ActiveSelf);
    }

    [Fact]
    public void Without_a_judge_the_green_button_ends_after_the_bursts_without_sounds()
    {
        // With no judge the press still closes the jug and starts the bursts, but the log line and
        // both sounds are missing, so those depend on the judge being there.
        MakeShake.inst = null!;

        _game.Press(_shake.Cap, nameof(Jug_Cap.GreenBtnnClick));

        Assert.True(_shake.JugImg.ActiveSelf);
        Assert.True(_shake.Star2.IsPlaying);
        Assert.Empty(World.Log.Lines);
        Assert.Equal(0, _game.Player(Fx.Success).VoicesStarted);
        Assert.Equal(0, _game.Player(Fx.Mixing).VoicesStarted);
        _game.Wait(2.1f);
        Assert.False(_shake.Star2.Object.ActiveSelf);
    }
}
