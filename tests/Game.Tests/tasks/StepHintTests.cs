/*
 * Tests StepHint, which places a hand on the first of its ordered steps that can be taken. The
 * constructor lays out three draggable items and a hint over them; tests then lock, hide or drag
 * items, run frames and compare the hand's world position with the item's centre. SceneHint adds a
 * second hint with its own item and hand for the cases about edges and turning. The last tests
 * measure the bytes allocated on the current thread around a run of frames.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class StepHintTests
{
    private readonly Board _board = new();
    private readonly SceneObject _leg, _nail, _hammer, _hand;

    public StepHintTests()
    {
        _leg = _board.Item("DragLeg", new Vector2(-400, 0));
        _nail = _board.Item("DragNail", new Vector2(0, 0));
        _hammer = _board.Item("Hamer", new Vector2(400, 0));
        foreach (var item in new[] { _leg, _nail, _hammer }) _board.DragDrop(item);
        _hand = _board.Item("Hand", new Vector2(0, -300), parent: _board.Front, body: false);
        _board.Canvas.Object.AddComponent(new StepHint { steps = [_leg, _nail, _hammer], hand = _hand });
    }

    /// <summary>
    /// Locked means that the gate does not block the pointer, hence the negation; the item must
    /// already carry a PointerGate.
    /// </summary>
    private static void Lock(SceneObject item, bool locked) => item.GetComponent<PointerGate>()!.BlocksPointer = !locked;

    [Fact]
    public void The_hand_points_at_the_first_item_that_can_be_taken_now_and_hides_when_none_can()
    {
        Lock(_leg, true);
        _board.Frame();
        Assert.True(_hand.ActiveSelf);
        Assert.Equal(Board.Centre(_nail), new Vector2(_hand.WorldPosition.X, _hand.WorldPosition.Y));

        _nail.SetActive(false);
        _board.Frame();
        Assert.Equal(Board.Centre(_hammer), new Vector2(_hand.WorldPosition.X, _hand.WorldPosition.Y));

        // Unlocking an earlier step takes the hand back from the hammer to the leg, so the order
        // of the steps decides.
        Lock(_leg, false);
        _board.Frame();
        Assert.Equal(Board.Centre(_leg), new Vector2(_hand.WorldPosition.X, _hand.WorldPosition.Y));

        Lock(_leg, true);
        // The hammer's own gate is left as it was; a gate on the table that lets the pointer
        // through is enough to make it untakeable.
        _board.Table.AddComponent<PointerGate>().BlocksPointer = false;
        _board.Frame();
        Assert.False(_hand.ActiveSelf);
    }

    [Fact]
    public void The_hand_lets_the_finger_through_hides_during_the_drag_and_comes_back_for_the_next_step()
    {
        _board.Frame();
        Assert.Equal(Board.Centre(_leg), new Vector2(_hand.WorldPosition.X, _hand.WorldPosition.Y));

        _board.Touch(Board.Centre(_leg));
        _board.Touch(Board.Centre(_leg) + new Vector2(60, 60));
        Assert.Same(_leg, _board.World.Pointer.Dragged);
        Assert.False(_hand.ActiveSelf);
        // With the leg gone before the release, the nail is the first step left to point at.
        _leg.SetActive(false);
        _board.Release();

        Assert.True(_hand.ActiveSelf);
        Assert.Equal(Board.Centre(_nail), new Vector2(_hand.WorldPosition.X, _hand.WorldPosition.Y));
    }

    /// <summary>A small item at the point and a hint with the scene's hand: the fingertip is its pivot, the hand hangs below.</summary>
    private (SceneObject Item, SceneObject Hand) SceneHint(Vector2 at)
    {
        var item = _board.Item("Edge", at, size: new Vector2(40));
        _board.DragDrop(item);
        var hand = _board.Item("TheHand", Vector2.Zero, parent: _board.Front, body: false, size: new Vector2(160, 200));
        // A pivot of 1.15 lies above the top edge: with a size of 160 by 200 the rectangle runs
        // from -65.6 to 94.4 across and from -230 to -30 in height, measured from the fingertip.
        hand.GetComponent<LayoutRect>()!.Pivot = new Vector2(0.41f, 1.15f);
        _board.Canvas.Object.AddComponent(new StepHint { steps = [item], hand = hand });
        return (item, hand);
    }

    /// <summary>
    /// At (0, -480) an unturned hand would reach down to -710, past the edge at -540, while a half
    /// turn puts it between -450 and -250. At x 930 its right side would reach 1024.4, so it turns
    /// by -90 and lies between 700 and 900.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, -480, 180)]
    [InlineData(-850, -480, 180)]
    [InlineData(0, 520, 0)]
    [InlineData(930, 0, -90)]
    [InlineData(-930, 0, 90)]
    public void The_hand_points_at_the_item_from_where_it_stays_inside_the_play_area(float x, float y, float turn)
    {
        var (item, hand) = SceneHint(new Vector2(x, y));

        for (var i = 0; i < 60; i++)
        {
            _board.Frame();
            Assert.Equal(Board.Centre(item), new Vector2(hand.WorldPosition.X, hand.WorldPosition.Y));
            // For a turn about Z alone, Z and W are the sine and cosine of half the angle: Z 1 and
            // W 0 give 2 * 90 = 180.
            var angle = 2 * MathF.Atan2(hand.LocalRotation.Z, hand.LocalRotation.W) * 180 / MathF.PI;
            Assert.Equal(turn, angle, 2);
            var rect = hand.GetComponent<LayoutRect>()!.LocalRect;
            foreach (var corner in new[] { rect.Min, rect.Max, new Vector2(rect.Min.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Min.Y) })
            {
                var p = _board.Canvas.Object.InverseTransformPoint(hand.TransformPoint(new Vector3(corner, 0)));
                Assert.InRange(p.X, -960.01f, 960.01f);
                Assert.InRange(p.Y, -540.01f, 540.01f);
            }
        }
    }

    [Theory]
    [InlineData(false, 1.1f, 1.12f)]
    [InlineData(true, 1.02f, 1.036f)]
    public void The_hand_pulses_gently_around_its_own_size_and_less_while_motion_is_calm(bool calm, float least, float most)
    {
        _board.World.Motion.Calm = calm;
        var sizes = new List<float>();
        // Two seconds: a whole pulse, also at the calm pace.
        for (var i = 0; i < 120; i++)
        {
            _board.Frame();
            sizes.Add(_hand.LocalScale.X);
        }

        Assert.InRange(sizes.Min(), 1f, 1.01f);
        Assert.InRange(sizes.Max(), least, most);
    }

    [Fact]
    public void A_hand_turned_at_the_edge_allocates_nothing_per_frame()
    {
        var (_, hand) = SceneHint(new Vector2(0, -480));

        // Past the runtime's own work on the first calls.
        _board.Game.Frames(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) _board.World.Frame(GameWorld.Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the hand really was turned after the measurement, so the zero is not that of
        // the plain upright case.
        Assert.NotEqual(Quaternion.Identity, hand.LocalRotation);
    }

    [Fact]
    public void Carrying_an_item_past_a_hint_and_dimmed_items_allocates_nothing_per_frame()
    {
        foreach (var item in new[] { _leg, _nail, _hammer }) item.AddComponent<LockedLook>();
        Lock(_hammer, true);
        _board.Frame();
        // The two touches start the drag before counting begins, so the loop measures only the
        // carrying.
        _board.Touch(Board.Centre(_nail));
        _board.Touch(Board.Centre(_nail) + new Vector2(20, 0));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            _board.World.Pointer.Set(Board.Centre(_nail) + new Vector2(MathF.Sin(i * 0.1f) * 200, i), down: true);
            _board.World.Frame(GameWorld.Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
