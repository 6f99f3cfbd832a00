/*
 * Checks when a world swaps scenes and what lives through the swap. The fake scene source holds a
 * factory for each scene name, and the probes on the objects write their lifecycle events into one
 * shared log. LoadSceneNow sets the starting scene at once, while LoadScene only asks for one and
 * needs a Frame to carry it out. Tests clear the log between the two so that it holds only what
 * the load itself caused.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class SceneLoadTests
{
    private readonly FakeScenes _scenes = new();
    private readonly World _world;
    private readonly List<string> _log = [];

    public SceneLoadTests()
    {
        _world = new World(new Services { Scenes = _scenes });
        _scenes
            .Add("First", () => [Scene("First")])
            .Add("Second", () => [Scene("Second")]);
    }

    private SceneObject Scene(string name)
    {
        var o = Fixture.Tree(name);
        o.Probe(_log);
        return o;
    }

    [Fact]
    public void A_requested_load_happens_after_the_frame_and_the_rest_of_the_frame_runs_on_the_old_scene()
    {
        _world.LoadSceneNow("First");
        var requester = Fixture.Tree("Requester");
        var probe = requester.AddComponent<Probe>();
        _world.Add(requester);
        _world.Frame(Fixture.Step);
        // The frame before this lets the start-up events of First pass, so the exact list below
        // begins with the frame that asks for the load.
        _log.Clear();
        probe.WhenFrame = p => p.World.LoadScene("Second");

        _world.Frame(Fixture.Step);
        Assert.Equal(["First.physics", "First.frame", "First.deactivated", "Second.created", "Second.activated"], _log);
        Assert.Equal("Second", _world.CurrentScene);
        Assert.Equal(["Second"], _world.Roots.Select(r => r.Name));
        Assert.False(_world.LoadPending);
        // The frame that did the load adds nothing to the new scene's time; the next one adds the
        // first step.
        Assert.Equal(0, _world.SceneTime);
        _world.Frame(Fixture.Step);
        Assert.Equal(Fixture.Step, _world.SceneTime, 5);
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_across_loads_with_their_state()
    {
        _world.LoadSceneNow("First");
        var service = Fixture.Tree("Service", Fixture.Tree("Child"));
        service.Probe(_log);
        _world.Add(service);
        // Only the child is marked, yet the whole tree under Service must survive, since a root is
        // kept or dropped as one.
        service.GetChild(0).KeepAcrossLoads();
        _world.Frame(Fixture.Step);
        _log.Clear();

        _world.LoadScene("Second");
        _world.Frame(Fixture.Step);
        _world.Frame(Fixture.Step);

        Assert.Equal(["Service", "Second"], _world.Roots.Select(r => r.Name));
        Assert.False(service.IsDestroyed);
        // The log was cleared after Service had started, so either entry here would mean that the
        // load started it a second time.
        Assert.DoesNotContain("Service.created", _log);
        Assert.DoesNotContain("Service.first", _log);
        Assert.Contains("Service.frame", _log);
    }

    [Fact]
    public void A_load_of_a_scene_that_does_not_exist_is_reported_and_the_current_scene_kept()
    {
        _world.LoadSceneNow("First");
        _world.LoadScene("Missing");
        _world.Frame(Fixture.Step);

        Assert.Equal("First", _world.CurrentScene);
        Assert.Equal(["First"], _world.Roots.Select(r => r.Name));
        // One step, not zero: the failed load must not restart the clock of the scene that stays.
        Assert.Equal(Fixture.Step, _world.SceneTime, 5);
        Assert.Contains(_world.Diagnostics.Messages, m => m.Contains("Missing"));
        _world.Frame(Fixture.Step);
        Assert.Contains("First.frame", _log);
    }

    [Fact]
    public void A_scene_whose_objects_destroy_themselves_when_created_loads_without_them()
    {
        _scenes.Add("Dup", () =>
        {
            var copy = Fixture.Tree("Copy");
            copy.AddComponent<Probe>().WhenCreated = p => p.World.Destroy(p.Object);
            return [copy, Fixture.Tree("Room")];
        });
        _world.LoadSceneNow("Dup");
        Assert.Equal(["Room"], _world.Roots.Select(r => r.Name));
    }
}
