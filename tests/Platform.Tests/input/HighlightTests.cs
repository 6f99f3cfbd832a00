/*
 * Drives the highlight, by which a player uses the game with keys or a single switch, through
 * whole frames and checks what it rests on, presses and carries. A test lays out things with
 * Button and Carry, puts them on a canvas with Show and sends keys with Key; two tests build a
 * world of their own and do this by hand. Keys are handed over before a frame and act in it.
 * Results come from the highlight itself and from _log, where buttons, carried things and probes
 * write. Positions are canvas points from the middle, y upwards, and decide the expected orders.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class HighlightTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    private Highlight Highlight => _world.Highlight;

    private string? On => Highlight.Current?.Object.Name;

    /// <summary>A button of <paramref name="size"/> pixels at a canvas point that logs its clicks.</summary>
    private SceneObject Button(string name, Vector2 at, float size = 100, params SceneObject[] children)
    {
        var o = Fixture.Panel(name, at, size, children);
        o.AddComponent<Button>().AddListener(() => _log.Add(name));
        return o;
    }

    /// <summary>A thing to carry, with a trigger box, and a place it can go that hears its contact.</summary>
    private (SceneObject Item, SceneObject Place) Carry(Vector2 item, Vector2 place, bool touches = false)
    {
        var thing = Fixture.Panel("Thing", item);
        // Carried looks up its gate and its box without a check for null, so both must be on the
        // thing before it is first pressed or dragged.
        thing.AddComponent<PointerGate>();
        thing.AddComponent<BoxCollider>();
        thing.AddComponent(new Carried { Log = _log, Touches = touches });
        var spot = Fixture.Panel("Spot", place, 150);
        // The place takes no pointer hits, so it is not offered as a thing to press; it only
        // counts as somewhere to drop. The probe below is what hears the contact.
        spot.GetComponent<Image>()!.RaycastTarget = false;
        spot.AddComponent<BoxCollider>();
        spot.Probe(_log);
        return (thing, spot);
    }

    /// <summary>Puts the things on a canvas and runs its first frame, as a player first sees it.</summary>
    private void Show(params SceneObject[] things)
    {
        _world.Add(Fixture.Canvas(things));
        _world.Frame(Fixture.Step);
    }

    /// <summary>
    /// One key press from start to finish: a frame with the key, then frames without it until the
    /// highlight has nothing left to do. Rubbing ends the wait too, because it goes on for as long
    /// as the key is held and the loop would not come back.
    /// </summary>
    private void Key(NavigationKeys keys, bool held = false)
    {
        Highlight.Keys(keys, held);
        _world.Frame(Fixture.Step);
        Highlight.Keys(NavigationKeys.None, held);
        while (Highlight.Busy && !Highlight.Rubbing) _world.Frame(Fixture.Step);
    }

    /// <summary>Once round with Tab, from where the highlight is (the first key shows it).</summary>
    private List<string> Order()
    {
        var seen = new List<string>();
        if (Highlight.Current is null) Key(NavigationKeys.Next);
        // The test for an empty list lets the loop take its first step, when the highlight is
        // still on the first thing. It stops once Next has come round, so the highlight ends where
        // it began and a caller can go on from there.
        for (var first = On; seen.Count == 0 || On != first; Key(NavigationKeys.Next)) seen.Add(On!);
        return seen;
    }

    /// <summary>
    /// Makes a new list, so a result taken earlier stays as it was when the log is cleared or
    /// grows.
    /// </summary>
    private List<string> Contacts() => _log.Where(l => l.Contains("contact", StringComparison.Ordinal)).ToList();

    /// <summary>What the carried thing heard, and the contacts: the probes' own lifecycle left out.</summary>
    private List<string> Heard() => _log.Where(l => !l.Contains('.', StringComparison.Ordinal) || l.Contains("contact", StringComparison.Ordinal)).ToList();

    // ---- what can be touched, and in what order ---------------------------------------------------

    [Fact]
    public void It_reads_rows_from_the_top_each_from_the_left_by_the_things_middles()
    {
        // In tree order all over the place; a tall picture is in the row its middle is level with,
        // and one that grows and shrinks (a pulse) stays where it is.
        var tall = Button("Tall", new Vector2(200, -60), 300);
        // Middle is 20 higher than Left and Right yet shares their row, and Low and Tall, 40
        // apart, share the next one. Tall reaches from -210 to 90, so its top edge would put it
        // above Low, but its middle at -60 does not.
        Show(Button("Right", new Vector2(600, 300)), Button("Low", new Vector2(-500, -100)), tall,
            Button("Left", new Vector2(-600, 300)), Button("Middle", new Vector2(0, 320)), Button("Bottom", new Vector2(-800, -400)));

        var order = Order();
        Assert.Equal(["Left", "Middle", "Right", "Low", "Tall", "Bottom"], order);
        // At 1.4 times its size Tall is 420 high and its edges move by 60, but its middle stays,
        // and so must the order.
        tall.LocalScale = new Vector3(1.4f, 1.4f, 1);
        Assert.Equal(["Left", "Middle", "Right", "Low", "Tall", "Bottom"], Order());
    }

    [Fact]
    public void In_a_language_written_right_to_left_each_row_reads_from_the_right_and_the_arrows_point_as_they_look()
    {
        using var texts = new TextFolder(("en", "language.direction: ltr\n"), ("ar", "language.direction: rtl\n"));
        var world = new World(new Services { Texts = texts.Table() });
        // The language is set before the first frame, so the highlight reads from right to left
        // from the first key on.
        world.ChangeLanguage(world.Texts.Find("ar")!);
        world.Add(Fixture.Canvas(Button("Left", new Vector2(-400, 200)), Button("Right", new Vector2(400, 200)), Button("Below", new Vector2(-400, -200))));
        world.Frame(Fixture.Step);

        var seen = new List<string>();
        // Each key is handed over afresh before its frame, so three times Next counts as three
        // presses even with no empty frame between them.
        foreach (var key in new[] { NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Right, NavigationKeys.Left })
        {
            world.Highlight.Keys(key, false);
            world.Frame(Fixture.Step);
            seen.Add(world.Highlight.Current!.Value.Object.Name);
        }
        // Shown on the first; on along the top row leftwards, then down; right goes back the way it came.
        Assert.Equal(["Right", "Left", "Below", "Left", "Below"], seen);
    }

    public static TheoryData<string> WaysOutOfTouch => ["covered", "gate lets through", "button disabled", "switched off"];

    [Theory]
    [MemberData(nameof(WaysOutOfTouch))]
    public void Only_what_the_pointer_would_hit_and_be_heard_on_is_offered(string how)
    {
        var hidden = Button("Hidden", new Vector2(0, 0));
        var cover = Fixture.Panel("Cover", new Vector2(0, 0), 300);
        Show(Button("Other", new Vector2(-600, 0)), hidden, cover);
        // The cover stays only in its own case. In the others it is taken away, so that the button
        // is out of reach for the one reason under test.
        cover.SetActive(how == "covered");
        switch (how)
        {
            case "gate lets through": hidden.AddComponent<PointerGate>().BlocksPointer = false; break;
            case "button disabled": hidden.GetComponent<Button>()!.Enabled = false; break;
            case "switched off": hidden.SetActive(false); break;
        }

        // The cover is not in the list either: it catches the pointer, but nothing on it hears a
        // press.
        Assert.Equal(["Other"], Order());
    }

    [Fact]
    public void A_thing_is_touched_where_it_shows_a_pad_is_its_halves_and_a_buttons_picture_is_the_button()
    {
        // The left half of the button lies under a card; the pad hears presses on its halves; the
        // icon inside the other button catches the pointer but belongs to it.
        var half = Button("Half", new Vector2(-400, 0), 200);
        // The button spans -500 to -300 across and the card -580 to -380, which leaves only the
        // strip from -380 to -300 to press.
        var card = Fixture.Panel("Card", new Vector2(-480, 0), 200);
        var pad = Fixture.Tree("Pad", Fixture.Panel("PadLeft", new Vector2(-400, -350), 150), Fixture.Panel("PadRight", new Vector2(400, -350), 150));
        pad.AddComponent<LayoutRect>().SizeDelta = new Vector2(1920, 1080);
        // The handler sits on the parent, which has no picture of its own to hit, so its two
        // halves are what the pointer can reach. It keeps its own log, apart from the one checked
        // below.
        pad.AddComponent(new Carried());
        Show(half, card, Button("Iconed", new Vector2(400, 0), 200, Fixture.Panel("Icon", Vector2.Zero, 80)), pad);

        Assert.Equal(["Half", "Iconed", "PadLeft", "PadRight"], Order());
        // Order came round to where it started, so this presses Half.
        Key(NavigationKeys.Select);
        Assert.Equal(["Half"], _log);
        // The card's middle plus 100 is its right edge, so the point must lie in the strip that
        // shows.
        Assert.True(Highlight.Current!.Value.Point.X > card.GetComponent<LayoutRect>()!.WorldCentre.X + 100, "pressed beside the card, not under it");
    }

    // ---- keys ------------------------------------------------------------------------------------

    [Fact]
    public void The_first_key_shows_it_the_next_move_it_and_the_pointer_hides_it()
    {
        Show(Button("A", new Vector2(-300, 0)), Button("B", new Vector2(0, 0)), Button("C", new Vector2(300, 0)));
        _world.Frame(Fixture.Step);
        Assert.Null(Highlight.Current);

        // The first key only shows the highlight, whichever key it is: Right lands on A, not on B.
        // After that Left from A goes round to C.
        Key(NavigationKeys.Right);
        Assert.Equal("A", On);
        Key(NavigationKeys.Left);
        Assert.Equal("C", On);
        Key(NavigationKeys.Previous);
        Assert.Equal("B", On);
        Key(NavigationKeys.Select);
        Assert.Equal(["B"], _log);

        // A pointer that moves takes over from the keys, even without a press.
        _world.Pointer.Set(new Vector2(5, 5), false);
        _world.Frame(Fixture.Step);
        Assert.Null(Highlight.Current);
    }

    [Fact]
    public void Up_and_down_go_to_the_nearest_thing_across_in_the_next_row()
    {
        // Down from TopRight at 600 finds BottomRight at 500, only 100 away across. Up from
        // BottomLeft at -500 finds TopLeft at -600 in the same way, whatever the order along the
        // rows.
        Show(Button("TopLeft", new Vector2(-600, 300)), Button("TopRight", new Vector2(600, 300)),
            Button("BottomLeft", new Vector2(-500, -300)), Button("BottomMiddle", new Vector2(0, -300)), Button("BottomRight", new Vector2(500, -300)));
        Key(NavigationKeys.Next);
        Assert.Equal("TopLeft", On);
        Key(NavigationKeys.Right);
        Assert.Equal("TopRight", On);
        Key(NavigationKeys.Down);
        Assert.Equal("BottomRight", On);
        Key(NavigationKeys.Left);
        Key(NavigationKeys.Left);
        Key(NavigationKeys.Up);
        Assert.Equal("TopLeft", On);
        // Up from the top row goes round to the bottom one.
        Key(NavigationKeys.Up);
        Assert.Equal("BottomLeft", On);
    }

    [Fact]
    public void When_a_panel_closes_it_goes_back_to_what_it_was_on_and_when_a_thing_goes_to_the_one_nearest()
    {
        // At 2000 across, the panel is wider than the canvas and lies over the other buttons, so
        // while it is open only Close can be reached.
        var panel = Fixture.Panel("Panel", Vector2.Zero, 2000, Button("Close", new Vector2(0, -200)));
        panel.SetActive(false);
        var opener = Button("Opener", new Vector2(0, 300));
        opener.GetComponent<Button>()!.AddListener(() => panel.SetActive(true));
        panel.GetChild(0).GetComponent<Button>()!.AddListener(() => panel.SetActive(false));
        var late = Button("Late", new Vector2(0, 150));
        late.SetActive(false);
        Show(Button("First", new Vector2(-600, 300)), opener, Button("Near", new Vector2(400, 300)), late, panel);

        Key(NavigationKeys.Next);
        Key(NavigationKeys.Next);
        // The press on Opener opens the panel and takes Opener out of reach. The highlight must
        // move to Close, yet remember Opener for when the panel closes.
        Key(NavigationKeys.Select);
        Assert.Equal("Close", On);
        Key(NavigationKeys.Select);
        Assert.Equal("Opener", On);

        // Gone for good (taken in by the game), the nearest thing takes the highlight; resting there,
        // a thing that comes nearer still to where it was (unlocked a moment later) takes it on.
        opener.SetActive(false);
        _world.Frame(Fixture.Step);
        // Near is 400 from where Opener was and First is 600.
        Assert.Equal("Near", On);
        late.SetActive(true);
        _world.Frame(Fixture.Step);
        // Late is only 150 from Opener's place, against 400 for Near. The distance is still
        // measured from Opener, not from Near, where the highlight rests now.
        Assert.Equal("Late", On);
    }

    // ---- carrying ----------------------------------------------------------------------------------

    [Fact]
    public void A_drop_by_keys_is_a_fingers_drop_the_same_handlers_and_the_same_contact()
    {
        var (finger, fingerSpot) = Carry(new Vector2(-600, -200), new Vector2(400, 200));
        Show(finger, fingerSpot);
        var from = finger.GetComponent<LayoutRect>()!.WorldCentre;
        var to = fingerSpot.GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(from, true);
        _world.Frame(Fixture.Step);
        // Eight steps make a real drag with moves in between, as a finger would, rather than one
        // jump to the place.
        for (var i = 1; i <= 8; i++)
        {
            _world.Pointer.Set(Vector2.Lerp(from, to, i / 8f), true);
            _world.Frame(Fixture.Step);
        }
        _world.Pointer.Set(to, false);
        _world.Frames(3);
        // Kept as a list of its own, because the same log is cleared and used again for the run by
        // keys.
        var byFinger = Heard();

        // A fresh world, so nothing the finger did can help or disturb the keys.
        var keys = new World();
        _log.Clear();
        var (item, spot) = Carry(new Vector2(-600, -200), new Vector2(400, 200));
        keys.Add(Fixture.Canvas(item, spot));
        keys.Highlight.Keys(NavigationKeys.Next, false);
        keys.Frame(Fixture.Step);
        keys.Highlight.Keys(NavigationKeys.Select, false);
        keys.Frame(Fixture.Step);
        keys.Highlight.Keys(NavigationKeys.None, false);
        // Picking up takes a few frames. After them the thing is carried and the highlight has
        // gone on to the first place to drop it.
        keys.Frames(3);
        Assert.Equal(item, keys.Highlight.Carried);
        Assert.Equal("Spot", keys.Highlight.Current?.Object.Name);
        keys.Highlight.Keys(NavigationKeys.Select, false);
        // The carried thing travels to the place over TravelFrames frames; the four more leave
        // time for the release and for the contact to be heard.
        keys.Frames(Highlight.TravelFrames + 4);

        Assert.Equal(["press", "drag begin", "release", "drag end", "Spot.contact Thing"], byFinger);
        // Same calls in the same order, with release before drag end, and exactly one contact: a
        // game script cannot tell the two ways apart.
        Assert.Equal(byFinger, Heard());
        Assert.Null(keys.Highlight.Carried);
        Assert.False(keys.Pointer.IsDown);
        Assert.True(spot.GetComponent<LayoutRect>()!.Contains(item.GetComponent<LayoutRect>()!.WorldCentre));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_thing_its_place_takes_in_leaves_the_highlight_by_where_it_was_taken_from_whenever_it_goes(int framesLater)
    {
        var (item, spot) = Carry(new Vector2(-600, -200), new Vector2(400, 200));
        // Beside is 300 from where the thing is taken, ByThePlace 350 from where it is dropped.
        // Measured from the drop, ByThePlace would win, so the result shows which point is used.
        Show(item, spot, Button("Beside", new Vector2(-300, -200)), Button("ByThePlace", new Vector2(400, -150)));
        while (On != "Thing") Key(NavigationKeys.Next);
        // The first Select picks the thing up and the second drops it on Spot, the place offered
        // first.
        Key(NavigationKeys.Select);
        Key(NavigationKeys.Select);
        Assert.Null(Highlight.Carried);

        // However many frames the place takes to take it in, the next thing is the one beside where it was taken from.
        _world.Frames(framesLater);
        // Stands for the game taking the thing in, either right after the drop or five frames
        // later; the highlight must remember the starting point for that long.
        item.SetActive(false);
        _world.Frame(Fixture.Step);
        Assert.Equal("Beside", On);
    }

    [Fact]
    public void The_places_are_the_trigger_areas_it_would_land_on_heard_by_someone_and_its_own_place()
    {
        var (item, spot) = Carry(new Vector2(-600, -200), new Vector2(400, 200));
        // Three areas on one spot are one place; an area nobody hears is none, nor is another carried thing.
        var under = Fixture.Panel("Under", new Vector2(400, 200), 120);
        under.AddComponent<BoxCollider>();
        under.Probe(_log);
        var deaf = Fixture.Panel("Deaf", new Vector2(0, 300), 150);
        deaf.AddComponent<BoxCollider>();
        var other = Fixture.Panel("Other", new Vector2(600, -300), 150);
        other.AddComponent<BoxCollider>();
        other.AddComponent(new Carried());
        other.Probe(_log);
        // The canvas is 1920 wide and so ends at 960; at 1400 this area is heard but lies off the
        // screen, where nothing can be dropped.
        var far = Fixture.Panel("Beyond", new Vector2(1400, 0), 150);
        far.AddComponent<BoxCollider>();
        far.Probe(_log);
        Show(item, spot, under, deaf, other, far);

        Key(NavigationKeys.Next);
        Key(NavigationKeys.Select);

        Assert.Equal(item, Highlight.Carried);
        // Spot speaks for Under, which shares its middle. Thing itself comes last: its own place
        // is offered so that it can be put back.
        Assert.Equal(["Spot", "Thing"], Highlight.Places.Select(p => p.Object.Name));
    }

    [Fact]
    public void Escape_puts_it_back_untouched_and_is_not_the_scenes_back_key()
    {
        var (item, spot) = Carry(new Vector2(-600, -200), new Vector2(400, 200));
        Show(item, spot, Fixture.Tree("Taker"));
        var taker = new BackTaker();
        // Taker is the third thing given to Show, hence child 2 of the canvas, which is the only
        // root.
        _world.Roots[0].GetChild(2).AddComponent(taker);
        var home = item.GetComponent<LayoutRect>()!.AnchoredPosition;
        Key(NavigationKeys.Next);
        Key(NavigationKeys.Select);

        // Pressed while the thing is carried, so the highlight uses the key up to bring it home.
        // The frames allow for the way back.
        _world.BackKeyDown = true;
        _world.Frames(Highlight.TravelFrames + 4);

        Assert.Null(Highlight.Carried);
        Assert.True(Vector2.Distance(home, item.GetComponent<LayoutRect>()!.AnchoredPosition) < 0.01f);
        // Going home must not count as a drop, so no place may hear a contact on the way.
        Assert.Empty(Contacts());
        Assert.Equal(0, taker.Taken);
        Assert.Equal("Thing", On);
        _world.BackKeyDown = true;
        // With nothing carried the same key reaches the scene again, which shows that it was held
        // back only for the carry.
        _world.Frame(Fixture.Step);
        Assert.Equal(1, taker.Taken);
    }

    [Fact]
    public void Held_Enter_rubs_the_place_a_contact_each_time_it_comes_back_and_leaves_its_neighbours_be()
    {
        // A brush that touches while carried, a spot, and a neighbour to its right.
        var (item, spot) = Carry(new Vector2(-600, -200), new Vector2(0, 200), touches: true);
        // Both boxes are 150 wide and their middles 200 apart, which leaves a gap of 50. Strokes
        // that swing too far would touch this one, and its probe would log it.
        var neighbour = Fixture.Panel("Neighbour", new Vector2(200, 200), 150);
        neighbour.GetComponent<Image>()!.RaycastTarget = false;
        neighbour.AddComponent<BoxCollider>();
        neighbour.Probe(_log);
        Show(item, spot, neighbour);
        Key(NavigationKeys.Next);
        Key(NavigationKeys.Select);
        Assert.Equal("Spot", On);

        // Select is new in this frame only; the loop then passes no new key but still says it is
        // held, which is what turns a drop into rubbing.
        Highlight.Keys(NavigationKeys.Select, true);
        _world.Frame(Fixture.Step);
        for (var i = 0; i < 60; i++)
        {
            Highlight.Keys(NavigationKeys.None, true);
            _world.Frame(Fixture.Step);
        }
        Assert.True(Highlight.Rubbing);
        Highlight.Keys(NavigationKeys.None, false);
        _world.Frames(4);

        // 1.2 s of strokes 0.12 s long: ten times on the spot, none on the neighbour.
        var contacts = Contacts();
        // One contact either way is allowed, since the first and last strokes need not be whole.
        Assert.InRange(contacts.Count(c => c == "Spot.contact Thing"), 9, 11);
        Assert.DoesNotContain("Neighbour.contact Thing", contacts);
        Assert.False(Highlight.Rubbing);
        Assert.False(_world.Pointer.IsDown);
    }

    // ---- switch mode -------------------------------------------------------------------------------

    [Fact]
    public void In_switch_mode_it_scans_waiting_its_time_at_each_thing_and_any_key_selects()
    {
        // Mode and time are set before the first frame, so the waiting at A is counted from the
        // start.
        Highlight.SetSwitchMode(true);
        Highlight.SetScanSeconds(1);
        Show(Button("A", new Vector2(-300, 0)), Button("B", new Vector2(0, 0)), Button("C", new Vector2(300, 0)));
        _world.Frame(Fixture.Step);
        Assert.Equal("A", On);

        // A second a thing, at 50 frames a second: round the three and back to the first.
        _world.Frames(47);
        // Frame 49 is still within A's second and frame 54 is past it. A hundred more make 154,
        // past B and C and back on A, whose turn began at about 150.
        Assert.Equal("A", On);
        _world.Frames(5);
        Assert.Equal("B", On);
        _world.Frames(100);
        Assert.Equal("A", On);
        Key(NavigationKeys.Other);
        Assert.Equal(["A"], _log);
        // Both setters store their value, the time as whole milliseconds: 1 s is kept as 1000.
        Assert.Equal(1, _world.Settings.GetInt(Highlight.SwitchModeKey, 0));
        Assert.Equal(1000, _world.Settings.GetInt(Highlight.ScanKey, 0));
    }

    [Fact]
    public void A_scan_skips_nothing_that_comes_or_goes_while_it_waits()
    {
        Highlight.SetSwitchMode(true);
        Highlight.SetScanSeconds(1);
        var b = Button("B", new Vector2(0, 0));
        var late = Button("Late", new Vector2(500, 0));
        late.SetActive(false);
        Show(Button("A", new Vector2(-400, 0)), b, Button("C", new Vector2(300, 0)), late);
        // With the frame in Show this is frame 56, a few frames into the wait on B.
        _world.Frames(55);
        Assert.Equal("B", On);

        // B goes away while it waits on B, and Late comes: it moves to the nearest, C, with a whole
        // wait there, and the round goes on over Late before it starts again.
        b.SetActive(false);
        late.SetActive(true);
        _world.Frame(Fixture.Step);
        Assert.Equal("C", On);
        _world.Frames(47);
        // C has had 48 frames here. Had it taken over what was left of B's wait, about 44, the
        // highlight would have moved on already.
        Assert.Equal("C", On);
        _world.Frames(5);
        Assert.Equal("Late", On);
        _world.Frames(50);
        Assert.Equal("A", On);
    }

    [Fact]
    public void The_stored_choice_wins_over_the_configuration_and_the_scan_time_is_held_to_what_a_child_can_use()
    {
        _world.Configuration.SwitchMode = true;
        _world.Configuration.ScanSeconds = 3;
        // Nothing is stored yet, so the configuration counts; from the first Set call on, the
        // stored value does.
        Assert.True(Highlight.SwitchMode);
        Assert.Equal(3, Highlight.ScanSeconds);

        Highlight.SetSwitchMode(false);
        Highlight.SetScanSeconds(0.01f);
        Assert.False(Highlight.SwitchMode);
        Assert.Equal(Highlight.MinScanSeconds, Highlight.ScanSeconds);
        // Written past the setter, as an old or edited setting could be. 1,000,000 ms is 1000 s,
        // so the limit must hold on reading as well as on setting.
        _world.Settings.SetInt(Highlight.ScanKey, 1_000_000);
        Assert.Equal(Highlight.MaxScanSeconds, Highlight.ScanSeconds);
    }

    /// <summary>
    /// Counts how often the back key gets through to the scene, and returns true to say that it
    /// took it.
    /// </summary>
    private sealed class BackTaker : Behaviour, IBackKeyTaker
    {
        public int Taken { get; private set; }

        public bool TakeBackKey()
        {
            Taken++;
            return true;
        }
    }
}
