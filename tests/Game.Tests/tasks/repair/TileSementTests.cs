/*
 * Checks Tile_Sement, a bucket that cements eight targets named 1111 to 8888. A contact plays a
 * sound, switches on the target's animation and image, turns its box off so it cannot be cemented
 * twice, and raises the static Tile_Sement.count. At eight the count resets and two seconds later
 * the next tool replaces the bucket, without touching MultipalCount.GlobalCount. Targets are made
 * per test with Target and judged with Cemented.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class TileSementTests
{
    private readonly RepairStage _stage = new();
    private readonly SceneObject _tool;
    private readonly Tile_Sement _cement;

    public TileSementTests()
    {
        _tool = _stage.Add("Tool", active: false);
        _cement = (Tile_Sement)_stage.Area("Bucket").AddComponent(new Tile_Sement
        {
            Tool = _tool, Star = _stage.Burst("Star"), Star2 = _stage.Burst("Star2"),
        });
        _stage.Game.Frames(1);
    }

    /// <summary>
    /// Image and animation begin switched off and the box on, the opposite of what Cemented asks
    /// for.
    /// </summary>
    private SceneObject Target(string name) => _stage.Area(name, image: true, animation: true);

    /// <summary>
    /// A finished target shows its image, plays its animation and has its box disabled; a touch
    /// that broke off partway fails at least one of the three.
    /// </summary>
    private static bool Cemented(SceneObject target) =>
        target.GetComponent<Image>()!.Enabled && target.GetComponent<AnimationPlayer>()!.Enabled && !target.GetComponent<BoxCollider>()!.Enabled;

    [Theory]
    [InlineData("1111", 1)]
    [InlineData("2222", 1)]
    [InlineData("3333", 1)]
    [InlineData("4444", 1)]
    [InlineData("5555", 1)]
    [InlineData("6666", 1)]
    [InlineData("7777", 1)]
    [InlineData("8888", 2)]
    public void A_target_is_cemented_once_with_a_short_burst(string name, int successes)
    {
        var target = Target(name);

        _stage.Touch(target, _cement.Object);

        Assert.Equal(successes, _stage.Played(Fx.Success));
        Assert.True(Cemented(target));
        Assert.Equal(1, Tile_Sement.count);
        Assert.True(_cement.Star.IsPlaying);

        _stage.Game.Wait(1);
        Assert.False(_cement.Star.Object.ActiveSelf);

        // Its box is off, so it touches nothing more.
        _stage.Part(target);
        _stage.Touch(target, _cement.Object);
        Assert.Equal(1, Tile_Sement.count);
    }

    [Theory]
    [InlineData("111")]
    [InlineData("11")]
    [InlineData("8")]
    public void A_touch_by_any_other_name_changes_nothing(string name)
    {
        var other = Target(name);

        _stage.Touch(other, _cement.Object);

        Assert.False(other.GetComponent<Image>()!.Enabled);
        Assert.Equal(0, Tile_Sement.count);
        Assert.Equal(0, _stage.World.Timers.Pending);
    }

    [Fact]
    public void Eight_targets_bring_the_next_tool_two_seconds_later_without_raising_the_shared_count()
    {
        foreach (var name in new[] { "1111", "2222", "3333", "4444", "5555", "6666", "7777", "8888" })
            _stage.Touch(Target(name), _cement.Object);
        // The reset happens on the eighth contact, while the tool arrives only after the wait.
        Assert.Equal(0, Tile_Sement.count);
        Assert.True(_cement.Star2.IsPlaying);

        _stage.Game.Wait(2);
        Assert.True(_tool.ActiveSelf);
        Assert.False(_cement.Object.ActiveSelf);
        Assert.Equal(1, _stage.Played(Fx.TaskComplete));
        // OF falls due with V8 and still runs, the object being off.
        Assert.False(_cement.Star2.Object.ActiveSelf);
        Assert.Equal(0, MultipalCount.GlobalCount);
        Assert.Empty(_stage.World.Log.Lines);
    }

    [Theory]
    [InlineData("animation", 0)]
    [InlineData("image", 1)]
    public void A_target_missing_a_part_ends_the_touch_there_uncounted(string missing, int partsDone)
    {
        var target = Target("4444");
        target.RemoveComponent(missing == "animation" ? target.GetComponent<AnimationPlayer>()! : target.GetComponent<Image>()!);

        _stage.Touch(target, _cement.Object);

        Assert.Equal(1, _stage.Played(Fx.Success));
        // A removed component does not match the pattern and counts as 0, so only parts that exist
        // and are enabled add up.
        var done = (target.GetComponent<AnimationPlayer>() is { Enabled: true } ? 1 : 0) + (target.GetComponent<Image>() is { Enabled: true } ? 1 : 0);
        Assert.Equal(partsDone, done);
        // The box is still on because disabling it comes after both parts, and counting was not
        // reached either.
        Assert.True(target.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, Tile_Sement.count);
    }
}
