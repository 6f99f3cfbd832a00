using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The highlight for playing without a pointer: keys move it over what can be touched now, in
/// reading order, and Enter or Space touches it; on something that can be carried it picks it up,
/// moves over the places it can go and lets it go on the one chosen, or puts it back. Held on a
/// place, Enter rubs the carried thing there. In switch mode it moves on by itself, waiting at each
/// thing for the scan time, and any key, button or pad button is the one switch.
/// It works the game only through the pointer (press, drag, let go), so what it does is what a
/// finger does: the same hits, the same contacts, the same handlers.
/// </summary>
public sealed class Highlight
{
    /// <summary>Stored setting: 1 when the highlight scans by itself and any key selects, 0 when not.</summary>
    public const string SwitchModeKey = "SwitchMode";

    /// <summary>Stored setting: how long, in milliseconds, the scan waits at each thing.</summary>
    public const string ScanKey = "SwitchScanMs";

    public const float MinScanSeconds = 0.5f;
    public const float MaxScanSeconds = 10;

    /// <summary>How far a picked-up thing is lifted, in screen pixels: past the distance a drag begins at.</summary>
    public const float Lift = 16;

    /// <summary>Frames a carried thing takes to travel to its place, or back.</summary>
    public const int TravelFrames = 8;

    // A stroke of rubbing goes off the place and on again; each half is held this long, so that a
    // physics step sees the thing off the place before it comes back.
    private const float RubHalfStroke = 0.06f;
    private const float RubClearance = 6;

    private enum Phase { Browse, Carry, Arrive, Rub }

    private readonly World _world;
    private readonly Touchables _finder;
    private readonly List<Touchable> _touchables = new(64);
    private readonly List<Touchable> _places = new(32);
    private readonly Queue<(Vector2 At, bool Down)> _steps = new(TravelFrames * 2);
    // Things the highlight was on when something came over them (a panel, a question): when one is
    // seen again, the highlight goes back to it, as to the button that opened the panel.
    private readonly List<SceneObject> _covered = new(8);
    // Where it went when the thing it was on went away; while it rests there unmoved, that thing's coming back takes it back too.
    private SceneObject? _fellTo;
    // Where the thing it was on was, when it went.
    private Rect _gone;
    private NavigationKeys _pressed;
    private bool _keyHeld;
    private bool _padHeld;
    private Phase _phase;
    private Touchable? _current;
    // Whether the thing it rests on is among those found this frame; while a card covers the scene, it is not.
    private bool _present;
    private Rect? _carriedBounds;
    // The carried thing where it was taken from.
    private Touchable _home;
    private SceneObject? _carried;
    // The thing just let go, while the highlight stays on it: if its place takes it in, a frame or
    // more later, it went from where it was taken from, whatever frame its place takes it in.
    private SceneObject? _letGo;
    private Vector2 _takenAt;
    private Vector2 _heldAt;
    private Vector2 _dropAt;
    private Vector2 _rubAway;
    private float _rubbed;
    private float _waited;
    private bool _holds;
    // The last step of a gesture was played: the next frame looks at what it did.
    private bool _settling;
    private Vector2 _setAt;
    private bool _setDown;

    internal Highlight(World world)
    {
        _world = world;
        _finder = new Touchables(world);
    }

    /// <summary>Whether it shows: from the first key until the pointer is used again; always in switch mode.</summary>
    public bool Visible { get; private set; }

    /// <summary>Where it rests, while it shows: a thing to touch, or while carrying, a place (or the carried thing, to put it back).</summary>
    public Touchable? Current => Visible && _present ? _current : null;

    /// <summary>The thing being carried, from its pick-up until it is let go.</summary>
    public SceneObject? Carried => _phase == Phase.Browse ? null : _carried;

    /// <summary>Where the carried thing is on the screen, while it is carried.</summary>
    public Rect? CarriedBounds => Carried is null ? null : _carriedBounds;

    /// <summary>While carrying, the places it can go, and the carried thing itself to put it back.</summary>
    public IReadOnlyList<Touchable> Places => _places;

    public bool Rubbing => _phase == Phase.Rub;

    /// <summary>Moving the pointer for a touch, a pick-up or a drop, or rubbing until Enter is let go: it ends by itself, and keys wait until it has.</summary>
    public bool Busy => _steps.Count > 0 || _phase == Phase.Arrive || _settling || (_phase == Phase.Rub && !SwitchMode);

