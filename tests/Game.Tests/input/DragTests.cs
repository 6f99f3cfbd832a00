/*
 * Puts a draggable box before a camera, moves a simulated pointer and checks where the object ends
 * up in the world and on the screen. The object needs a frame before the first touch, in which the
 * drag component registers its entry with the event callbacks. Each Touch leaves the pointer down,
 * so a first call is the press and later ones are the drag; letting go means setting the pointer
 * by hand. The tests cover both kinds of camera, the order of entries, missing parts and the glide
 * back from beyond the edge.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class DragTests
{
    private readonly GameWorld _game = new(withService: false);

    private World World => _game.World;

    private Camera AddCamera(Projection projection, Vector3 position)
    {
        // The tag marks it as the main camera, which the drag needs at each step.
        var o = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = position };
        var camera = o.AddComponent<Camera>();
        camera.Projection = projection;
        World.Add(o);
        return camera;
    }

    /// <summary>
    /// With callbacks set to false the second value is null despite its type, and callers in that
    /// case must not use it.
    /// </summary>
    private (SceneObject Hand, EventCallbacks Callbacks) AddHand(Vector3 position, bool callbacks = true)
    {
        var o = new SceneObject("Hand") { LocalPosition = position };
        o.AddComponent<BoxCollider3D>().Size = new Vector3(1.5f);
        var events = callbacks ? o.AddComponent<EventCallbacks>() : null!;
        o.AddComponent<Drag>();
        World.Add(o);
        return (o, events);
    }

    private void Touch(Vector2 screen)
    {
        World.Pointer.Set(screen, down: true);
        _game.Frames(1);
    }

    [Fact]
    public void A_dragged_object_stays_under_the_pointer_at_its_distance_from_a_perspective_camera()
    {
        var camera = AddCamera(Projection.Perspective, new Vector3(0, 1, 10));
        var (hand, _) = AddHand(new Vector3(1, 0.5f, 0));
        var drag = hand.GetComponent<Drag>()!;
        _game.Frames(1);
        // Measured before the drag: the object should move on a sphere of this radius around the
        // camera.
        var distance = Vector3.Distance(hand.WorldPosition, camera.Object.WorldPosition);

        var start = camera.WorldToScreenPoint(hand.WorldPosition);
        Touch(new Vector2(start.X, start.Y));
        foreach (var step in new Vector2[] { new(20, 0), new(200, -150), new(-500, 300) })
        {
            // Each step is counted from the start and not from the last finger position, so errors
            // cannot add up unseen.
            var finger = new Vector2(start.X, start.Y) + step;
            Touch(finger);
            var seen = camera.WorldToScreenPoint(hand.WorldPosition);
            Assert.Equal(finger.X, seen.X, 2);
            Assert.Equal(finger.Y, seen.Y, 2);
            Assert.Equal(distance, Vector3.Distance(hand.WorldPosition, camera.Object.WorldPosition), 4);
            Assert.Equal(hand.WorldPosition, drag.rayPoint);
        }
    }

    [Fact]
    public void The_distance_is_taken_from_the_camera_itself_so_a_ray_that_starts_elsewhere_pushes_the_object_away()
    {
        // An orthographic ray starts beside the camera, on its plane: every step lays the object's
        // whole distance from the camera along the view, so it creeps away.
        var camera = AddCamera(Projection.Orthographic, new Vector3(0, 0, 10));
        // The object starts sqrt(9 + 4 + 100), about 10.63, from the camera but just 10 deep. The
        // first step therefore puts it 10.63 deep, and each later step adds to that.
        var (hand, _) = AddHand(new Vector3(3, 2, 0));
        _game.Frames(1);
        var start = camera.WorldToScreenPoint(hand.WorldPosition);
        var finger = new Vector2(start.X, start.Y);
        Touch(finger);

        var depth = Vector3.Distance(hand.WorldPosition, camera.Object.WorldPosition);
        for (var i = 0; i < 3; i++)
        {
            finger += new Vector2(12, 0);
            // How far beside the camera the ray for this finger position starts.
            var lateral = camera.ScreenPointToRay(finger).Origin - camera.Object.WorldPosition;
            Touch(finger);
            Assert.Equal(depth, camera.WorldToScreenPoint(hand.WorldPosition).Z, 3);
            // The object now lies at this depth and this far to the side, so its straight distance
            // from the camera, which becomes the next depth, is the hypotenuse of the two.
            depth = MathF.Sqrt(depth * depth + lateral.LengthSquared());
        }
    }

    [Fact]
    public void The_drag_entry_is_added_behind_the_entries_the_object_already_had()
    {
        AddCamera(Projection.Perspective, new Vector3(0, 0, 10));
        var (hand, callbacks) = AddHand(Vector3.Zero);
        var seenAt = new List<Vector3>();
        var click = new EventCallbacks.Entry { EventId = PointerEventType.Click };
        var earlier = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        // Notes where the object is when the older entry runs, which tells whether it ran before
        // or after the drag's own entry.
        earlier.Callbacks.Add(_ => seenAt.Add(hand.WorldPosition));
        callbacks.Entries.AddRange([click, earlier]);
        _game.Frames(1);

        Assert.Equal(3, callbacks.Entries.Count);
        Assert.Same(click, callbacks.Entries[0]);
        Assert.Same(earlier, callbacks.Entries[1]);
        Assert.Equal(PointerEventType.Drag, callbacks.Entries[2].EventId);
        Assert.Equal(5, (int)callbacks.Entries[2].EventId);

        var centre = World.ScreenSize / 2;
        Touch(centre);
        Touch(centre + new Vector2(100, 0));
        // One record, since the press alone raises no drag event, and it holds the starting place,
        // since the older entry ran before the object was moved.
        Assert.Equal([Vector3.Zero], seenAt);
        Assert.NotEqual(Vector3.Zero, hand.WorldPosition);
    }

    [Theory]
    [InlineData(false, "Drag on /Hand: OnFirstFrame stopped: NullReferenceException")]
    [InlineData(true, "EventCallbacks on /Hand: Drag stopped: NullReferenceException")]
    public void Without_callbacks_or_without_a_main_camera_the_object_stays_where_it_is(bool callbacks, string reported)
    {
        // Without callbacks nothing is registered; a camera gone in the middle of a drag ends each step at once.
        var camera = AddCamera(Projection.Perspective, new Vector3(0, 0, 10));
        // Without callbacks the drag fails in its first frame while registering; with them it
        // fails later, once the camera is gone.
        var (hand, _) = AddHand(Vector3.Zero, callbacks);
        var drag = hand.GetComponent<Drag>()!;
        _game.Frames(1);
        var centre = World.ScreenSize / 2;
        Touch(centre);
        Touch(centre + new Vector2(40, 0));
        // Taken after a working drag step, so with callbacks this is already a new place and the
        // failed step must not change it.
        var before = hand.WorldPosition;
        var point = drag.rayPoint;

        camera.Object.SetActive(false);
        Touch(centre + new Vector2(200, 120));

        Assert.Equal(before, hand.WorldPosition);
        Assert.Equal(point, drag.rayPoint);
        // Makes sure the case with callbacks really moved the object before the camera went, and
        // that the other never did.
        Assert.Equal(callbacks, before != Vector3.Zero);
        Assert.Contains(World.Diagnostics.Messages, m => m.StartsWith(reported, StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_follows_the_pointer_up_to_the_edge_and_let_go_beyond_it_glides_back_to_where_it_was_taken_from()
    {
        var camera = AddCamera(Projection.Perspective, new Vector3(0, 1, 10));
        var (hand, _) = AddHand(new Vector3(1, 0.5f, 0));
        _game.Frames(1);
        var home = hand.WorldPosition;
        var start = camera.WorldToScreenPoint(home);
        var finger = new Vector2(start.X, start.Y);
        var size = World.ScreenSize;

        Touch(finger);
        Touch(finger + new Vector2(200, 0));
        var put = hand.WorldPosition;
        World.Pointer.Set(finger + new Vector2(200, 0), down: false);
        _game.Wait(0.5f);
        // Let go inside the screen, the object stays where it was put, even after half a second.
        Assert.Equal(put, hand.WorldPosition);

        var from = camera.WorldToScreenPoint(put);
        // Taken up a second time, so the place to return to is now this one and no longer the
        // first home.
        Touch(new Vector2(from.X, from.Y));
        Touch(new Vector2(size.X + 300, from.Y));
        var held = camera.WorldToScreenPoint(hand.WorldPosition);
        // The finger is 300 beyond the right edge, but the object stops on the edge itself.
        Assert.Equal(size.X, held.X, 2);
        World.Pointer.Set(new Vector2(size.X + 300, from.Y), down: false);
        _game.Frames(6);
        // After six frames it has left the edge's hold but is not back yet, so the return is a
        // glide and not a jump.
        Assert.NotEqual(put, hand.WorldPosition);
        _game.Wait(0.4f);

        Assert.Equal(put.X, hand.WorldPosition.X, 4);
        Assert.Equal(put.Y, hand.WorldPosition.Y, 4);
        Assert.Equal(put.Z, hand.WorldPosition.Z, 4);
    }
}
