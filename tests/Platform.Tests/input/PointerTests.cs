/*
 * Checks how the pointer finds the object beneath it and how presses, drags and clicks reach that
 * object. Each test builds panels or colliders, adds them to a World, then asks HitTest directly
 * or drives the pointer through At, which sets position and button and runs one frame. Listen
 * hangs a callback for each pointer event type on an object, and they write to the shared _log, so
 * the order of its lines is the order of the events. Positions are screen pixels around Centre,
 * which is (960, 540) on a 1920 by 1080 screen.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class PointerTests
{
    private static readonly Vector2 Centre = Fixture.ScreenCentre;
    private readonly World _world = new();
    private readonly List<string> _log = [];

    private SceneObject Listen(SceneObject o)
    {
        var callbacks = o.AddComponent<EventCallbacks>();
        // The loop variable is new in each pass, so each callback keeps its own event type. Only
        // Drag logs its delta, which lets a test check distances as well as order.
        foreach (var type in Enum.GetValues<PointerEventType>())
        {
            var entry = new EventCallbacks.Entry { EventId = type };
            entry.Callbacks.Add(e => _log.Add(type is PointerEventType.Drag ? $"{o.Name}.{type} {e.Delta.X},{e.Delta.Y}" : $"{o.Name}.{type}"));
            callbacks.Entries.Add(entry);
        }
        return o;
    }

    /// <summary>
    /// One call is one sample of the pointer: repeating it with down: true holds the button, and a
    /// click needs a later call with down: false.
    /// </summary>
    private void At(Vector2 screen, bool down)
    {
        _world.Pointer.Set(screen, down);
        _world.Frame(Fixture.Step);
    }

    // ---- hit testing ---------------------------------------------------------------------------

    [Fact]
    public void Hits_are_topmost_first_in_draw_order_later_siblings_and_children_over_what_they_cover()
    {
        // Measured across from the centre, Back spans -200 to 200, Inner -150 to -50 and Front 0
        // to 200. So 50 lies on Back and Front, -100 on Back and Inner, -180 on Back alone and 500
        // on nothing.
        var canvas = Fixture.Canvas(
            Fixture.Panel("Back", Vector2.Zero, 400, Fixture.Panel("Inner", new Vector2(-100, 0), 100)),
            Fixture.Panel("Front", new Vector2(100, 0), 200));
        _world.Add(canvas);

        Assert.Equal("Front", _world.Pointer.HitTest(Centre + new Vector2(50, 0))?.Name);
        Assert.Equal("Inner", _world.Pointer.HitTest(Centre + new Vector2(-100, 0))?.Name);
        Assert.Equal("Back", _world.Pointer.HitTest(Centre + new Vector2(-180, 0))?.Name);
        Assert.Null(_world.Pointer.HitTest(Centre + new Vector2(500, 0)));
    }

    public static TheoryData<string> WaysOutOfHitTesting => ["gate lets through", "image disabled", "image not a target", "switched off"];

    [Theory]
    [MemberData(nameof(WaysOutOfHitTesting))]
    public void An_object_taken_out_of_hit_testing_lets_the_pointer_reach_what_lies_beneath(string how)
    {
        var front = Fixture.Panel("Front", Vector2.Zero, 200, Fixture.Panel("FrontChild", Vector2.Zero, 50));
        _world.Add(Fixture.Canvas(Fixture.Panel("Back", Vector2.Zero, 400), front));
        // Turning off the image or its target flag takes out that one panel, so its child can
        // still be hit. The gate and the inactive state take out the whole subtree.
        var childStillHit = false;
        switch (how)
        {
            case "gate lets through": front.AddComponent<PointerGate>().BlocksPointer = false; break;
            case "image disabled": front.GetComponent<Image>()!.Enabled = false; childStillHit = true; break;
            case "image not a target": front.GetComponent<Image>()!.RaycastTarget = false; childStillHit = true; break;
            case "switched off": front.SetActive(false); break;
        }

        // 80 to the right is on Front but clear of FrontChild, which reaches only 25; the centre
        // is on all three panels.
        Assert.Equal("Back", _world.Pointer.HitTest(Centre + new Vector2(80, 0))?.Name);
        Assert.Equal(childStillHit ? "FrontChild" : "Back", _world.Pointer.HitTest(Centre)?.Name);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_first_even_when_drawn_earlier_in_the_tree()
    {
        var top = Fixture.Canvas(Fixture.Panel("Top", Vector2.Zero));
        top.GetComponent<Canvas>()!.SortOrder = 5;
        // Top goes in first, so tree order alone would put Bottom over it; only SortOrder can make
        // Top win.
        _world.Add(top);
        _world.Add(Fixture.Canvas(Fixture.Panel("Bottom", Vector2.Zero)));
        Assert.Equal("Top", _world.Pointer.HitTest(Centre)?.Name);
    }

    [Fact]
    public void World_objects_are_hit_along_the_main_camera_ray_nearest_first()
    {
        var camera = Fixture.Tree("Camera");
        // The camera looks down the negative Z axis from z = 10, so Near at z = 3 comes before Far
        // at z = 0. Far is added before Near, so the order of adding cannot give the expected
        // answer.
        camera.LocalPosition = new Vector3(0, 0, 10);
        camera.AddComponent<Camera>().Projection = Projection.Perspective;
        var far = Fixture.Tree("Far");
        far.AddComponent<BoxCollider3D>();
        var near = Fixture.Tree("Near");
        near.LocalPosition = new Vector3(0, 0, 3);
        near.AddComponent<BoxCollider3D>();
        var flat = Fixture.Tree("Flat");
        flat.Trigger(new Vector2(3, 0), size: 1);
        foreach (var o in new[] { camera, far, near, flat }) _world.Add(o);

        Assert.Equal("Near", _world.Pointer.HitTest(Centre)?.Name);
        // The flat trigger stands off the central ray, so its screen position is worked out
        // through the camera. It shows that 2D colliders are found by the same ray as 3D ones.
        var towardsFlat = _world.MainCamera!.WorldToScreenPoint(new Vector3(3, 0, 0));
        Assert.Equal("Flat", _world.Pointer.HitTest(new Vector2(towardsFlat.X, towardsFlat.Y))?.Name);
    }

    // ---- routing -------------------------------------------------------------------------------

    [Fact]
    public void Press_release_and_click_go_to_the_handler_at_or_above_the_hit_object()
    {
        // Picture covers the centre but has no callbacks, so the events must climb to Card. The 3
        // pixel move while held is too short to start a drag, which would add lines to the log.
        var card = Listen(Fixture.Panel("Card", Vector2.Zero, 300, Fixture.Panel("Picture", Vector2.Zero, 100)));
        _world.Add(Fixture.Canvas(card));

        At(Centre, down: true);
        At(Centre + new Vector2(3, 0), down: true);
        At(Centre + new Vector2(3, 0), down: false);
        Assert.Equal(["Card.Press", "Card.Release", "Card.Click"], _log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_moves_in_screen_pixels_and_its_events_stay_with_the_dragged_object()
    {
        var item = Listen(Fixture.Panel("Item", Vector2.Zero, 100));
        var slot = Listen(Fixture.Panel("Slot", new Vector2(300, 0), 100));
        _world.Add(Fixture.Canvas(slot, item));

        At(Centre, down: true);
        // 5 pixels stay within the threshold and 20 pass it. The first Drag then reports the whole
        // 20 from the press, not the 15 since the last frame.
        At(Centre + new Vector2(5, 0), down: true);
        Assert.Equal(["Item.Press"], _log);
        At(Centre + new Vector2(20, 0), down: true);
        At(Centre + new Vector2(300, 10), down: true);
        // A frame without movement raises no Drag. The release frame first reports its own move of
        // -10 down, then Release and DragEnd; Slot lies under the pointer by then and still hears
        // nothing.
        At(Centre + new Vector2(300, 10), down: true);
        At(Centre + new Vector2(300, 0), down: false);

        Assert.Equal(["Item.Press", "Item.DragBegin", "Item.Drag 20,0", "Item.Drag 280,10", "Item.Drag 0,-10", "Item.Release", "Item.DragEnd"], _log);
    }

    [Fact]
    public void An_item_that_follows_the_drag_is_under_the_pointer_in_the_same_frame()
    {
        var item = Fixture.Panel("Item", Vector2.Zero, 100);
        var callbacks = item.AddComponent<EventCallbacks>();
        var entry = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        entry.Callbacks.Add(e => item.LocalPosition += new Vector3(e.Delta, 0));
        callbacks.Entries.Add(entry);
        _world.Add(Fixture.Canvas(item));

        At(Centre, down: true);
        foreach (var x in new[] { 30f, 90f, 200f })
        {
            At(Centre + new Vector2(x, 0), down: true);
            // The callback moves the item during the frame, and its rectangle must already show
            // the new place when the frame returns. Each step compares with the full offset, so a
            // lost or doubled delta would show.
            Assert.Equal(Centre + new Vector2(x, 0), item.GetComponent<LayoutRect>()!.WorldCentre);
        }
    }

    [Theory]
    [InlineData(2500, 540, 1920, 540)]
    [InlineData(-400, -300, 0, 0)]
    [InlineData(960, 1400, 960, 1080)]
    public void A_drag_that_leaves_the_screen_is_held_at_its_edge_and_let_go_there(float x, float y, float edgeX, float edgeY)
    {
        var item = Listen(Fixture.Panel("Item", Vector2.Zero, 100));
        var callbacks = item.GetComponent<EventCallbacks>()!;
        // Listen already added a Drag and a Release entry; these second entries for the same
        // events run beside them, so the log is still written.
        var entry = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        entry.Callbacks.Add(e => item.LocalPosition += new Vector3(e.Delta, 0));
        callbacks.Entries.Add(entry);
        var release = new EventCallbacks.Entry { EventId = PointerEventType.Release };
        var outside = new List<bool>();
        release.Callbacks.Add(e => outside.Add(e.Outside));
        callbacks.Entries.Add(release);
        _world.Add(Fixture.Canvas(item));

        At(Centre, down: true);
        At(Centre + new Vector2(40, 0), down: true);
        Assert.False(_world.Pointer.Outside);
        // The pointer is held at the nearest point of the screen, and the delta is measured to
        // there. For (2500, 540) the drag goes from 1000 to 1920, which logs 920,0.
        At(new Vector2(x, y), down: true);
        Assert.True(_world.Pointer.Outside);
        At(new Vector2(x, y), down: false);
        Assert.Equal(new Vector2(edgeX, edgeY), item.GetComponent<LayoutRect>()!.WorldCentre);
        // The release happens at the same held point, so no further Drag comes before it, but the
        // event still says the pointer was outside.
        Assert.Equal([true], outside);
        Assert.Equal(["Item.Press", "Item.DragBegin", "Item.Drag 40,0", $"Item.Drag {edgeX - 1000},{edgeY - 540}", "Item.Release", "Item.DragEnd"], _log);

        // A press beside the view (in a window's bars) stays where it is: pulled onto the edge, it would hit what it is not on.
        At(new Vector2(-50, 500), down: true);
        Assert.Equal(new Vector2(-50, 500), _world.Pointer.Position);
    }

    [Fact]
    public void A_press_on_nothing_does_no_harm()
    {
        _world.Add(Fixture.Canvas(Listen(Fixture.Panel("Item", Vector2.Zero, 100))));
        // The button goes down over empty space, so moving onto the item while holding it is not a
        // new press, and letting go there is not a click.
        At(new Vector2(5, 5), down: true);
        At(Centre, down: true);
        At(Centre, down: false);
        Assert.Empty(_log);
        Assert.Empty(_world.Diagnostics.Messages);
        Assert.Null(_world.Pointer.Dragged);
    }

    [Fact]
    public void A_release_away_from_the_pressed_object_is_not_a_click()
    {
        _world.Add(Fixture.Canvas(Listen(Fixture.Panel("A", new Vector2(-300, 0))), Listen(Fixture.Panel("B", new Vector2(300, 0)))));
        At(Centre - new Vector2(300, 0), down: true);
        // The pointer jumps from A to B and lets go in the same frame, so B is under the release
        // without ever having been pressed.
        At(Centre + new Vector2(300, 0), down: false);
        Assert.DoesNotContain(_log, l => l.EndsWith("Click"));
        Assert.DoesNotContain(_log, l => l.StartsWith("B."));
    }

    [Fact]
    public void A_button_at_the_edge_pressed_and_let_go_beyond_the_window_is_not_clicked()
    {
        // Home spans x = 0 to 100, so a pointer held at the left edge, x = 0, still touches it.
        // The held position alone would not tell this release from one on the button.
        _world.Add(Fixture.Canvas(Listen(Fixture.Panel("Home", new Vector2(-910, 0), 100))));
        At(new Vector2(50, 540), down: true);
        At(new Vector2(-300, 540), down: true);
        At(new Vector2(-300, 540), down: false);
        Assert.Equal(["Home.Press", "Home.DragBegin", "Home.Drag -50,0", "Home.Release", "Home.DragEnd"], _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dragged_object_destroyed_or_switched_off_mid_drag_hears_nothing_more_of_that_press(bool destroy)
    {
        var item = Listen(Fixture.Panel("Item", Vector2.Zero, 100));
        _world.Add(Fixture.Canvas(item));
        At(Centre, down: true);
        At(Centre + new Vector2(40, 0), down: true);
        if (destroy) _world.Destroy(item);
        else item.SetActive(false);
        At(Centre + new Vector2(80, 0), down: true);
        At(Centre + new Vector2(80, 0), down: false);
        // The item comes back only after the button is up, so the old press is over: neither its
        // Release nor its DragEnd may arrive late.
        if (!destroy) item.SetActive(true);
        At(Centre, down: true);
        // A switched-on item takes the next press as usual.
        string[] next = destroy ? [] : ["Item.Press"];
        Assert.Equal(["Item.Press", "Item.DragBegin", "Item.Drag 40,0", .. next], _log);
        Assert.Empty(_world.Diagnostics.Messages);
    }

    [Fact]
    public void A_button_runs_its_scene_calls_and_listeners_on_a_click_and_nothing_while_disabled()
    {
        var host = Fixture.Tree("Host");
        var probe = host.Probe(_log);
        var play = Fixture.Panel("Play", Vector2.Zero);
        var button = play.AddComponent<Button>();
        button.OnClick.Add(new OperationCall(probe, "Ping"));
        button.OnClick.Add(new OperationCall(probe, "Say", "hi"));
        button.AddListener(() => _log.Add("listener"));
        _world.Add(host);
        _world.Add(Fixture.Canvas(play));
        // Adding the host may already have made the probe write lines; clearing leaves what the
        // clicks cause. The probe also logs frames and physics steps, which the final filter
        // drops.
        _log.Clear();

        At(Centre, down: true);
        At(Centre, down: false);
        // The second click must add nothing, so the expected list holds a single run: the scene
        // calls in the order added, then the listener.
        button.Enabled = false;
        At(Centre, down: true);
        At(Centre, down: false);
        Assert.Equal(["Host.Ping", "Host.Say hi", "listener"], _log.Where(l => !l.EndsWith(".physics") && !l.EndsWith(".frame") && !l.EndsWith(".first")));
    }
}