    /// <summary>How much of its wait at the current thing the scan has spent, 0 to 1; 0 out of switch mode.</summary>
    public float ScanProgress => SwitchMode && Visible ? Math.Clamp(_waited / ScanSeconds, 0, 1) : 0;

    /// <summary>How many things it moves over now: those to touch, or while carrying, the places.</summary>
    public int Offered => _phase == Phase.Browse ? _touchables.Count : _places.Count;

    /// <summary>Times the scan has moved on by itself.</summary>
    public long Scanned { get; private set; }

    /// <summary>Switch mode: the stored choice, any value but 0 for on, else the configuration's.</summary>
    public bool SwitchMode => Setting(SwitchModeKey, _world.Settings, _world.Configuration) != 0;

    /// <summary>How long the scan waits at each thing: the stored choice, held to what a child can use, else the configuration's.</summary>
    public float ScanSeconds => Math.Clamp(Setting(ScanKey, _world.Settings, _world.Configuration) / 1000f, MinScanSeconds, MaxScanSeconds);

    /// <summary>
    /// What the settings hold under <see cref="SwitchModeKey"/> or <see cref="ScanKey"/>, else what the
    /// configuration gives, in the setting's units (1 on and 0 off; milliseconds). A stored value
    /// outside <paramref name="least"/> to <paramref name="most"/> counts as none: the highlight takes
    /// any, by its own rules, where the parents' corner shows only one of its answers.
    /// </summary>
    public static int Setting(string key, StoredSettings settings, GameConfiguration configuration, int least = int.MinValue, int most = int.MaxValue)
    {
        var configured = key switch
        {
            SwitchModeKey => configuration.SwitchMode ? 1 : 0,
            ScanKey => (int)Math.Round(configuration.ScanSeconds * 1000),
            _ => throw new ArgumentException($"the highlight keeps no setting '{key}'", nameof(key)),
        };
        var stored = settings.GetInt(key, configured);
        return stored >= least && stored <= most ? stored : configured;
    }

    /// <summary>Switch mode on or off, stored with the other settings.</summary>
    public void SetSwitchMode(bool on) => _world.Settings.SetInt(SwitchModeKey, on ? 1 : 0);

    /// <summary>The scan's wait at each thing, held to what a child can use, stored with the other settings.</summary>
    public void SetScanSeconds(float seconds) =>
        _world.Settings.SetInt(ScanKey, (int)Math.Round(Math.Clamp(seconds, MinScanSeconds, MaxScanSeconds) * 1000));

    /// <summary>The keys that went down since the last frame, and whether Enter or Space is held now. The host sets them before the frame.</summary>
    public void Keys(NavigationKeys pressed, bool selectHeld)
    {
        _pressed |= pressed;
        _keyHeld = selectHeld;
    }

    /// <summary>The pad's part: its d-pad and buttons, and whether its press button is held.</summary>
    internal void Pad(NavigationKeys pressed, bool selectHeld)
    {
        _pressed |= pressed;
        _padHeld = selectHeld;
    }

    internal void ProcessFrame()
    {
        // Keys pressed while the pointer is moved for a gesture wait for it to end.
        var pressed = _steps.Count == 0 ? _pressed : NavigationKeys.None;
        if (_steps.Count == 0) _pressed = NavigationKeys.None;
        _settling = false;
        var held = _keyHeld || _padHeld;
        var switching = SwitchMode;
        var pointer = _world.Pointer;
        // The mouse, a finger or the pad's hand moved the pointer: the highlight gives way to them.
        if (!_holds && !switching && (pointer.Position != _setAt || pointer.IsDown != _setDown)) Visible = false;
        // What it carried is gone, or was put away by the game (used up, taken in): it lets go.
        if (_carried is { } carried && (carried.IsDestroyed || !carried.ActiveInHierarchy)) Drop();
        // While it holds the pointer, Escape is its own (it puts a carried thing back), not the scene's.
        var back = _world.BackKeyDown && (_phase != Phase.Browse || _steps.Count > 0);
        if (back) _world.BackKeyDown = false;

        if (_steps.Count == 0)
        {
            switch (_phase)
            {
                case Phase.Browse: Browse(pressed, switching); break;
                case Phase.Carry: Carry(pressed, switching, back); break;
                case Phase.Arrive: Arrive(held, switching); break;
                case Phase.Rub: Rub(pressed, held, switching); break;
            }
        }
        if (_steps.Count > 0)
        {
            var (at, down) = _steps.Dequeue();
            Set(at, down);
            _settling = _steps.Count == 0;
        }
        else if (_phase is Phase.Carry) Set(_heldAt, true);
        else if (_phase is Phase.Arrive) Set(_dropAt, true);
        _setAt = pointer.Position;
        _setDown = pointer.IsDown;
    }

