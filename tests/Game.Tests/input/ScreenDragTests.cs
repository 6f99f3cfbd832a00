/*
 * Drives the two drag behaviours, Drag_Drop and Drag_Item, through simulated touches on a Board
 * and checks what each phase of a drag changes: press, drag begin, movement, release and drag end.
 * Tests that hold for both kinds take the name from Kinds and attach the behaviour through Carry.
 * Several tests leave out a body, a box, the front object or the sound service; how far each
 * handler got before it stopped then reveals the order of its steps. The remaining tests cover
 * draw order, contacts, and the way back of an item let go outside the window.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ScreenDragTests
{
    /// <summary>
    /// Index of the sound player used for drag sounds. Its VoicesStarted count only tells how many
    /// sounds began, so 2 after a full drag means one at the begin and one at the end.
    /// </summary>
    private const int DragEffect = 2;

    public static TheoryData<string> Kinds => ["Drag_Drop", "Drag_Item"];

    /// <summary>
    /// Attaches the behaviour that a theory names. Anything other than the exact text "Drag_Drop"
    /// falls through to Drag_Item, so a misspelt kind would quietly test the wrong behaviour.
    /// </summary>
    private static Behaviour Carry(Board board, SceneObject item, string kind, params SceneObject[] img) =>
        kind == "Drag_Drop" ? board.DragDrop(item, img) : board.DragItem(item, img);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_carried_item_keeps_its_offset_to_the_finger_in_the_very_frame_the_finger_moves(string kind)
    {
        var board = new Board(screenHeight: 810);
        // Pins the scale at 810 pixels of height, so that screen pixels and layout units differ
        // and a missing conversion would show up as drift from the finger.
        Assert.Equal(0.75f, board.Canvas.ScaleFactor);
        var item = board.Item("Cup", new Vector2(-200, 50));
        Carry(board, item, kind);
        board.Frame();

        // The grip is off the centre on purpose: an item that snapped its centre to the finger
        // would fail the offset checks.
        var grip = Board.Centre(item) + new Vector2(17, -9);
        board.Touch(grip);
        var offset = Board.Centre(item) - grip;
        // Steps are measured from the grip, not from one another. They mix small, fractional and
        // very large moves, and the item must be right in the same frame as each touch, with no
        // frame in between to catch up.
        Vector2[] path = [new(9, 3), new(40, 31), new(41.5f, 30), new(130, -60), new(600, 200), new(-300, -100)];
        foreach (var step in path)
        {
            var finger = grip + step;
            board.Touch(finger);
            Assert.Same(item, board.World.Pointer.Dragged);
            var drawn = Board.Centre(item);
            Assert.Equal(offset.X, drawn.X - finger.X, 3);
            Assert.Equal(offset.Y, drawn.Y - finger.Y, 3);
        }
        // Carrying has moved the item out of the table and under the front object, and the offset
        // held across that change of parent.
        Assert.Same(board.Front, item.Parent);
    }

    [Theory]
    [InlineData(2160, 10, 5)]
    [InlineData(540, 10, 20)]
    public void Pointer_movement_is_divided_by_the_canvas_scale_factor(float screenHeight, float pixels, float units)
    {
        // A height of 2160 gives a scale of 2, so 10 pixels become 5 units; 540 gives 0.5, so the
        // same 10 pixels become 20 units.
        var board = new Board(screenHeight);
        // The item starts under the front object, so being lifted there does not change what its
        // anchored position is measured from, and start stays comparable.
        var item = board.Item("Cup", new Vector2(100, 0), parent: board.Front);
        board.DragDrop(item);
        board.Frame();
        var start = item.GetComponent<LayoutRect>()!.AnchoredPosition;

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(pixels, 0));

        Assert.Equal(start + new Vector2(units, 0), item.GetComponent<LayoutRect>()!.AnchoredPosition);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_item_taken_up_again_is_drawn_over_the_items_put_down_after_it(string kind)
    {
        var board = new Board(screenHeight: 810);
        var cup = board.Item("Cup", new Vector2(-300, 0));
        var plate = board.Item("Plate", new Vector2(300, 0));
        Carry(board, cup, kind);
        Carry(board, plate, kind);
        board.Frame();
        var cupHome = Board.Centre(cup);
        board.Drag(cup, new Vector2(500, 300));
        board.Drag(plate, new Vector2(700, 300));
        Assert.True(Drawn(board, plate) > Drawn(board, cup), "the plate, put down last, is not drawn over the cup");

        // A Drag_Drop cup lies where it was let go, but a Drag_Item cup has jumped back on
        // release, so the finger has to look for it at its first place.
        var finger = kind == "Drag_Drop" ? Board.Centre(cup) : cupHome;
        board.Touch(finger);
        board.Touch(finger + new Vector2(0, 60));

        Assert.True(Drawn(board, cup) > Drawn(board, plate), "the cup in the hand is drawn under the plate put down after it");
    }

    // The position of an object among everything under the canvas in the order it is drawn: tree order,
    // a parent before its children, later siblings over earlier ones.
    private static int Drawn(Board board, SceneObject item)
    {
        // Collects the tree in pre-order, so a higher index means drawn later. A root with
        // children A and B, where A has a child a, gives root 0, A 1, a 2, B 3. An item outside
        // the canvas would come back as -1.
        var order = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            order.Add(o);
            foreach (var child in o.Children) Walk(child);
        }
        Walk(board.Canvas.Object);
        return order.IndexOf(item);
    }

    [Fact]
    public void Drag_Drop_holds_its_box_off_and_its_body_still_from_press_to_release_and_sounds_at_both_ends()
    {
        var board = new Board();
        var glow = board.Item("Glow", new Vector2(0, 300));
        glow.GetComponent<Image>()!.Enabled = false;
        var item = board.Item("Leg", Vector2.Zero);
        board.DragDrop(item, glow);
        board.Frame();
        var box = item.GetComponent<BoxCollider>()!;
        var body = item.GetComponent<Body2D>()!;
        var gate = item.GetComponent<PointerGate>()!;

        // The press alone switches off the box and makes the body kinematic. The gate and the
        // sound wait for the first movement, which is what begins the drag.
        board.Touch(Board.Centre(item));
        Assert.False(box.Enabled);
        Assert.True(body.IsKinematic);
        Assert.True(gate.BlocksPointer);
        Assert.Equal(0, board.Game.Player(DragEffect).VoicesStarted);

        board.Touch(Board.Centre(item) + new Vector2(50, 0));
        Assert.False(gate.BlocksPointer);
        Assert.True(glow.GetComponent<Image>()!.Enabled);
        Assert.Equal(1, board.Game.Player(DragEffect).VoicesStarted);

        // The release undoes the changes of both the press and the drag begin, and the drag end
        // adds the second sound.
        board.Release();
        Assert.True(box.Enabled);
        Assert.False(body.IsKinematic);
        Assert.True(gate.BlocksPointer);
        Assert.False(glow.GetComponent<Image>()!.Enabled);
        Assert.Equal(2, board.Game.Player(DragEffect).VoicesStarted);
    }

    [Fact]
    public void Drag_Drop_pressed_and_let_go_without_a_drag_switches_its_box_off_and_on_and_stays_kinematic()
    {
        var board = new Board();
        var item = board.Item("Leg", Vector2.Zero);
        board.DragDrop(item);
        board.Frame();

        board.Touch(Board.Centre(item));
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        board.Release();

        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
        // The box comes back with the release, but the body is freed by the drag end, and a tap
        // has none.
        Assert.True(item.GetComponent<Body2D>()!.IsKinematic);
        Assert.Equal(0, board.Game.Player(DragEffect).VoicesStarted);
    }

    [Theory]
    [InlineData("Drag_Drop", new string[0], new[] { "Leg" })]
    [InlineData("Drag_Item", new[] { "Leg" }, new[] { "Leg" })]
    public void Drag_Drop_touches_only_where_it_is_let_go_while_Drag_Item_touches_what_it_passes(
        string kind, string[] touchedOnTheWay, string[] touchedWhereLetGo)
    {
        var board = new Board();
        var passed = board.Item("Passed", new Vector2(0, 0));
        var target = board.Item("Target", new Vector2(600, 0));
        var onTheWay = passed.AddComponent<ContactProbe>();
        var atTheEnd = target.AddComponent<ContactProbe>();
        var item = board.Item("Leg", new Vector2(-600, 0));
        Carry(board, item, kind);
        board.Frame();

        // The steps put the item over the one in the middle for some frames. Drag_Drop has its box
        // off while carried and touches nothing there; Drag_Item keeps touching as it goes, and so
        // has met the target before it jumps back.
        board.Drag(item, Board.Centre(target), steps: 12);
        board.Frame();

        Assert.Equal(touchedOnTheWay, onTheWay.Touched);
        Assert.Equal(touchedWhereLetGo, atTheEnd.Touched);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_task_that_locks_an_item_while_it_is_carried_is_overridden_when_the_drag_ends(string kind)
    {
        var board = new Board();
        var item = board.Item("Leg", Vector2.Zero);
        Carry(board, item, kind);
        board.Frame();
        var gate = item.GetComponent<PointerGate>()!;

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(30, 0));
        // Stands for another script closing the item to the pointer in the middle of a drag. The
        // drag end sets the gate to true without looking at its earlier value, so this change does
        // not survive.
        gate.BlocksPointer = false;
        board.Touch(Board.Centre(item) + new Vector2(30, 0));
        board.Release();

        Assert.True(gate.BlocksPointer);
    }

    /// <summary>
    /// Both the tag and the parent's name must match, including upper and lower case: "playerpanel"
    /// opens nothing.
    /// </summary>
    [Theory]
    [InlineData("Player", "PlayerPanel", true)]
    [InlineData("Untagged", "PlayerPanel", false)]
    [InlineData("Player", "playerpanel", false)]
    public void A_player_in_the_player_panel_opens_the_panel_on_its_first_drag_only(string tag, string panelName, bool opens)
    {
        var board = new Board();
        var holder = board.Panel("Holder");
        var animation = holder.AddComponent<AnimationPlayer>();
        animation.Clips.Add(new AnimationClip { Name = "Idle", Loop = true });
        animation.Clips.Add(new AnimationClip { Name = "Open" });
        // The trigger is keyed "opn" while the clip it starts is called "Open"; the drag finds the
        // clip through this entry.
        animation.Triggers["opn"] = "Open";
        animation.Play("Idle");
        var panel = board.Panel(panelName, holder);
        var player = board.Item("Girl", Vector2.Zero, parent: panel);
        player.Tag = tag;
        board.DragDrop(player);
        board.Frame();

        board.Drag(player, new Vector2(300, 300));
        Assert.Equal(opens ? "Open" : "Idle", animation.Current!.Name);

        // Back to Idle, so that a second opening would be visible. By now the player hangs under
        // the front object and no longer under the panel, so the condition for opening is not met
        // again.
        animation.Play("Idle");
        board.Drag(player, new Vector2(600, 400));
        Assert.Equal("Idle", animation.Current!.Name);
        Assert.Same(board.Front, player.Parent);
    }

    [Fact]
    public void A_player_panel_without_an_animation_player_above_it_stops_the_drag_begin_before_the_gate()
    {
        var board = new Board();
        var panel = board.Panel("PlayerPanel", board.Panel("Holder"));
        var player = board.Item("Girl", Vector2.Zero, parent: panel);
        player.Tag = "Player";
        board.DragDrop(player);
        board.Frame();

        board.Touch(Board.Centre(player));
        board.Touch(Board.Centre(player) + new Vector2(50, 0));

        // The gate is still blocking and no sound has started, so the panel is opened before
        // either of them in the drag begin. The exception does not reach the test; it is recorded
        // as a diagnostic message.
        Assert.True(player.GetComponent<PointerGate>()!.BlocksPointer);
        Assert.Equal(0, board.Game.Player(DragEffect).VoicesStarted);
        Assert.Contains(board.World.Diagnostics.Messages, m => m.StartsWith("Drag_Drop", StringComparison.Ordinal) && m.Contains("drag begin stopped: NullReferenceException"));
    }

    [Fact]
    public void Drag_Drop_stops_at_the_first_missing_piece_and_keeps_what_it_did()
    {
        // Without a body the press still works; the drag begin stops before the body, the drag end
        // before the glow goes off again.
        var board = new Board();
        var glow = board.Item("Glow", new Vector2(0, 300));
        glow.GetComponent<Image>()!.Enabled = false;
        var item = board.Item("Leg", Vector2.Zero, body: false);
        board.DragDrop(item, glow);
        board.Frame();

        board.Touch(Board.Centre(item));
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        board.Touch(Board.Centre(item) + new Vector2(50, 0));
        board.Release();

        Assert.True(item.GetComponent<PointerGate>()!.BlocksPointer);
        Assert.True(glow.GetComponent<Image>()!.Enabled);
        // Both sounds were started although both handlers failed, so in each of them the sound
        // comes before the body is used. The two messages below belong to the drag begin and the
        // drag end; the press reported nothing.
        Assert.Equal(2, board.Game.Player(DragEffect).VoicesStarted);
        Assert.Equal(2, board.World.Diagnostics.Messages.Count(m => m.Contains("Drag_Drop") && m.Contains("NullReferenceException")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_a_front_the_drag_step_moves_the_item_and_stops_before_lifting_it(string kind)
    {
        var board = new Board();
        var item = board.Item("Leg", Vector2.Zero);
        // A second item on the table gives the index check below its meaning: had the first one
        // been moved to the end of its siblings, its index would be 1 and not 0.
        board.Item("Other", new Vector2(400, 0));
        // Carry returns the common base type, so the front field has to be cleared through the
        // concrete class.
        switch (Carry(board, item, kind))
        {
            case Drag_Drop drop: drop.front = null!; break;
            case Drag_Item carry: carry.front = null!; break;
        }
        board.Frame();
        var rect = item.GetComponent<LayoutRect>()!;
        var start = rect.AnchoredPosition;

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(30, 0));

        Assert.Same(board.Table, item.Parent);
        Assert.Equal(0, item.SiblingIndex);
        // The move is applied before the front object is needed, so the item has followed the 30
        // pixels, converted to layout units, even though it was never lifted.
        Assert.Equal(start.X + 30 / board.Canvas.ScaleFactor, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Without_the_sound_service_the_drag_begin_and_end_stop_at_the_sound()
    {
        var board = new Board(withService: false);
        var glow = board.Item("Glow", new Vector2(0, 300));
        glow.GetComponent<Image>()!.Enabled = false;
        var item = board.Item("Leg", Vector2.Zero);
        board.DragDrop(item, glow);
        board.Frame();

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(50, 0));
        // The gate was opened but the glow stayed off, which places the sound between the two in
        // the drag begin.
        Assert.False(item.GetComponent<PointerGate>()!.BlocksPointer);
        Assert.False(glow.GetComponent<Image>()!.Enabled);
        board.Release();

        Assert.True(item.GetComponent<PointerGate>()!.BlocksPointer);
        // The drag end restored the gate and then stopped at the sound, before freeing the body.
        // The box is on again because the release handles it, separately from the drag end.
        Assert.True(item.GetComponent<Body2D>()!.IsKinematic);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Drag_Item_stops_at_the_first_missing_piece_and_keeps_what_it_did()
    {
        // Without the sound service the drag begin and end stop at their sound, after the helper and
        // the gate; without a box the release stops after the item is put back.
        var board = new Board(withService: false);
        var helper = board.Item("Shadow", new Vector2(0, 300));
        helper.SetActive(false);
        // Three items already under the front object make the later index telling: lifted to the
        // end the sponge would be at 3, while the release puts it at 2.
        for (var i = 0; i < 3; i++) board.Item($"Carried{i}", new Vector2(-700, 300), parent: board.Front);
        var item = board.Item("Sponge", new Vector2(-100, -50));
        item.RemoveComponent(item.GetComponent<BoxCollider>()!);
        board.DragItem(item, helper);
        board.Frame();
        // World position is used because the item changes parent during the drag, which would make
        // a position relative to the parent useless for comparison.
        var home = item.WorldPosition;
        var gate = item.GetComponent<PointerGate>()!;

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(200, 90));
        Assert.True(helper.ActiveSelf);
        Assert.False(gate.BlocksPointer);
        board.Release();

        Assert.False(helper.ActiveSelf);
        Assert.True(gate.BlocksPointer);
        Assert.Equal(home, item.WorldPosition);
        Assert.Same(board.Front, item.Parent);
        Assert.Equal(2, item.SiblingIndex);
        // Assert.Collection also checks number and order: the pointer release is handled before
        // the drag end, and the press left no message of its own.
        Assert.Collection(board.World.Diagnostics.Messages.Where(m => m.StartsWith("Drag_Item", StringComparison.Ordinal)),
            m => Assert.Contains("drag begin stopped: NullReferenceException", m),
            m => Assert.Contains("pointer release stopped: NullReferenceException", m),
            m => Assert.Contains("drag end stopped: NullReferenceException", m));
    }

    [Fact]
    public void Drag_Item_shows_its_helper_while_carried_and_jumps_back_when_let_go()
    {
        var board = new Board();
        var helper = board.Item("Shadow", new Vector2(0, 300));
        helper.SetActive(false);
        var item = board.Item("Sponge", new Vector2(-100, -50));
        board.DragItem(item, helper);
        board.Frame();
        var home = item.WorldPosition;

        board.Touch(Board.Centre(item));
        board.Touch(Board.Centre(item) + new Vector2(200, 90));
        Assert.True(helper.ActiveSelf);
        Assert.False(item.GetComponent<PointerGate>()!.BlocksPointer);
        board.Release();

        // The helper is hidden and the item is back at home directly after the release, with no
        // waiting. Only the position returns; the parent remains the front object.
        Assert.False(helper.ActiveSelf);
        Assert.True(item.GetComponent<PointerGate>()!.BlocksPointer);
        Assert.Equal(home, item.WorldPosition);
        Assert.Same(board.Front, item.Parent);
        Assert.Equal(2, board.Game.Player(DragEffect).VoicesStarted);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_tap_on_a_Drag_Item_still_puts_it_back_blending_the_rotation_by_game_time(float rotationResetSpeed)
    {
        var board = new Board();
        for (var i = 0; i < 4; i++) board.Item($"Other{i}", new Vector2(400 + 10 * i, 0));
        var item = board.Item("Sponge", new Vector2(-100, -50));
        // Starts the sponge first among five siblings, so that the index of 2 expected after the
        // tap is a real change made by the release.
        item.SiblingIndex = 0;
        board.DragItem(item).rotationResetSpeed = rotationResetSpeed;
        board.Frame();
        var home = item.WorldPosition;
        var upright = item.WorldRotation;
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f);

        board.Game.Wait(2);
        // Moves and tilts the item by hand after its home was recorded, since a tap would
        // otherwise leave nothing to put back.
        item.WorldPosition = home + new Vector3(30, 40, 0);
        item.WorldRotation = tilted;
        board.Tap(item);

        // The blend factor is the running game time multiplied by the speed, not the time since
        // the release. After about 2 seconds a speed of 1 is clamped to 1 and gives the upright
        // rotation, while 0.25 gives roughly 0.5, about halfway from tilted.
        var t = Math.Clamp(board.World.Time * rotationResetSpeed, 0, 1);
        Assert.Equal(home, item.WorldPosition);
        Assert.Equal(Quaternion.Slerp(tilted, upright, t), item.WorldRotation);
        Assert.Same(board.Table, item.Parent);
        Assert.Equal(2, item.SiblingIndex);
        Assert.Equal(0, board.Game.Player(DragEffect).VoicesStarted);
    }

    // Beyond the window on each side, and over the bars beside a view narrower than the window.
    public static TheoryData<string, Vector2> WaysOut => new()
    {
        { "left and below the window", new Vector2(-300, -200) },
        { "right of the window", new Vector2(1700, 400) },
        { "above the window", new Vector2(700, 1000) },
        { "in the bar beside the view", new Vector2(-40, 300) },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_Drag_Drop_item_follows_the_finger_up_to_the_edge_and_let_go_beyond_it_glides_back_where_it_was_taken_from(string where, Vector2 outside)
    {
        var board = new Board(screenHeight: 810);
        var toolbox = board.Panel("Toolbox");
        // Nail, Hammer and Saw take the indices 0, 1 and 2, so the hammer must return between its
        // neighbours and not merely to the right parent.
        board.Item("Nail", new Vector2(200, 0), parent: toolbox);
        var hammer = board.Item("Hammer", new Vector2(-300, -100), parent: toolbox);
        board.Item("Saw", new Vector2(300, 0), parent: toolbox);
        board.DragDrop(hammer);
        board.Frame();
        var home = Board.Centre(hammer);
        var view = new Rect(Vector2.Zero, board.World.ScreenSize);

        board.Touch(home);
        for (var i = 1; i <= 6; i++)
        {
            // Six even steps from home, the last one exactly at the outside point because i / 6f
            // reaches 1.
            board.Touch(Vector2.Lerp(home, outside, i / 6f));
            Assert.True(view.Contains(Board.Centre(hammer)), $"{where}: carried to {Board.Centre(hammer)}, out of sight");
        }
        // Each axis is clamped by itself: (-300, -200) ends at the corner (0, 0), while (1700,
        // 400) keeps its height of 400 and stops at the right edge.
        var edge = Vector2.Clamp(outside, Vector2.Zero, board.World.ScreenSize);
        Assert.Equal(edge, Board.Centre(hammer));

        board.Release();
        // Parent and index are restored at once on release; only the position takes time.
        Assert.Same(toolbox, hammer.Parent);
        Assert.Equal(1, hammer.SiblingIndex);
        board.Game.Wait(0.1f);
        var gliding = Board.Centre(hammer);
        Assert.True(gliding != edge && gliding != home, $"{where}: it jumped or stayed, at {gliding}");
        // The box stays off during the glide and comes on again at its end, here within 0.35
        // seconds in total.
        Assert.False(hammer.GetComponent<BoxCollider>()!.Enabled);
        board.Game.Wait(0.25f);
        Assert.Equal(new Vector2(-300, -100), hammer.GetComponent<LayoutRect>()!.AnchoredPosition);
        Assert.True(hammer.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(hammer.GetComponent<PointerGate>()!.BlocksPointer);
    }

    [Fact]
    public void A_Drag_Drop_item_let_go_inside_stays_where_it_lands_and_is_later_taken_back_to_there()
    {
        var board = new Board(screenHeight: 810);
        var nail = board.Item("Nail", new Vector2(-300, -100));
        board.DragDrop(nail);
        board.Frame();
        var landed = new Vector2(900, 500);

        board.Drag(nail, landed);
        board.Game.Wait(0.5f);
        Assert.Equal(landed, Board.Centre(nail));
        Assert.Same(board.Front, nail.Parent);

        // The place to return to is taken anew for each drag, so the nail glides to where it last
        // landed and not to its first position.
        board.Drag(nail, new Vector2(2000, 500));
        board.Game.Wait(0.5f);
        Assert.Equal(landed, Board.Centre(nail));

        // Taken up again on its way back, it stays in the hand.
        board.Drag(nail, new Vector2(2000, 500));
        board.Frame();
        var finger = Board.Centre(nail);
        board.Touch(finger);
        board.Touch(finger + new Vector2(0, -60));
        var held = Board.Centre(nail);
        // The last touch is at -60 - 29, which is 29 below the position stored in held. A glide
        // that was still running would pull the nail away from that.
        for (var i = 0; i < 30; i++) board.Touch(finger + new Vector2(0, -60 - i));
        Assert.Equal(held.Y - 29, Board.Centre(nail).Y, 2);
        Assert.Equal(held.X, Board.Centre(nail).X, 2);
    }

    [Fact]
    public void A_Drag_Item_let_go_beyond_the_window_jumps_back_to_its_start_as_every_release_does()
    {
        var board = new Board(screenHeight: 810);
        var sponge = board.Item("Sponge", new Vector2(-300, -100));
        board.DragItem(sponge);
        board.Frame();
        var start = Board.Centre(sponge);

        board.Drag(sponge, new Vector2(-500, 300));

        // There is no wait before this check, so the return is a jump. The later check shows that
        // no glide follows it.
        Assert.Equal(start, Board.Centre(sponge));
        Assert.Same(board.Front, sponge.Parent);
        board.Game.Wait(0.5f);
        Assert.Equal(start, Board.Centre(sponge));
    }
}
