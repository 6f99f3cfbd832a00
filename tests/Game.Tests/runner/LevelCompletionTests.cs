/*
 * Checks a run's health, its finish bar, its reward and the events logged at its end. Each test
 * builds its own Track, makes tagged things, lets them enter or leave, and steps the world while a
 * contact lasts. The finish bar gains 0.008 a step, which fixes the step numbers used here: it
 * passes a tenth at step 13 and is full at step 125. Several tests take one reference away and use
 * what still changed to pin down the order of work within a step.
 */
namespace LittleHelpers.Game.Tests;

public sealed class LevelCompletionTests
{
    [Fact]
    public void Every_frame_shows_health_on_the_bar_and_says_it_is_alive()
    {
        var track = new Track(health: 0.5f);
        track.Level.maxHealth = 2;
        // Lines logged before this point are left out, so the difference is one line for each of
        // the three steps.
        var before = track.Count("its alive");

        track.Step(3);

        // Health of 0.5 out of a maximum of 2 fills a quarter of the bar.
        Assert.Equal(0.25f, track.HealthImage.FillAmount);
        Assert.Equal(before + 3, track.Count("its alive"));
    }

    [Fact]
    public void Health_survives_three_hurdles_and_the_fourth_shows_the_fail_panel()
    {
        var track = new Track();
        var hurdle = track.Thing("hurdle");
        // Each hurdle takes 0.3 from a start of 1, so the fourth leads to -0.2. The comparisons
        // need a tolerance because these fractions are not exact in floating point.
        float[] expected = [0.7f, 0.4f, 0.1f];

        foreach (var health in expected)
        {
            track.Enter(hurdle);
            Assert.Equal(health, track.Level.current_health, 0.0001f);
            Assert.False(track.FailPanel.ActiveSelf);
            track.Leave(hurdle);
        }
        track.Enter(hurdle);

        Assert.Equal(-0.2f, track.Level.current_health, 0.0001f);
        Assert.True(track.FailPanel.ActiveSelf);
        // Health is below zero here, but the bar's fill stops at 0.
        Assert.Equal(0, track.HealthImage.FillAmount);
        Assert.Equal(4, track.Count("Health is decreasing"));
    }

    [Fact]
    public void A_hurdle_takes_health_once_while_it_stays_and_other_tags_take_none()
    {
        var track = new Track();
        var hurdle = track.Thing("hurdle");
        // The tag differs from the real one only by its capital letter, so the comparison must
        // respect case.
        var stone = track.Thing("Hurdle", "Stone");
        var finishTag = track.Thing("Untagged", "Tree");

        track.Enter(stone);
        track.Enter(finishTag);
        track.Enter(hurdle);
        // Staying in contact for twenty steps takes nothing more; health goes down on entering.
        track.Step(20);

        Assert.Equal(0.7f, track.Level.current_health, 0.0001f);
        Assert.Equal(["Health is decreasing"], track.Said);
    }

    [Fact]
    public void The_finish_bar_fills_stops_the_body_at_the_13th_step_and_completes_after_the_125th()
    {
        var track = new Track();
        track.RB.Velocity = new System.Numerics.Vector3(0, 0, -7);
        var finish = track.Thing("Finish", size: 20);
        track.Enter(finish);
        Assert.False(track.Bar.ActiveSelf);

        // After 12 steps the fill is 0.096, still under a tenth. The next step brings 0.104 and
        // stops the movement.
        track.Step(12);
        Assert.True(track.Bar.ActiveSelf);
        Assert.False(track.RB.IsKinematic);
        track.Step();
        Assert.True(track.RB.IsKinematic);
        Assert.Equal(System.Numerics.Vector3.Zero, track.RB.Velocity);

        // Brings the total to 124 steps and a fill of 0.992. Step 125 fills the bar, and the panel
        // appears one step later.
        track.Step(111);
        Assert.True(track.BarFill.FillAmount < 1);
        track.Step();
        Assert.Equal(1, track.BarFill.FillAmount);
        Assert.False(track.CompletePanel.ActiveSelf);
        track.Step();
        Assert.True(track.CompletePanel.ActiveSelf);

        track.Step(30);
        Assert.Equal("100", track.RewardText.Content);
        Assert.Equal(100, track.Level.x);
        // The coins are set and not added up: 125 steps logged the line, yet 100 is stored.
        Assert.Equal(100, track.World.Settings.GetInt("Coins", 0));
        // Thirty more steps after completion add no lines, so the logging ends once the bar is
        // full.
        Assert.Equal(125, track.Count("100 to level 2"));
        Assert.Equal(1, track.Count("Level Complete"));
        Assert.False(track.Level.ads);
    }

    /// <summary>
    /// Having a stored level matters, not just its value: level 1 gives the same 100 as no stored
    /// level, but writes no coins.
    /// </summary>
    [Theory]
    [InlineData(1, "100")]
    [InlineData(3, "300")]
    public void A_stored_level_sets_the_reward_and_leaves_the_coins_unwritten(int level, string reward)
    {
        var track = new Track();
        track.World.Settings.SetInt("level", level);
        var finish = track.Thing("Finish");

        track.Enter(finish);
        track.Step(130);

        Assert.Equal(reward, track.RewardText.Content);
        Assert.Equal(level * 100, track.Level.x);
        Assert.False(track.World.Settings.Has("Coins"));
        Assert.Equal(0, track.Count("100 to level 2"));
        Assert.Equal(1, track.Count("Level Complete"));
        Assert.True(track.CompletePanel.ActiveSelf);
        Assert.True(track.RB.IsKinematic);
    }