    private void Set(Vector2 at, bool down)
    {
        _world.Pointer.Set(at, down);
        _holds = down;
    }

    /// <summary>Lets go where the pointer is and goes back to browsing: the carried thing is gone, or is no longer dragged.</summary>
    private void Drop()
    {
        _steps.Clear();
        if (_holds) Set(_world.Pointer.Position, false);
        BackToBrowsing();
    }

    // ---- browsing ------------------------------------------------------------------------------

    private void Browse(NavigationKeys pressed, bool switching)
    {
        if (!Visible)
        {
            if (!switching && pressed == NavigationKeys.None) return;
            // The first key shows where the highlight is (unseen until now, it has not been looking); the next ones move it.
            Visible = true;
            Look();
            Visible = _present || switching;
            _waited = 0;
            if (!switching) return;
        }
        if (!_present) return;
        var current = _current!.Value;
        if (switching)
        {
            if (pressed != NavigationKeys.None) Activate(current);
            else Scan(_touchables);
            return;
        }
        if ((pressed & NavigationKeys.Select) != 0) Activate(current);
        else Move(_touchables, pressed);
    }

    /// <summary>
    /// At the end of a frame, finds what can be touched (or where the carried thing can go) as the
    /// frame left it: what the next frame's keys act on is what the player sees.
    /// </summary>
    internal void Look()
    {
        // Mid-gesture, what it carries or touches is not touchable; it is looked for once the gesture is done.
        if (_steps.Count > 0) return;
        if (_phase == Phase.Browse)
        {
            if (!Visible && !SwitchMode) return;
            _finder.Find(_touchables);
            Follow(_touchables);
        }
        else if (_phase == Phase.Carry && _carried is { IsDestroyed: false } item)
        {
            Offer(item, _heldAt);
            Follow(_places, browsing: false);
        }
    }

    /// <summary>
    /// Keeps the highlight on the same thing as the list changes; where that is covered, back on it
    /// once it shows again; where it is gone, on the thing nearest to where it was (a scan then goes
    /// on from there, so that a round still skips nothing); in a new scene, on the first. False while
    /// there is nothing (a card covers the scene): the highlight waits, remembering where it was.
    /// </summary>
    private bool Follow(List<Touchable> things, bool browsing = true)
    {
        _present = things.Count > 0;
        if (!_present) return false;
        if (_current is { } was)
        {
            if (was.Object != _letGo) _letGo = null;
            if (Find(things, was.Object) is { } same)
            {
                _current = same;
                // Resting unmoved where it fell: what it was on, come back, takes it back, and a
                // thing nearer to where that was, come since (unlocked, say), takes it on.
                if (browsing && was.Object == _fellTo && !Uncovered(things) && Nearest(things, _gone) is { } nearer
                    && Vector2.Distance(nearer.Bounds.Centre, _gone.Centre) < Vector2.Distance(same.Bounds.Centre, _gone.Centre))
                    Fall(nearer, browsing);
                return true;
            }
            _waited = 0;
            if (browsing)
            {
                if (_covered.Count == _covered.Capacity) _covered.RemoveAt(0);
                if (!was.Object.IsDestroyed) _covered.Add(was.Object);
                if (Uncovered(things)) return true;
            }
            // Gone: the highlight goes to the thing nearest to where it was. In a new scene, to the first.
            if (!was.Object.IsDestroyed)
            {
                _gone = was.Object == _letGo ? _home.Bounds : was.Bounds;
                _letGo = null;
                Fall(Nearest(things, _gone)!.Value, browsing);
                return true;
            }
        }
        _current = things[0];
        _fellTo = null;
        return true;
    }

