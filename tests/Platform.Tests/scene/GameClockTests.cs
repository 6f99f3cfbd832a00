/*
 * Checks that several holders can stop the world's clock at once: play time and timed calls stand
 * still while one holder is left, and go on from the same value afterwards.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class GameClockTests
{
    [Fact]
    public void Held_still_play_time_stops_for_timed_calls_and_tasks_and_goes_on_from_there_when_every_holder_lets_go()
    {
        var world = new World();
        var log = new List<string>();
        var o = Fixture.Tree("Task");
        var probe = o.Probe(log);
        world.Add(o);
        probe.Schedule(nameof(Probe.Ping), 0.1f);
        world.Frames(2);
        var window = new object();
        var card = new object();

        world.Clock.Hold(window);
        world.Clock.Hold(card);
        world.Frames(20);
        var stood = world.Time;
        Assert.Equal(0, world.DeltaTime);
        Assert.DoesNotContain("Task.Ping", log);
        world.Clock.LetGo(window);
        world.Frames(20);
        Assert.Equal(stood, world.Time);
        Assert.True(world.Clock.StandsStill);

        // Ping had used 0.04 of its 0.1 seconds, so five more steps of 0.02 reach it.
        world.Clock.LetGo(card);
        world.Frames(5);
        Assert.Contains("Task.Ping", log);
        Assert.Equal(stood + 5 * Fixture.Step, world.Time, 4);
    }
}