    [Fact]
    public void Leaving_the_finish_empties_and_hides_the_bar_and_coming_back_starts_from_nothing()
    {
        var track = new Track();
        var finish = track.Thing("Finish");
        track.Enter(finish);
        track.Step(40);
        Assert.True(track.RB.IsKinematic);

        track.Leave(finish);
        Assert.False(track.Bar.ActiveSelf);
        Assert.Equal(0, track.BarFill.FillAmount);
        // Leaving resets the bar but does not set the body moving again.
        Assert.True(track.RB.IsKinematic);

        track.Enter(finish);
        track.Step(5);
        Assert.True(track.Bar.ActiveSelf);
        // Five steps from nothing make 0.04. Continuing from the earlier forty would have given
        // 0.36.
        Assert.Equal(5 * 0.008f, track.BarFill.FillAmount, 0.0001f);
        Assert.True(track.RB.IsKinematic);
    }

    [Fact]
    public void The_first_hurdle_to_leave_ends_the_run_events_so_a_full_bar_neither_logs_nor_rewrites_the_reward()
    {
        var track = new Track();
        var hurdle = track.Thing("hurdle");
        var finish = track.Thing("Finish");

        track.Hit(hurdle);
        track.Hit(hurdle);
        // Two hurdles log one failure, because the first one turns ads off and the event needs it
        // on.
        Assert.Equal(1, track.Count("Level Fail"));
        Assert.False(track.Level.ads);

        track.Enter(finish);
        track.Step(125);
        // Replaces the text once the bar is full, so a later write by the completion would show.
        track.RewardText.Content = "shown elsewhere";
        track.Step(5);

        Assert.True(track.CompletePanel.ActiveSelf);
        Assert.Equal("shown elsewhere", track.RewardText.Content);
        Assert.Equal(0, track.Count("Level Complete"));
    }

    /// <summary>
    /// With ads off from the start, the complete panel still appears; the flag governs the two log
    /// lines, not the panel.
    /// </summary>
    [Fact]
    public void Without_ads_set_neither_end_of_run_event_is_logged()
    {
        var track = new Track();
        track.Level.ads = false;
        var hurdle = track.Thing("hurdle");
        var finish = track.Thing("Finish");

        track.Hit(hurdle);
        track.Enter(finish);
        track.Step(130);

        Assert.True(track.CompletePanel.ActiveSelf);
        Assert.Equal(0, track.Count("Level Fail"));
        Assert.Equal(0, track.Count("Level Complete"));
    }

    [Fact]
    public void A_finish_without_a_bar_image_stops_after_switching_the_bar_on()
    {
        var track = new Track();
        // The stay handler fails where it needs the image, after the bar is on and before the
        // reward and coins. The world reports the failure and keeps stepping.
        track.Bar.GetChild(0).RemoveComponent(track.BarFill);
        var finish = track.Thing("Finish");

        track.Enter(finish);
        track.Step(3);

        Assert.True(track.Bar.ActiveSelf);
        Assert.Equal("", track.RewardText.Content);
        Assert.False(track.World.Settings.Has("Coins"));
        Assert.Contains(track.World.Diagnostics.Messages, m => m.Contains("LevelCompletion") && m.Contains("OnContactStay3D"));
    }

    [Fact]
    public void A_reward_without_its_text_stops_each_step_after_the_fill_and_the_amount()
    {
        var track = new Track();
        track.World.Settings.SetInt("level", 2);
        track.Reward.Object.GetChild(0).RemoveComponent(track.RewardText);
        var finish = track.Thing("Finish");

        track.Enter(finish);
        track.Step(20);

        // The fill reaches 0.16, beyond the tenth that normally stops the body, yet the body is
        // not kinematic. The reward text is therefore written after the fill and the amount but
        // before the stop.
        Assert.Equal(20 * 0.008f, track.BarFill.FillAmount, 0.0001f);
        Assert.Equal(200, track.Level.x);
        Assert.False(track.RB.IsKinematic);
    }

    [Fact]
    public void A_missing_body_stops_the_steps_from_a_tenth_before_the_coins()
    {
        var track = new Track();
        track.Level.RB = null!;
        var finish = track.Thing("Finish");

        track.Enter(finish);
        // Up to step 12 the fill is under a tenth, so the absent body is not needed and the coin
        // line is logged each time.
        track.Step(12);
        Assert.Equal(12, track.Count("100 to level 2"));

        track.Step(5);
        // From step 13 the handler fails at the body, so the count stays at 12 while the fill goes
        // on to 0.136.
        Assert.Equal(12, track.Count("100 to level 2"));
        Assert.Equal(17 * 0.008f, track.BarFill.FillAmount, 0.0001f);
        Assert.Equal("0", track.RewardText.Content);
    }

    [Fact]
    public void A_missing_fail_panel_stops_the_hurdle_before_its_log_line()
    {
        var track = new Track(health: 0.2f);
        track.Level._levelFailPanel = null!;

        track.Enter(track.Thing("hurdle"));

        // Health fell from 0.2 to -0.1 before the absent panel was needed, and the log line comes
        // after the panel.
        Assert.Equal(-0.1f, track.Level.current_health, 0.0001f);
        Assert.Equal(0, track.Count("Health is decreasing"));
    }
}