    private static Touchable? Nearest(List<Touchable> things, Rect to)
    {
        Touchable? best = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < things.Count; i++)
        {
            var d = Vector2.Distance(things[i].Bounds.Centre, to.Centre);
            if (d >= nearest) continue;
            nearest = d;
            best = things[i];
        }
        return best;
    }

    private void Fall(Touchable to, bool browsing)
    {
        _current = to;
        _fellTo = browsing ? to.Object : null;
    }

    /// <summary>Goes back to the last thing something came over, if it is seen again.</summary>
    private bool Uncovered(List<Touchable> things)
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (_covered[i].IsDestroyed || Find(things, _covered[i]) is not { } back) continue;
            _current = back;
            _fellTo = null;
            _covered.RemoveRange(i, _covered.Count - i);
            return true;
        }
        return false;
    }

    private static Touchable? Find(List<Touchable> things, SceneObject o)
    {
        for (var i = 0; i < things.Count; i++)
            if (things[i].Object == o) return things[i];
        return null;
    }

    private int IndexOf(List<Touchable> things)
    {
        for (var i = 0; i < things.Count; i++)
            if (_current is { } c && things[i].Object == c.Object) return i;
        return 0;
    }

    private void Move(List<Touchable> things, NavigationKeys pressed)
    {
        var i = IndexOf(things);
        var n = things.Count;
        // Tab goes on in reading order; the arrows go the way they point, so in a row read from the right, left is on.
        var on = _world.Texts.RightToLeft ? NavigationKeys.Next | NavigationKeys.Left : NavigationKeys.Next | NavigationKeys.Right;
        var back = _world.Texts.RightToLeft ? NavigationKeys.Previous | NavigationKeys.Right : NavigationKeys.Previous | NavigationKeys.Left;
        if ((pressed & on) != 0) i = (i + 1) % n;
        else if ((pressed & back) != 0) i = (i + n - 1) % n;
        else if ((pressed & (NavigationKeys.Up | NavigationKeys.Down)) != 0) i = RowAway(things, i, (pressed & NavigationKeys.Down) != 0 ? 1 : -1);
        else return;
        _current = things[i];
        _fellTo = null;
    }

    /// <summary>The thing nearest across in the next row down or up, going round from the last row to the first.</summary>
    private static int RowAway(List<Touchable> things, int from, int way)
    {
        var rows = things[^1].Row + 1;
        var row = (things[from].Row + way + rows) % rows;
        var x = things[from].Bounds.Centre.X;
        var best = from;
        var nearest = float.MaxValue;
        for (var i = 0; i < things.Count; i++)
        {
            if (things[i].Row != row) continue;
            var d = MathF.Abs(things[i].Bounds.Centre.X - x);
            if (d >= nearest) continue;
            nearest = d;
            best = i;
        }
        return best;
    }

    private void Scan(List<Touchable> things)
    {
        _waited += _world.Clock.RunDeltaTime;
        if (_waited < ScanSeconds) return;
        _waited = 0;
        Scanned++;
        _current = things[(IndexOf(things) + 1) % things.Count];
        _fellTo = null;
    }

    /// <summary>Touches the thing as a finger would: carried if it can go somewhere, else tapped.</summary>
    private void Activate(Touchable thing)
    {
        var pointer = _world.Pointer;
        _waited = 0;
        _fellTo = null;
        // A finger holds the pointer: the keys touch nothing until it lets go.
        if (pointer.IsDown && !_holds) return;
        var hit = pointer.HitTest(thing.Point);
        if (PointerInput.HandlerAbove<IDragHandler>(hit) is { } drag)
        {
            _finder.Places(drag.Object, thing.Point, _places);
            if (_places.Count > 0)
            {
                PickUp(drag.Object, thing);
                return;
            }
        }
        _steps.Enqueue((thing.Point, true));
        _steps.Enqueue((thing.Point, false));
    }

    // ---- carrying ------------------------------------------------------------------------------

    private void PickUp(SceneObject item, Touchable from)
    {
        _carried = item;
        _takenAt = from.Point;
        var up = from.Point.Y + Lift < _world.ScreenSize.Y - 1 ? Lift : -Lift;
        _heldAt = from.Point + new Vector2(0, up);
        _steps.Enqueue((_takenAt, true));
        _steps.Enqueue((_heldAt, true));
        _phase = Phase.Carry;
        Offer(item, _takenAt);
        // The first place to offer is one to go to, not the way back.
        _current = _places[0].Object == item && _places.Count > 1 ? _places[1] : _places[0];
        _present = true;
        _waited = 0;
    }

    /// <summary>The places the item can go, with the pointer where it is now, and where it was taken from, in reading order.</summary>
    private void Offer(SceneObject item, Vector2 pointer)
    {
        _finder.Places(item, pointer, _places);
        _carriedBounds = _finder.ScreenBounds(item, onCanvas: true);
        // Putting it back is one of its places, where it was taken from.
        if (_carriedBounds is { } now) _places.Add(_home = new Touchable(item, new Rect(now.Min + _takenAt - pointer, now.Size), _takenAt));
        ReadingOrder.Sort(_places, _world.ScreenSize.Y, _world.Texts.RightToLeft);
    }

    private void Carry(NavigationKeys pressed, bool switching, bool back)
    {
        // Picked up, it is dragged; a drag that never began, or was ended by the game, is over.
        if (_world.Pointer.Dragged != _carried)
        {
            Drop();
            return;
        }
        var item = _carried!;
        if (!_present) return;
        if (back)
        {
            PutBack();
            return;
        }
        var chose = switching ? pressed != NavigationKeys.None : (pressed & NavigationKeys.Select) != 0;
        if (chose)
        {
            if (_current!.Value.Object == item) PutBack();
            else GoTo(_current.Value.Point);
            return;
        }
        if (switching) Scan(_places);
        else Move(_places, pressed);
    }

    /// <summary>
    /// Carries the thing there: in a short glide, or where it touches what it passes while carried
    /// (a brush, a cloth), in one step, so that it touches only the place it was taken to.
    /// </summary>
    private void Travel(Vector2 from, Vector2 to)
    {
        var frames = TouchesWhileCarried ? 1 : TravelFrames;
        for (var i = 1; i <= frames; i++) _steps.Enqueue((Vector2.Lerp(from, to, (float)i / frames), true));
    }

    private bool TouchesWhileCarried => _carried!.GetComponent<BoxCollider>() is { IsLive: true };

    private void GoTo(Vector2 place)
    {
        _dropAt = place;
        Travel(_heldAt, place);
        _phase = Phase.Arrive;
    }

    private void PutBack()
    {
        Travel(_heldAt, _takenAt);
        _steps.Enqueue((_takenAt, false));
        BackToBrowsing();
    }

    /// <summary>Back to browsing, with the highlight on what was carried, or where that is gone (taken in by its place), on the thing nearest to where it was taken from.</summary>
    private void BackToBrowsing()
    {
        _current = _home.Object == _carried ? _home : null;
        _letGo = _current?.Object;
        _phase = Phase.Browse;
        _carried = null;
        _places.Clear();
        _waited = 0;
    }

    /// <summary>
    /// On its place: held there (Enter still down, or in switch mode a thing that touches while it is
    /// carried), it is rubbed; else it is let go.
    /// </summary>
    private void Arrive(bool held, bool switching)
    {
        var rubs = switching ? TouchesWhileCarried : held;
        if (!rubs)
        {
            _steps.Enqueue((_dropAt, false));
            BackToBrowsing();
            return;
        }
        _phase = Phase.Rub;
        _rubbed = 0;
        _rubAway = RubStroke();
    }

    /// <summary>
    /// The way off the place and back: just far enough that the carried thing leaves it, in view, and
    /// of the four ways the one that brushes fewest other places (then the shortest), so that rubbing
    /// one thing leaves its neighbours be.
    /// </summary>
    private Vector2 RubStroke()
    {
        var (min, max) = _carried!.GetComponent<BoxCollider>()!.WorldBounds;
        var place = _current!.Value;
        var across = (max.X - min.X + place.Bounds.Size.X) / 2 + RubClearance;
        var up = (max.Y - min.Y + place.Bounds.Size.Y) / 2 + RubClearance;
        var view = new Rect(Vector2.Zero, _world.ScreenSize);
        var best = new Vector2(across, 0);
        var fewest = int.MaxValue;
        for (var way = 0; way < 4; way++)
        {
            var d = way switch { 0 => new Vector2(across, 0), 1 => new Vector2(-across, 0), 2 => new Vector2(0, up), _ => new Vector2(0, -up) };
            var at = _dropAt + d;
            if (!view.Contains(at)) continue;
            var brushed = 0;
            for (var i = 0; i < _places.Count; i++)
            {
                var other = _places[i];
                if (other.Object == place.Object || other.Object == _carried) continue;
                if (BoxCollider.Overlap((min + d, max + d), (other.Bounds.Min, other.Bounds.Max))) brushed++;
            }
            if (brushed > fewest || (brushed == fewest && d.LengthSquared() >= best.LengthSquared())) continue;
            fewest = brushed;
            best = d;
        }
        return best;
    }

    private void Rub(NavigationKeys pressed, bool held, bool switching)
    {
        var done = switching ? pressed != NavigationKeys.None : !held;
        if (done)
        {
            _steps.Enqueue((_dropAt, true));
            _steps.Enqueue((_dropAt, false));
            BackToBrowsing();
            return;
        }
        // On, off, on again: each return onto the place is a new contact.
        _rubbed += _world.Clock.RunDeltaTime;
        var off = (int)(_rubbed / RubHalfStroke) % 2 == 1;
        Set(off ? _dropAt + _rubAway : _dropAt, true);
    }
}
