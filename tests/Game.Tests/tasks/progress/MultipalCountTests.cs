/*
 * Checks the shared counter GlobalCount and the check, made on each frame, that reveals a stage's
 * NLB object at four or more and then sets the counter back to zero. NewStage builds a stage that
 * is not yet in a world; a test adds it, changes the counter directly in place of finished tasks,
 * and runs frames. The counter is static, so it outlives scene loads, and the scene test counts on
 * finding it at zero.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class MultipalCountTests
{
    private readonly GameWorld _game = new(withService: false);

    private World World => _game.World;

    private static (SceneObject Stage, SceneObject Next) NewStage(string name = "Stage", bool nextShown = false)
    {
        var stage = new SceneObject(name);
        var next = stage.AddChild(new SceneObject("NLB"));
        next.SetActive(nextShown);
        stage.AddComponent(new MultipalCount { NLB = next });
        return (stage, next);
    }

    /// <summary>
    /// In the second row 3 + 2 = 5 ends at 0, so the surplus over four is dropped, not carried on.
    /// In the third, 2 + 1 = 3 reveals nothing and is kept. The last row shows that a control
    /// already visible does not cause a reset: 1 + 1 stays 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, true, 0)]
    [InlineData(3, 2, false, true, 0)]
    [InlineData(2, 1, false, false, 3)]
    [InlineData(0, 0, true, true, 0)]
    [InlineData(1, 1, true, true, 2)]
    public void The_check_reveals_the_next_step_at_four_or_more_and_starts_again_from_zero(
        int before, int completions, bool shownBefore, bool shownAfter, int countAfter)
    {
        var (stage, next) = NewStage(nextShown: shownBefore);
        World.Add(stage);
        _game.Frames(1);
        // Written after the stage's first frame, so the change seen below comes from a later check
        // and not from start-up.
        MultipalCount.GlobalCount = before;

        for (var i = 0; i < completions; i++) MultipalCount.GlobalCount++;
        _game.Frames(1);

        Assert.Equal(shownAfter, next.ActiveSelf);
        Assert.Equal(countAfter, MultipalCount.GlobalCount);
    }

    [Fact]
    public void With_two_watches_the_first_to_check_reveals_its_own_control_and_the_other_nothing()
    {
        var (first, firstNext) = NewStage("First");
        var (second, secondNext) = NewStage("Second");
        World.Add(first);
        World.Add(second);
        _game.Frames(1);

        MultipalCount.GlobalCount = 4;
        // The first watch to check sets the counter to 0, so the other one finds 0 in that same
        // frame and again in the second.
        _game.Frames(2);

        Assert.True(firstNext.ActiveSelf);
        Assert.False(secondNext.ActiveSelf);
        Assert.Equal(0, MultipalCount.GlobalCount);
    }

    [Fact]
    public void Completions_made_while_no_watch_is_active_wait_across_scene_loads_for_the_first_frame_of_the_hub()
    {
        SceneObject? next = null;
        // The stage is built when the scene is loaded, so the delegate hands its control out
        // through next; before the load of Hub, next is still null.
        _game.Scenes.Add("Hub", () => { var (stage, n) = NewStage(); next = n; return [stage]; });
        _game.Scenes.Add("Chair", () => [new SceneObject("Chair")]);

        World.LoadSceneNow("Chair");
        for (var i = 0; i < 4; i++)
        {
            MultipalCount.GlobalCount++;
            World.LoadSceneNow("Chair");
        }
        Assert.Equal(4, MultipalCount.GlobalCount);

        World.LoadSceneNow("Hub");
        _game.Frames(1);
        Assert.True(next!.ActiveSelf);
        Assert.Equal(0, MultipalCount.GlobalCount);
    }

    [Fact]
    public void Without_a_control_the_check_ends_before_the_reset_on_every_frame()
    {
        var stage = new SceneObject("Stage");
        stage.AddComponent(new MultipalCount());
        World.Add(stage);
        // 5 is past the threshold, so the check tries to reveal on each of the three frames, stops
        // at the absent NLB and does not reach the reset.
        MultipalCount.GlobalCount = 5;

        _game.Frames(3);

        Assert.Equal(5, MultipalCount.GlobalCount);
    }
}
