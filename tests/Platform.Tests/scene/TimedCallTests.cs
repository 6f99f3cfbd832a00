/*
 * Checks calls that a component schedules by operation name and delay, which the world runs once
 * their play time has come. Most tests spawn a probe, schedule on it, advance the world by a
 * chosen number of frames and compare the logged lines. The number of pending timers shows whether
 * anything was left behind. A default frame is 0.02 seconds long, which is what the frame counts
 * are based on.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class TimedCallTests
{
    private readonly FakeScenes _scenes = new();
    private readonly World _world;
    private readonly List<string> _log = [];

    public TimedCallTests() => _world = new World(new Services { Scenes = _scenes });

    /// <summary>
    /// Runs one frame and clears the log, so the creation, activation and first-frame lines do not
    /// mix with what a test checks.
    /// </summary>
    private Probe Spawn(string name = "O")
    {
        var o = Fixture.Tree(name);
        var p = o.Probe(_log);
        _world.Add(o);
        _world.Frame(Fixture.Step);
        _log.Clear();
        return p;
    }

    /// <summary>
    /// Leaves out the lines that depend on how many frames ran; lifecycle lines such as
    /// deactivations stay in.
    /// </summary>
    private List<string> Calls() => _log.Where(l => !l.EndsWith(".physics") && !l.EndsWith(".frame")).ToList();

    [Theory]
    [InlineData("Ping")]
    [InlineData("Hidden")]
    public void A_timed_call_finds_the_operation_by_exact_name_public_or_private_and_runs_once_when_due(string operation)
    {
        var p = Spawn();
        p.Schedule(operation, 0.1f);

        // Four frames make 0.08 seconds, short of the 0.1, and two more make 0.12. Going past the
        // due time keeps the rounding of the summed steps from deciding the result.
        _world.Frames(4);
        Assert.Empty(Calls());
        _world.Frames(2);
        Assert.Equal([$"O.{operation}"], Calls());
        _world.Frames(10);
        Assert.Single(Calls());
    }

    [Fact]
    public void Timed_calls_run_although_the_object_was_switched_off_and_all_pending_ones_for_an_operation_run()
    {
        var p = Spawn();
        p.Schedule("Ping", 0.1f);
        p.Schedule("Ping", 0.1f);
        p.Schedule("Ping", 0.2f);
        p.Object.SetActive(false);

        _world.Frames(15);
        Assert.Equal(["O.deactivated", "O.Ping", "O.Ping", "O.Ping"], Calls());
        Assert.Equal(0, _world.Timers.Pending);
    }

    [Fact]
    public void Due_calls_run_earliest_first_then_in_the_order_they_were_scheduled()
    {
        var p = Spawn();
        p.Schedule("SwitchOff", 0.1f);
        p.Schedule("Ping", 0.05f);
        p.Schedule("Hidden", 0.1f);

        // One long frame makes all three due together, so the order must come from the due times
        // and, for the two at 0.1, from the scheduling. Hidden still runs although SwitchOff has
        // just deactivated the object.
        _world.Frame(0.5f);
        Assert.Equal(["O.Ping", "O.SwitchOff", "O.deactivated", "O.Hidden"], Calls());
    }

    [Fact]
    public void Many_calls_run_by_due_time_then_by_order_of_scheduling_and_those_of_destroyed_components_are_dropped()
    {
        var probes = Enumerable.Range(0, 12).Select(i => Spawn($"P{i}")).ToArray();
        // The fixed seed gives the same calls in every run, so a failure can be repeated.
        var random = new Random(15);
        var scheduled = new List<(string Call, float Due, int Order)>();
        for (var i = 0; i < 400; i++)
        {
            var p = probes[random.Next(probes.Length)];
            var operation = random.Next(2) == 0 ? "Ping" : "Hidden";
            // Few distinct delays, so most calls share their due time with others.
            var delay = random.Next(8) * 0.05f;
            p.Schedule(operation, delay);
            scheduled.Add(($"{p.Label}.{operation}", delay, i));
        }
        // Every third probe goes: P0, P3, P6 and P9.
        var doomed = probes.Where((_, i) => i % 3 == 0).ToArray();
        foreach (var p in doomed) _world.Destroy(p.Object);
        // The dot closes the label, so a prefix like P1 could not match P10 as well.
        var expected = scheduled.Where(s => !doomed.Any(d => s.Call.StartsWith(d.Label + ".", StringComparison.Ordinal)))
            .OrderBy(s => s.Due).ThenBy(s => s.Order).ToList();

        // The destroyed leave at the end of this frame, and the calls due at once run in it.
        _world.Frame(0);
        // Frame(0) does not advance the time, so only calls with zero delay have run and the rest
        // are still waiting.
        Assert.Equal(expected.Count(s => s.Due > 0), _world.Timers.Pending);
        // Thirty frames of 1/60 make half a second, beyond the longest delay of 7 × 0.05 = 0.35.
        _world.Frames(30, 1 / 60f);
        Assert.Equal(expected.Select(s => s.Call), _log.Where(l => l.EndsWith(".Ping") || l.EndsWith(".Hidden")));
        Assert.Equal(0, _world.Timers.Pending);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_call_scheduled_by_a_timed_call_with_no_delay_left_runs_in_the_next_frame_after_those_already_due(float delay)
    {
        var p = Spawn();
        // The callback removes itself first, so Hidden is scheduled only once.
        p.WhenPing = x => { x.WhenPing = null; x.Schedule("Hidden", delay); };
        p.Schedule("Ping", 0.1f);
        p.Schedule("SwitchOff", 0.1f);

        // Both calls are due within this frame. Hidden is scheduled while they run and waits for
        // the next frame, even with a delay of -1, which would put it ahead of SwitchOff by time.
        // A call that keeps rescheduling itself therefore cannot stop a frame from ending.
        _world.Frame(0.2f);
        Assert.Equal(["O.Ping", "O.SwitchOff", "O.deactivated"], Calls());
        Assert.Equal(1, _world.Timers.Pending);
        _world.Frame(Fixture.Step);
        Assert.Equal(["O.Ping", "O.SwitchOff", "O.deactivated", "O.Hidden"], Calls());
    }

    [Fact]
    public void Timed_calls_of_a_destroyed_component_never_run()
    {
        var doomed = Spawn("Doomed");
        var kept = Spawn("Kept");
        doomed.Schedule("Ping", 0.1f);
        kept.Schedule("Ping", 0.1f);
        _world.Destroy(doomed.Object);

        _world.Frames(10);
        Assert.Equal(["Doomed.deactivated", "Kept.Ping"], Calls());
        Assert.Equal(0, _world.Timers.Pending);
    }

    [Fact]
    public void Timed_calls_are_dropped_when_their_scene_unloads_and_kept_on_survivors()
    {
        var survivor = Fixture.Tree("Survivor");
        var s = survivor.Probe(_log);
        survivor.KeepAcrossLoads();
        var local = Fixture.Tree("Local");
        var l = local.Probe(_log);
        _scenes.Add("Next", () => [Fixture.Tree("Fresh")]);
        _world.Add(survivor);
        _world.Add(local);
        s.Schedule("Ping", 0.5f);
        l.Schedule("Ping", 0.5f);

        // The load is carried out in the first frame, long before the 0.5 seconds are up, and
        // forty frames make 0.8, enough for any call that was kept.
        _world.LoadScene("Next");
        _world.Frames(40);
        Assert.Equal(["Survivor.Ping"], _log.Where(x => x.EndsWith("Ping")));
    }

    [Fact]
    public void Scheduling_an_unknown_operation_fails_clearly_and_schedules_nothing()
    {
        var p = Spawn();
        // Here the exception is thrown inside a frame handler, so the world turns it into a
        // diagnostic and the test does not see it directly. Clearing the callback first limits it
        // to one attempt.
        p.WhenFrame = x => { x.WhenFrame = null; x.Schedule("Nope", 0.1f); };

        _world.Frames(10);
        Assert.Equal(0, _world.Timers.Pending);
        var message = Assert.Single(_world.Diagnostics.Messages);
        Assert.Contains("'Nope'", message);
        Assert.Contains("/O", message);
    }

    /// <summary>
    /// The lookup neither ignores case nor trims: "ping" and "Ping " fail although Ping exists.
    /// Schedule is called straight from the test, so the exception reaches it and names the
    /// operation in quotes.
    /// </summary>
    [Theory]
    [InlineData("ping")]
    [InlineData("Ping ")]
    [InlineData("Say")]
    [InlineData("OnFrameX")]
    [InlineData("Attached")]
    [InlineData("OnEnabledChanged")]
    public void Only_an_operation_of_exactly_that_name_without_parameters_can_be_called_later(string name)
    {
        var p = Spawn();
        var e = Assert.Throws<MissingMethodException>(() => p.Schedule(name, 1));
        Assert.Contains($"'{name}'", e.Message);
        Assert.Equal(0, _world.Timers.Pending);
    }
}
