/*
 * Plays a gamepad against a world and checks the hand it moves on the screen, in place of a mouse.
 * Pad hands over a stick and button state before each frame, and the world turns it into hand
 * movement, presses, highlight moves or the back key. Buttons and the carried thing write into one
 * log, which shows what the player's input reached.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class GamepadHandTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    private GamepadHand Hand => _world.Hand;

    private SceneObject Button(string name, Vector2 at, float size = 100)
    {
        var o = Fixture.Panel(name, at, size);
        o.AddComponent<Button>().AddListener(() => _log.Add(name));
        return o;
    }

    /// <summary>The things on a canvas, the mouse resting in the middle of the screen, where the hand comes up.</summary>
    private void Show(params SceneObject[] things)
    {
        _world.Add(Fixture.Canvas(things));
        _world.Pointer.Set(Fixture.ScreenCentre, false);
        _world.Frame(Fixture.Step);
    }

    private void Pad(Vector2 stick, PadButtons held = PadButtons.None, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Hand.Set(new PadState(stick, held));
            _world.Frame(Fixture.Step);
        }
    }

    /// <summary>
    /// At 50 frames a second ten frames of full tilt are 1.1 × 1080 × 0.2 = 237.6 pixels; a tilt of
    /// 0.6 makes a quarter of that, 59.4.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.6f, 0.25f)]
    [InlineData(1f, 1f)]
    public void The_stick_moves_the_hand_faster_the_further_it_is_tilted_and_not_at_all_within_the_dead_zone(float tilt, float share)
    {
        Show();
        // Brings the hand up first, so that the distance is measured from where it already is.
        Pad(new Vector2(1, 0));
        var from = Hand.Position;
        Pad(new Vector2(tilt, 0), frames: 10);

        // Full tilt crosses 1.1 screen heights a second; a tilt eases in from the dead zone's edge.
        Assert.Equal(share * 1.1f * 1080 * 10 * Fixture.Step, Hand.Position.X - from.X, 1);
        Assert.Equal(from.Y, Hand.Position.Y);
    }

    [Fact]
    public void A_presses_where_the_hand_is_and_holds_while_the_stick_carries_and_B_is_the_back_key()
    {
        var item = Fixture.Panel("Thing", new Vector2(-300, 0));
        item.AddComponent<PointerGate>();
        item.AddComponent<BoxCollider>();
        item.AddComponent(new Carried { Log = _log });
        Show(item, Button("Go", new Vector2(400, 0)));
        Pad(new Vector2(0, 1));

        // Over the thing (the hand is drawn onto it as the stick rests), held, carried right, let go.
        while (!item.GetComponent<LayoutRect>()!.Contains(Hand.Position)) Pad(new Vector2(-1, 0));
        Pad(Vector2.Zero, frames: 20);
        Pad(Vector2.Zero, PadButtons.A);
        Assert.True(Hand.Pressed);
        Pad(new Vector2(1, 0), PadButtons.A, frames: 10);
        Pad(Vector2.Zero);
        Assert.Equal(["press", "drag begin", "release", "drag end"], _log);
        // The thing began at -300 and ten frames carry it by up to about 238, so -150 leaves room
        // for a late start of the drag.
        Assert.True(item.GetComponent<LayoutRect>()!.AnchoredPosition.X > -150);

        Pad(Vector2.Zero, PadButtons.B);
        Assert.True(_world.BackKeyDown);
    }

    [Fact]
    public void A_light_tilt_or_none_lets_the_hand_be_drawn_onto_the_thing_beside_it()
    {
        Show(Button("Go", new Vector2(0, 0)));
        var middle = Fixture.ScreenCentre;
        Pad(new Vector2(1, 0));
        while (Hand.Position.X < middle.X + 80) Pad(new Vector2(0.5f, 0));

        // Beside the button's edge, at rest, it settles on the button; far off, nothing draws it.
        Pad(Vector2.Zero, frames: 40);
        // The button reaches 50 pixels from the middle and the hand stopped at 80 or more, so it
        // was outside and had to be drawn in.
        Assert.True(Vector2.Distance(Hand.Position, middle) < 2, $"at {Hand.Position}");
        Pad(Vector2.Zero, PadButtons.A);
        Pad(Vector2.Zero);
        Assert.Equal(["Go"], _log);
    }

    [Fact]
    public void The_d_pad_moves_the_highlight_and_A_is_then_its_Enter_and_in_switch_mode_any_button_is_the_switch()
    {
        Show(Button("A", new Vector2(-300, 0)), Button("B", new Vector2(300, 0)));
        // Each press is followed by a frame with nothing held, so the second Right is a new press.
        // The first only shows the highlight, on A; the second moves it to B.
        Pad(Vector2.Zero, PadButtons.Right);
        Pad(Vector2.Zero);
        Pad(Vector2.Zero, PadButtons.Right);
        Pad(Vector2.Zero);
        Assert.Equal("B", _world.Highlight.Current?.Object.Name);
        Pad(Vector2.Zero, PadButtons.A);
        Pad(Vector2.Zero, frames: 2);
        Assert.Equal(["B"], _log);
        Assert.True(Hand.Visible);

        _world.Highlight.SetSwitchMode(true);
        // The highlight is still on B, well within its waiting time, so the switch clicks B again.
        Pad(Vector2.Zero, PadButtons.Other);
        Pad(Vector2.Zero, frames: 2);
        Assert.Equal(["B", "B"], _log);
        Assert.False(Hand.Visible);
    }
}
