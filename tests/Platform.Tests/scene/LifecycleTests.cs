/*
 * Pins down the order in which the world calls its behaviours when objects are added, switched,
 * run through a frame, removed, destroyed or closed. Probes write a line of label and event into
 * one shared list, and most tests compare that list with the exact sequence expected, often
 * clearing it after the setup. The test framework makes a new instance of the class for each test,
 * so the world and the list start empty every time. Other tests look at diagnostics, allocations
 * or who received the back key.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class LifecycleTests
{
    private readonly FakeScenes _scenes = new();
    private readonly World _world;
    private readonly List<string> _log = [];

    public LifecycleTests() => _world = new World(new Services { Scenes = _scenes });

    [Fact]
    public void A_frame_runs_first_frame_then_physics_steps_then_every_frame_calls()
    {
        var root = Fixture.Tree("A", Fixture.Tree("B"));
        root.Probe(_log);
        root.GetChild(0).Probe(_log);

        _world.Add(root);
        Assert.Equal(["A.created", "A.activated", "B.created", "B.activated"], _log);

        _log.Clear();
        // Each phase goes through the whole tree before the next one begins, so B's physics comes
        // before A's frame call. The first-frame call does not return in the second frame.
        _world.Frames(2);
        Assert.Equal(
            ["A.first", "B.first", "A.physics", "B.physics", "A.frame", "B.frame", "A.physics", "B.physics", "A.frame", "B.frame"],
            _log);
    }

    /// <summary>
    /// Off is never activated and so hears nothing. On C the failing behaviour comes before the
    /// probe, so the line C.closing shows that the exception ends only that one call; it turns up
    /// as the single diagnostic.
    /// </summary>
    [Fact]
    public void Closing_tells_every_live_behaviour_that_has_started_and_a_failing_one_keeps_none_from_hearing()
    {
        var root = Fixture.Tree("A", Fixture.Tree("Off"), Fixture.Tree("C"));
        root.Probe(_log);
        root.GetChild(0).Probe(_log);
        root.GetChild(0).SetActive(false);
        root.GetChild(1).AddComponent<Failing>();
        root.GetChild(1).Probe(_log);
        _world.Add(root);
        _world.Frames(1);

        _log.Clear();
        _world.Close();
        Assert.Equal(["A.closing", "C.closing"], _log);
        Assert.Single(_world.Diagnostics.Messages);
    }

    private sealed class Failing : Behaviour
    {
        protected internal override void OnClosing() => throw new InvalidOperationException("no disk");
    }

    [Fact]
    public void A_frame_runs_input_then_physics_then_every_frame_then_due_timed_calls_then_the_requested_load()
    {
        _scenes.Add("Next", () => [Fixture.Tree("Next")]);
        var button = Fixture.Panel("Button", System.Numerics.Vector2.Zero);
        var probe = button.Probe(_log);
        var callbacks = button.AddComponent<EventCallbacks>();
        var press = new EventCallbacks.Entry { EventId = PointerEventType.Press };
        press.Callbacks.Add(_ => _log.Add("press"));
        callbacks.Entries.Add(press);
        _world.Add(Fixture.Canvas(button));
        // This frame uses up the first-frame call, which would otherwise show in the sequence
        // below.
        _world.Frame(Fixture.Step);
        probe.Schedule("Ping", 0);
        // The load is requested during the every-frame phase, yet Ping still runs before the
        // button is deactivated: the request waits until the timed calls of that frame are done.
        probe.WhenFrame = p => p.World.LoadScene("Next");
        _log.Clear();

        // The button is placed at the centre of the canvas, so a pointer at the screen centre hits
        // it.
        _world.Pointer.Set(Fixture.ScreenCentre, down: true);
        _world.Frame(Fixture.Step);
        Assert.Equal(["press", "Button.physics", "Button.frame", "Button.Ping", "Button.deactivated"], _log);
        Assert.Equal(["Next"], _world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Activating_a_subtree_creates_and_activates_it_in_tree_order_skipping_what_is_switched_off()
    {
        var sub = Fixture.Tree("P", Fixture.Tree("C1", Fixture.Tree("G")), Fixture.Tree("C2"), Fixture.Tree("Off"));
        sub.GetChild(2).SetActive(false);
        foreach (var o in new[] { sub, sub.GetChild(0), sub.GetChild(0).GetChild(0), sub.GetChild(1), sub.GetChild(2) }) o.Probe(_log);
        // Switched off before it joins the world, the subtree gets no calls at all until its root
        // is switched on.
        sub.SetActive(false);
        _world.Add(sub);
        Assert.Empty(_log);

        sub.SetActive(true);
        Assert.Equal(["P.created", "P.activated", "C1.created", "C1.activated", "G.created", "G.activated", "C2.created", "C2.activated"], _log);

        // Creation happens once in an object's life, so the second round logs only deactivations
        // and activations, both parent first and depth first.
        _log.Clear();
        sub.SetActive(false);
        sub.SetActive(true);
        Assert.Equal(["P.deactivated", "C1.deactivated", "G.deactivated", "C2.deactivated", "P.activated", "C1.activated", "G.activated", "C2.activated"], _log);
    }

    [Fact]
    public void Switching_a_tree_off_and_on_again_allocates_nothing()
    {
        var root = Fixture.Tree("A", Fixture.Tree("B", Fixture.Tree("C")), Fixture.Tree("D", Fixture.Tree("E")));
        var player = root.GetChild(1).GetChild(0).AddComponent<AnimationPlayer>();
        _world.Add(root);
        _world.Frames(1);
        // One unmeasured round comes first, so that anything allocated only once is not counted.
        // The counter covers this thread alone, which keeps tests running in parallel out of the
        // result.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(player.Object.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_switched_on_mid_frame_gets_its_first_frame_before_its_first_every_frame_call()
    {
        var late = Fixture.Tree("Late");
        late.Probe(_log);
        late.SetActive(false);
        var trigger = Fixture.Tree("T");
        // By the time the every-frame calls run, the first-frame phase of this frame is over, so
        // Late has to wait for the next frame to be started. Switching it on again in that frame
        // changes nothing.
        trigger.AddComponent<Probe>().WhenFrame = _ => late.SetActive(true);
        _world.Add(late);
        _world.Add(trigger);

        _world.Frame(Fixture.Step);
        Assert.Equal(["Late.created", "Late.activated"], _log);
        _world.Frame(Fixture.Step);
        Assert.Equal(["Late.created", "Late.activated", "Late.first", "Late.physics", "Late.frame"], _log);
    }

    [Fact]
    public void A_behaviour_added_at_run_time_is_created_activated_and_started_before_its_first_frame()
    {
        var host = Fixture.Tree("Host");
        _world.Add(host);
        _world.Frame(Fixture.Step);

        // This outer probe has no log, so only the lines of the added one appear. It clears its
        // own callback because it would otherwise add another probe in every frame.
        host.AddComponent<Probe>().WhenFrame = p =>
        {
            p.Object.Probe(_log, "Added");
            p.WhenFrame = null;
        };
        _world.Frame(Fixture.Step);
        Assert.Equal(["Added.created", "Added.activated"], _log);
        _world.Frame(Fixture.Step);
        Assert.Equal(["Added.created", "Added.activated", "Added.first", "Added.physics", "Added.frame"], _log);
    }

    [Fact]
    public void Disabling_and_enabling_a_behaviour_deactivates_and_activates_it_only()
    {
        var o = Fixture.Tree("O");
        var a = o.Probe(_log, "A");
        o.Probe(_log, "B");
        _world.Add(o);
        _log.Clear();

        // A is disabled before any frame has run, so its first-frame call is missing from the log
        // while B gets all of its calls. Enabling A again activates it at once, without waiting
        // for a frame.
        a.Enabled = false;
        _world.Frame(Fixture.Step);
        a.Enabled = true;
        Assert.Equal(["A.deactivated", "B.first", "B.physics", "B.frame", "A.activated"], _log);
    }

    [Fact]
    public void An_object_switched_off_and_on_again_inside_its_parents_activation_is_activated_once()
    {
        var parent = Fixture.Tree("P", Fixture.Tree("C"));
        var child = parent.GetChild(0);
        // The parent's callback runs while the tree is still being activated and before the child
        // has had its turn. The child must be activated by the switch or by the running pass, but
        // not by both.
        parent.AddComponent<Probe>().WhenActivated = _ => { child.SetActive(false); child.SetActive(true); };
        child.Probe(_log);
        _world.Add(parent);

        Assert.Equal(["C.created", "C.activated"], _log);
    }

    [Fact]
    public void A_behaviour_that_switches_its_own_object_off_while_activated_stops_the_activation_there()
    {
        var o = Fixture.Tree("O", Fixture.Tree("C"));
        // The switch-off happens inside A's activation, so A is deactivated straight away, and
        // neither B on the same object nor the child C is even created.
        o.Probe(_log, "A").WhenActivated = p => p.Object.SetActive(false);
        o.Probe(_log, "B");
        o.GetChild(0).Probe(_log);
        _world.Add(o);

        Assert.Equal(["A.created", "A.activated", "A.deactivated"], _log);
        Assert.False(o.ActiveSelf);

        _log.Clear();
        _world.Frame(Fixture.Step);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_behaviour_that_destroys_its_own_object_when_created_is_never_activated_nor_deactivated()
    {
        var o = Fixture.Tree("Copy", Fixture.Tree("C"));
        // Destroying the object during creation ends the pass there: B and C are not created, and
        // A gets no deactivation because it was never activated. The root is gone once the frame
        // has run.
        o.Probe(_log, "A").WhenCreated = p => p.World.Destroy(p.Object);
        o.Probe(_log, "B");
        o.GetChild(0).Probe(_log);
        _world.Add(o);
        _world.Frame(Fixture.Step);

        Assert.Equal(["A.created"], _log);
        Assert.Empty(_world.Roots);
    }

    [Fact]
    public void A_failing_handler_stops_there_reports_a_diagnostic_and_the_frame_carries_on()
    {
        var o = Fixture.Tree("O");
        // Bad comes before Good on the same object, so Good's two frame lines show that a failure
        // does not cut off the behaviours after it.
        o.Probe(_log, "Bad").WhenFrame = _ => throw new InvalidOperationException("boom");
        o.Probe(_log, "Good");
        _world.Add(o);
        _world.Frames(2);

        Assert.Equal(2, _log.Count(l => l == "Good.frame"));
        // The same failure every frame is reported once.
        Assert.Single(_world.Diagnostics.Messages, m => m.Contains("/O") && m.Contains("OnFrame") && m.Contains("boom"));
    }

    [Fact]
    public void A_behaviour_removed_during_the_frame_loop_is_deactivated_and_leaves_the_loop_intact()
    {
        var o = Fixture.Tree("O");
        // Declared ahead of the callback that captures it, and assigned before any frame runs.
        Probe? second = null;
        o.Probe(_log, "First").WhenFrame = p => p.Object.RemoveComponent(second!);
        second = o.Probe(_log, "Second");
        o.Probe(_log, "Third");
        _world.Add(o);
        _log.Clear();

        // Second has had its physics call when First removes it, so it is deactivated instead of
        // getting its frame call, and Third must not be skipped as the list shrinks. The callback
        // runs again in the second frame, where removing the absent component must raise no
        // diagnostic.
        _world.Frames(2);
        Assert.Equal(["First.first", "Second.first", "Third.first", "First.physics", "Second.physics", "Third.physics", "First.frame", "Second.deactivated", "Third.frame",
            "First.physics", "Third.physics", "First.frame", "Third.frame"], _log);
        Assert.Empty(_world.Diagnostics.Messages);
    }

    private sealed class Cover : Behaviour, IBackKeyTaker
    {
        public bool Shown { get; set; }

        public bool Fails { get; set; }

        public int Taken { get; private set; }

        /// <summary>
        /// The count goes up before the exception, so a failing answer is still counted as taken.
        /// </summary>
        public bool TakeBackKey()
        {
            if (!Shown) return false;
            Taken++;
            if (Fails) throw new InvalidOperationException("no sound");
            return true;
        }
    }

    [Fact]
    public void The_back_key_goes_first_to_what_shows_over_the_scene_and_once_taken_nothing_else_sees_it()
    {
        var root = Fixture.Tree("Menu", Fixture.Tree("Gate"));
        var heard = 0;
        // Counts the frames in which an ordinary behaviour still sees the key as down.
        root.Probe(_log).WhenFrame = _ => heard += _world.BackKeyDown ? 1 : 0;
        var cover = root.GetChild(0).AddComponent<Cover>();
        _world.Add(root);
        _world.Frames(1);

        // Holds the key down for exactly one frame, so each call is one press.
        void Back()
        {
            _world.BackKeyDown = true;
            _world.Frames(1);
            _world.BackKeyDown = false;
        }

        Back();
        // The cover is not shown and declines the key, so the probe hears it. From here on heard
        // stays at 1, because each later press is taken before the every-frame calls.
        Assert.Equal((1, 0), (heard, cover.Taken));
        cover.Shown = true;
        Back();
        Assert.Equal((1, 1), (heard, cover.Taken));
        // One that fails while it answers the key has still taken it.
        cover.Fails = true;
        Back();
        Assert.Equal((1, 2), (heard, cover.Taken));
        Assert.Contains(_world.Diagnostics.Messages, m => m.Contains("TakeBackKey stopped: InvalidOperationException", StringComparison.Ordinal));
    }
}
