using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// A gamepad as a finger: the left stick moves a big hand over the screen, drawn gently onto what
/// it can touch (and, carrying something, onto where it can be let go), and A presses and holds
/// where the hand is. B is the back key. The d-pad moves the highlight instead, the hand showing
/// where it is, and A is then its Enter. In switch mode every button is the switch.
/// </summary>
public sealed class GamepadHand
{
    /// <summary>A stick tilted less than this is at rest: worn sticks never quite come back to the middle.</summary>
    public const float DeadZone = 0.2f;

    // At full tilt the hand crosses this many screen heights a second; a light tilt is much slower,
    // so a child can aim.
    private const float Speed = 1.1f;

    // Under this tilt the hand is drawn to the thing it is on, the more the lighter the tilt.
    private const float LightTilt = 0.5f;
    private const float PullPerSecond = 6;

    // How far past its edges, in pixels, a thing draws the hand.
    private const float Reach = 40;

    // How quickly the hand, following the highlight, catches it up.
    private const float FollowPerSecond = 14;

    private readonly World _world;
    private readonly Touchables _finder;
    private readonly List<Touchable> _near = new(64);
    private PadState _pad;
    private PadButtons _was;
    private bool _follows;
    private Vector2 _setAt;
    private bool _setDown;

    internal GamepadHand(World world)
    {
        _world = world;
        _finder = new Touchables(world);
    }

    /// <summary>Whether the hand shows: from the pad's first use until the mouse or a finger moves the pointer.</summary>
    public bool Visible { get; private set; }

    /// <summary>Where the hand's fingertip is, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether A holds the hand down, as a finger on the screen.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The pad as it is before the coming frame. The host sets it, where a pad is connected.</summary>
    public void Set(PadState pad) => _pad = pad;

    internal void ProcessFrame()
    {
        var held = _pad.Held;
        var went = held & ~_was;
        _was = held;
        var highlight = _world.Highlight;
        var pointer = _world.Pointer;
        if (highlight.SwitchMode)
        {
            Visible = false;
            highlight.Pad(went != PadButtons.None ? NavigationKeys.Other : NavigationKeys.None, false);
            return;
        }
        if ((went & PadButtons.B) != 0) _world.BackKeyDown = true;
        var a = (held & PadButtons.A) != 0;
        var arrows = Arrows(went);
        var stick = _pad.Stick.Length() < DeadZone ? Vector2.Zero : Vector2.Clamp(_pad.Stick, -Vector2.One, Vector2.One);
        // The mouse or a finger moved the pointer: the hand gives way to them.
        if (Visible && !_follows && !Pressed && (pointer.Position != _setAt || pointer.IsDown != _setDown)) Visible = false;

        if (arrows != NavigationKeys.None && !Pressed)
        {
            _follows = true;
            Visible = true;
        }
        else if ((stick != Vector2.Zero && _follows) || ((stick != Vector2.Zero || (went & PadButtons.A) != 0) && !Visible))
        {
            // Taken up as a finger, the hand starts from where the eye is: the highlight, or the pointer.
            Position = highlight.Current is { } shown ? shown.Point : Inside(pointer.Position);
            _follows = false;
            Visible = true;
        }

        if (_follows)
        {
            highlight.Pad(arrows | ((went & PadButtons.A) != 0 ? NavigationKeys.Select : NavigationKeys.None), a);
            Follow(highlight);
            return;
        }
        highlight.Pad(NavigationKeys.None, false);
        if (!Visible) return;
        Move(stick);
        Pressed = a;
        pointer.Set(Position, Pressed);
        _setAt = pointer.Position;
        _setDown = pointer.IsDown;
    }

    private static NavigationKeys Arrows(PadButtons went) =>
        ((went & PadButtons.Up) != 0 ? NavigationKeys.Up : NavigationKeys.None)
        | ((went & PadButtons.Down) != 0 ? NavigationKeys.Down : NavigationKeys.None)
        | ((went & PadButtons.Left) != 0 ? NavigationKeys.Left : NavigationKeys.None)
        | ((went & PadButtons.Right) != 0 ? NavigationKeys.Right : NavigationKeys.None);

    private Vector2 Inside(Vector2 p)
    {
        var view = new Rect(Vector2.Zero, _world.ScreenSize);
        return view.Contains(p) ? p : view.Centre;
    }

    /// <summary>Shows the hand where the highlight works: on the pointer while it carries something, else on the thing it rests on.</summary>
    private void Follow(Highlight highlight)
    {
        Pressed = false;
        if (!highlight.Visible)
        {
            Visible = false;
            return;
        }
        var to = highlight.Carried is not null || highlight.Busy ? _world.Pointer.Position : highlight.Current?.Point ?? Position;
        Position = Vector2.Lerp(Position, to, 1 - MathF.Exp(-FollowPerSecond * _world.Clock.RunDeltaTime));
    }

    private void Move(Vector2 stick)
    {
        var dt = _world.Clock.RunDeltaTime;
        var view = _world.ScreenSize;
        var tilt = stick.Length();
        if (tilt > 0)
        {
            var eased = (tilt - DeadZone) / (1 - DeadZone);
            Position += stick / tilt * (eased * eased * Speed * view.Y * dt);
        }
        if (tilt < LightTilt && Nearest() is { } pull)
            Position = Vector2.Lerp(Position, pull, (1 - MathF.Exp(-PullPerSecond * dt)) * (1 - tilt / LightTilt));
        Position = Vector2.Clamp(Position, Vector2.Zero, view);
    }

    /// <summary>The point the hand is drawn to: of the thing it is over or beside, or while it carries something, of the place it is near.</summary>
    private Vector2? Nearest()
    {
        if (Pressed && _world.Pointer.Dragged is { } item) _finder.Places(item, Position, _near);
        else if (!Pressed) _finder.Find(_near);
        else return null;
        Vector2? best = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < _near.Count; i++)
        {
            // A place's extent as the pointer sees it: where the pointer would be with the item over it.
            var (b, point) = (_near[i].Bounds, _near[i].Point);
            var min = b.Min + point - b.Centre;
            var away = Vector2.Max(Vector2.Zero, Vector2.Max(min - Position, Position - (min + b.Size))).Length();
            var distance = Vector2.Distance(Position, point);
            if (away > Reach || distance >= nearest) continue;
            nearest = distance;
            best = point;
        }
        return best;
    }
}
