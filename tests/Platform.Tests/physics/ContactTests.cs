/*
 * Checks when contacts between colliders begin, stay and end, and how bodies move. Most tests use
 * Pair to place two probed trigger areas, A and B, then run frames and read the contact lines the
 * probes wrote to _log. A frame of Fixture.Step runs one physics step, while shorter frames add up
 * until a step is due, which some tests use to act between steps. The 2D tests expect one line on
 * each side per contact; the 3D test also expects stay and end lines.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class ContactTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// A is added before B, and the expected lists rely on it: A's line comes first in each
    /// contact. The offsets decide whether the areas overlap: (5, 5) does, 50 or 500 across does
    /// not.
    /// </summary>
    private (SceneObject A, SceneObject B) Pair(Vector2 a, Vector2 b)
    {
        var oa = Fixture.Tree("A");
        oa.Trigger(a);
        oa.Probe(_log);
        var ob = Fixture.Tree("B");
        ob.Trigger(b);
        ob.Probe(_log);
        _world.Add(oa);
        _world.Add(ob);
        return (oa, ob);
    }

    private List<string> Contacts() => _log.Where(l => l.Contains("contact")).ToList();

    [Fact]
    public void Overlapping_trigger_areas_begin_one_contact_raised_on_both_with_the_other_object()
    {
        Pair(Vector2.Zero, new Vector2(5, 5));
        // Ten steps of lasting overlap still give one line on each side, since 2D areas report
        // only the beginning.
        _world.Frames(10);
        Assert.Equal(["A.contact B", "B.contact A"], Contacts());
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_begins_a_new_contact()
    {
        var (a, _) = Pair(Vector2.Zero, new Vector2(5, 5));
        _world.Frames(2);
        var box = a.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        _world.Frames(2);
        box.Enabled = true;
        _world.Frames(2);
        Assert.Equal(["A.contact B", "B.contact A", "A.contact B", "B.contact A"], Contacts());
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Off_and_on_again_with_no_physics_step_between_still_begins_a_new_contact(string what)
    {
        var (a, _) = Pair(Vector2.Zero, new Vector2(5, 5));
        _world.Frames(2);
        var box = a.GetComponent<BoxCollider>()!;
        // No frame runs between the two switches, so a step that only compared overlaps before and
        // after would see no change. Switching off has to forget the contact at once.
        if (what == "collider") { box.Enabled = false; box.Enabled = true; }
        else { a.SetActive(false); a.SetActive(true); }
        _world.Frames(2);
        Assert.Equal(["A.contact B", "B.contact A", "A.contact B", "B.contact A"], Contacts());
    }

    [Fact]
    public void Moving_apart_and_back_begins_a_new_contact()
    {
        var (a, _) = Pair(Vector2.Zero, new Vector2(5, 5));
        _world.Frames(2);
        a.LocalPosition = new Vector3(500, 0, 0);
        _world.Frames(2);
        a.LocalPosition = Vector3.Zero;
        _world.Frames(2);
        Assert.Equal(4, Contacts().Count);
    }

    // Per frame: s a whole step long (one physics step), n a quarter step (none); + A over B, - apart.
    [Theory]
    [InlineData("s- n+ s-", 1)]
    [InlineData("s- n+ s+ s+", 1)]
    [InlineData("s- n+ n+ s-", 1)]
    [InlineData("s+ n+ s-", 1)]
    [InlineData("s- n+ s- s+", 2)]
    public void An_overlap_in_frames_without_a_physics_step_begins_one_contact_and_leaves_nothing_touching(string frames, int contacts)
    {
        var (a, _) = Pair(new Vector2(500, 0), new Vector2(5, 5));
        foreach (var frame in frames.Split(' '))
        {
            a.LocalPosition = frame[1] == '+' ? Vector3.Zero : new Vector3(500, 0, 0);
            // Counting A's physics lines around the frame proves that it ran the number of steps
            // its letter promises. Two quarter frames leave half a step over, so the next whole
            // frame reaches 1.5 and still runs only one.
            var steps = _log.Count(l => l == "A.physics");
            _world.Frame(frame[0] == 's' ? Fixture.Step : Fixture.Step / 4);
            Assert.Equal(frame[0] == 's' ? 1 : 0, _log.Count(l => l == "A.physics") - steps);
        }
        // In "s- n+ s- s+" the overlap of the short frame is raised by the next step though the
        // areas are apart again; that contact is then over, so the last frame begins a second one.
        Assert.Equal(Enumerable.Repeat<string[]>(["A.contact B", "B.contact A"], contacts).SelectMany(c => c), Contacts());
    }

    [Fact]
    public void A_contact_begun_between_steps_is_raised_by_the_next_step_in_the_frame_order()
    {
        var (a, _) = Pair(new Vector2(500, 0), new Vector2(5, 5));
        _world.Frames(1);
        a.LocalPosition = Vector3.Zero;
        // Half a step runs no physics but does notice the overlap. The second half completes the
        // step, which raises the contact although A has already moved away.
        _world.Frame(Fixture.Step / 2);
        Assert.Empty(Contacts());

        a.LocalPosition = new Vector3(500, 0, 0);
        _log.Clear();
        _world.Frame(Fixture.Step / 2);
        // The order within a frame: physics callbacks of all objects, then contacts, then frame
        // callbacks.
        Assert.Equal(["A.physics", "B.physics", "A.contact B", "B.contact A", "A.frame", "B.frame"], _log);
    }

    [Fact]
    public void Apart_areas_a_solid_box_and_an_inactive_object_raise_no_contact()
    {
        var (a, b) = Pair(Vector2.Zero, new Vector2(50, 0));
        _world.Frames(2);
        // Each stage leaves a single reason for silence: first distance, then a solid B lying over
        // A, then a trigger B that is inactive. In 2D one trigger is not enough, unlike in 3D.
        b.LocalPosition = new Vector3(5, 0, 0);
        b.GetComponent<BoxCollider>()!.IsTrigger = false;
        _world.Frames(2);
        b.GetComponent<BoxCollider>()!.IsTrigger = true;
        b.SetActive(false);
        _world.Frames(2);
        Assert.Empty(Contacts());
    }

    [Fact]
    public void A_behaviour_switched_off_on_an_active_object_gets_no_contact_but_the_other_side_does()
    {
        var (a, _) = Pair(Vector2.Zero, new Vector2(5, 5));
        a.GetComponent<Probe>()!.Enabled = false;
        _world.Frames(2);
        Assert.Equal(["B.contact A"], Contacts());
    }

    [Fact]
    public void An_object_destroyed_by_its_own_contact_callback_leaves_the_step_intact()
    {
        var (a, b) = Pair(Vector2.Zero, new Vector2(5, 5));
        // A destroys itself while its contact is being raised. B must still be told about A, and
        // the pair of B and C must still be handled in the same run.
        a.GetComponent<Probe>()!.WhenContact = (p, _) => p.World.Destroy(p.Object);
        var c = Fixture.Tree("C");
        // 12 from A but only 7 from B along each axis, so C overlaps B alone.
        c.Trigger(new Vector2(12, 12));
        c.Probe(_log);
        _world.Add(c);

        _world.Frames(3);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a, _world.Roots);
        Assert.Equal(["A.contact B", "B.contact A", "B.contact C", "C.contact B"], Contacts());
        Assert.Empty(_world.Diagnostics.Messages);
    }

    [Fact]
    public void A_collider_sized_by_its_layout_rectangle_follows_the_rectangle()
    {
        var o = Fixture.Tree("O");
        o.AddComponent<LayoutRect>().SizeDelta = new Vector2(40, 20);
        o.LocalPosition = new Vector3(100, 100, 0);
        var box = o.AddComponent<BoxCollider>();
        // The rectangle is centred on the position: 100 less and plus half of 40 across, and half
        // of 20 up. The collider gets no size of its own.
        Assert.Equal((new Vector2(80, 90), new Vector2(120, 110)), box.WorldBounds);
    }

    [Fact]
    public void Dynamic_bodies_fall_kinematic_ones_stay_and_a_removed_body_stops()
    {
        var falling = Fixture.Tree("Falling");
        var held = Fixture.Tree("Held");
        var dropped = Fixture.Tree("Dropped");
        falling.AddComponent<Body2D>();
        held.AddComponent<Body2D>().IsKinematic = true;
        var body = dropped.AddComponent<Body2D>();
        foreach (var o in new[] { falling, held, dropped }) _world.Add(o);

        _world.Frames(5);
        // Dropped has fallen for five frames and must keep that height, while Falling goes on for
        // five more and ends lower.
        dropped.RemoveComponent(body);
        var stoppedAt = dropped.LocalPosition;
        _world.Frames(5);

        Assert.True(falling.LocalPosition.Y < stoppedAt.Y);
        Assert.True(stoppedAt.Y < 0);
        Assert.Equal(stoppedAt, dropped.LocalPosition);
        Assert.Equal(Vector3.Zero, held.LocalPosition);
        Assert.Null(dropped.GetComponent<Body2D>());
    }

    [Fact]
    public void Contacts_3D_begin_stay_every_step_and_end_with_a_trigger_on_either_side()
    {
        var runner = Fixture.Tree("Runner");
        runner.AddComponent<BoxCollider3D>();
        runner.AddComponent<Body3D>().Velocity = new Vector3(0, 0, 50);
        runner.Probe(_log);
        var hurdle = Fixture.Tree("Hurdle");
        hurdle.LocalPosition = new Vector3(0, 0, 3);
        hurdle.AddComponent<BoxCollider3D>().IsTrigger = true;
        var wall = Fixture.Tree("Wall");
        wall.LocalPosition = new Vector3(0, 0, -3);
        wall.AddComponent<BoxCollider3D>();
        _world.Add(runner);
        _world.Add(hurdle);
        _world.Add(wall);

        // One unit per step: the boxes touch from z = 2 to z = 4.
        _world.Frames(6);
        // Edges that meet count as touching, so the contact begins at z = 2, stays at 3 and 4, and
        // ends at 5. The solid wall lies behind the runner and is never reached.
        Assert.Equal(["Runner.begin Hurdle", "Runner.stay Hurdle", "Runner.stay Hurdle", "Runner.end Hurdle"],
            _log.Where(l => l.Contains("Hurdle")));
        Assert.DoesNotContain(_log, l => l.Contains("Wall"));
    }
}
