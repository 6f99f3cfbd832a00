/*
 * Checks Cleaning, a patch that is wiped away by touches of the object named in
 * CollidingObjectName. A wipe takes 0.05 from alpha and 5 from health, and a patch that is used up
 * disables its box and raises the static AppController.count. A wipe that finds this count at the
 * patch's limit or above ends the task: the next button is enabled, the cloth goes off and the
 * count returns to zero. Patch builds one patch with its slider and text, and the Rubbing helper
 * moves the cloth.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class CleaningTests
{
    private readonly Rubbing _rub = new();
    private readonly SceneObject _next = new("Next");
    private readonly SceneObject _cloth;

    public CleaningTests()
    {
        // Disabled here so that Ended can read the end of the task from it.
        _next.AddComponent<Button>().Enabled = false;
        _rub.Add(_next);
        _cloth = _rub.Toucher("Cloth");
        _cloth.Tag = "Cloth";
    }

    private Cleaning Patch(int limit = 1, float health = 100, string name = "Patch")
    {
        var slider = new SceneObject("Slider");
        slider.AddComponent(new Slider { MinValue = 0, MaxValue = 100 });
        slider.SetActive(false);
        var text = new SceneObject("Text");
        text.AddComponent<Text>();
        text.SetActive(false);
        _rub.Add(slider, text);
        // The alpha of 0.3 does not last: after the first step the patch is at 1, as the first
        // test asserts.
        var patch = new Cleaning
        {
            CollidingObjectName = "Cloth", limit = limit, health = health, alpha = 0.3f,
            slider = slider.GetComponent<Slider>()!, text = text.GetComponent<Text>()!, BrushBtn = _next,
        };
        _rub.OnSpot(name, new Image(), patch);
        _rub.Step();
        return patch;
    }

    /// <summary>
    /// A finished patch is known by its disabled box, which also keeps further contacts away.
    /// </summary>
    private static bool Finished(Cleaning patch) => !patch.GetComponent<BoxCollider>()!.Enabled;

    private bool Ended => _next.GetComponent<Button>()!.Enabled;

    [Fact]
    public void Every_wipe_fades_the_patch_and_the_twentieth_finishes_it_and_counts_it_once()
    {
        var patch = Patch(limit: 2);
        // Without a later sibling the patch would be the last root anyway, and its move to the
        // front would not show.
        _rub.Add(new SceneObject("Later sibling"));
        Assert.Equal(1f, patch.alpha);

        _rub.Touch(_cloth);
        Assert.Equal(1, _rub.Played(Fx.Wipe));
        Assert.True(patch.slider.Object.ActiveSelf);
        Assert.True(patch.text.Object.ActiveSelf);
        Assert.Equal(0.95f, patch.GetComponent<Image>()!.Color.A);
        Assert.Equal(95f, patch.health);
        Assert.Same(patch.Object, _rub.World.Roots[^1]);

        _rub.Touch(_cloth, 18);
        // After 19 wipes 0.05 is left. The range is needed because repeated subtraction of floats
        // does not hit the value exactly.
        Assert.True(patch.alpha is > 0.049f and < 0.051f);
        Assert.False(Finished(patch));

        _rub.Touch(_cloth);
        // The twentieth subtraction ends a hair below zero, not at zero.
        Assert.True(patch.alpha is < 0 and > -1e-6f);
        Assert.True(Finished(patch));
        Assert.False(patch.slider.Object.ActiveSelf);
        Assert.True(patch.text.Object.ActiveSelf);
        Assert.Equal(["inn"], _rub.World.Log.Lines);
        Assert.Equal(1, AppController.count);
        Assert.Equal(0f, patch.health);
        Assert.False(Ended);

        // A finished patch takes no more contacts.
        _rub.Touch(_cloth);
        Assert.Equal(20, _rub.Played(Fx.Wipe));
        Assert.Equal(1, AppController.count);
    }

    [Fact]
    public void Touches_by_anything_else_fade_the_patch_only_and_the_next_wipe_finishes_it()
    {
        var patch = Patch();
        var hand = _rub.Toucher("Hand");

        _rub.Touch(hand, 25);
        Assert.True(patch.alpha < 0);
        Assert.Equal(0, _rub.Played(Fx.Wipe));
        Assert.Equal(100f, patch.health);
        // Other objects lower only the alpha field; the picture keeps its full colour, and health
        // stays untouched.
        Assert.Equal(1f, patch.GetComponent<Image>()!.Color.A);
        Assert.False(patch.slider.Object.ActiveSelf);
        var faded = patch.alpha;

        _rub.Touch(_cloth);
        // Alpha was already below zero, so this wipe finishes the patch without fading it further.
        Assert.Equal(faded, patch.alpha);
        Assert.True(Finished(patch));
        Assert.Equal(["inn"], _rub.World.Log.Lines);
    }

    [Theory]
    [InlineData(0, 1, 20, true)]    // this patch brings the count to the limit
    [InlineData(0, 2, 20, false)]
    [InlineData(1, 1, 1, true)]     // already there: the first wipe ends it, before any patch is done
    [InlineData(0, 0, 1, true)]     // a limit of 0 ends at the first wipe of all
    [InlineData(3, 2, 1, true)]     // a count carried past the limit still ends the task
    public void The_task_ends_at_the_first_wipe_that_finds_the_count_at_the_limit_or_past_it(int countBefore, int limit, int wipes, bool ends)
    {
        var patch = Patch(limit: limit);
        // Stands for patches finished earlier. With 1 here and a limit of 1, the first wipe ends
        // the task while this patch is still visible.
        AppController.count = countBefore;

        _rub.Touch(_cloth, wipes);

        Assert.Equal(ends, Ended);
        Assert.Equal(ends, !_cloth.ActiveSelf);
        Assert.Equal(ends ? 1 : 0, _rub.Played(Fx.Success));
        if (ends) Assert.Equal(0, AppController.count);
    }

    [Fact]
    public void Two_patches_share_one_count_and_the_touched_patch_brings_its_own_limit()
    {
        var first = Patch(limit: 3, name: "First");
        var second = Patch(limit: 1, name: "Second");
        // Moves the first patch out of the cloth's way, so the second one gets all the wipes.
        first.Object.LocalPosition = new System.Numerics.Vector3(-500, 0, 0);

        // The second patch finishes with the count at 1, its own limit: the task ends there.
        _rub.Touch(_cloth, 20);

        Assert.True(Finished(second));
        Assert.False(Finished(first));
        Assert.True(Ended);
        Assert.Equal(0, AppController.count);
    }

    [Fact]
    public void The_slider_and_text_show_the_health_every_frame_also_below_zero()
    {
        var patch = Patch(health: 7.5f);
        _rub.Step();
        Assert.Equal("Health:7.5", patch.text.Content);
        Assert.Equal(7.5f, patch.slider.Value);

        // Two wipes take 10 from 7.5. The text shows the -2.5, while the slider stops at its
        // minimum of 0.
        _rub.Touch(_cloth, 2);
        Assert.Equal("Health:-2.5", patch.text.Content);
        Assert.Equal(0f, patch.slider.Value);

        patch.health = 40;
        _rub.Step();
        Assert.Equal("Health:40", patch.text.Content);
        Assert.Equal(40f, patch.slider.Value);

        // Written over by anything else, the text shows the health again at the next frame.
        patch.text.Content = "";
        _rub.Step();
        Assert.Equal("Health:40", patch.text.Content);
    }

    [Fact]
    public void A_missing_slider_stops_the_wipe_after_its_sound_and_the_move_to_the_front()
    {
        var patch = Patch();
        // The wipe plays its sound and moves the patch first, then needs the slider. It ends
        // there, so health is not lowered, and the failure shows up in the diagnostics instead of
        // reaching the test.
        patch.slider = null!;
        _rub.Add(new SceneObject("Later sibling"));

        _rub.Touch(_cloth);

        Assert.Equal(1, _rub.Played(Fx.Wipe));
        Assert.Same(patch.Object, _rub.World.Roots[^1]);
        Assert.Equal(100f, patch.health);
        Assert.Contains(_rub.World.Diagnostics.Messages, m => m.Contains("Cleaning") && m.Contains("OnContact"));
    }
}
