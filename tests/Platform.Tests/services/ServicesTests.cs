/*
 * Checks how a World uses the Services given to it: the clock belongs to one world, while the log
 * and diagnostics can be shared.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class ServicesTests
{
    [Fact]
    public void A_second_world_cannot_share_a_world_s_clock_but_may_have_the_rest_with_a_clock_of_its_own()
    {
        var services = new Services();
        var world = new World(services);
        world.Frame(Fixture.Step);

        var e = Assert.Throws<InvalidOperationException>(() => new World(services));
        Assert.Contains("another world's", e.Message);
        // The with expression copies the services and swaps the clock alone, so both worlds still
        // write to the same log.
        var other = new World(services with { Clock = new GameClock() });
        other.Frame(Fixture.Step);
        Assert.Equal(1, world.FrameCount);
        Assert.Same(world.Log, other.Log);
    }

    [Fact]
    public void The_stand_ins_follow_the_clock_and_report_to_the_diagnostics_the_world_was_given()
    {
        var diagnostics = new Diagnostics();
        var world = new World(new Services { Diagnostics = diagnostics });
        world.Adverts.Interval = 1;

        world.Adverts.ShowInterstitial();
        // Two calls but one showing: the interval runs on the world's clock, which these frames
        // move on.
        for (var i = 0; i < 70; i++) world.Frame(Fixture.Step);
        world.Adverts.ShowInterstitial();
        world.WebLinks.Open("ftp://example.org/");

        Assert.Equal(1, world.Adverts.InterstitialsShown);
        // Comparing the whole list also shows that the adverts reported nothing.
        Assert.Equal(["refused to open 'ftp://example.org/': only http and https addresses are opened"], diagnostics.Messages);
    }
}
