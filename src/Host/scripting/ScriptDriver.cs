/*
 * Turns the checked commands of a script into one frame of input at a time and tests what the game
 * shows. BeforeFrame first spends the input or waiting still outstanding, one step a frame, and
 * only then hands the next command to Run, which queues more input, changes the world directly or
 * tests an expectation at once. A ScriptFailure thrown on the way is caught in BeforeFrame and
 * goes to Fail, which reports the command's line and ends the script. Finish belongs after the
 * last frame: it gives the exit code and reports a game that ended too early.
 */
using System.Globalization;
using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// Plays a script as a person would play the game: pointer input goes only through the world's
/// pointer, so hit testing decides what is touched and a covered object cannot be tapped.
/// </summary>
public sealed class ScriptDriver(Script script, TextWriter errors) : IFrameDriver
{
    /// <summary>Frames a drag takes to travel from its object to its target.</summary>
    public const int DragFrames = 8;

    /// <summary>The longest a stick is tilted to bring the hand over an object.</summary>
    public const float AimSeconds = 6;

    /// <summary>How near, in screen pixels, the hand must come to an object's centre to be over it.</summary>
    public const float AimedWithin = 12;

    /// <summary>
    /// One entry is one frame of the pointer, in screen pixels. Run works the positions out when it
    /// queues them, so an object that moves meanwhile is not followed.
    /// </summary>
    private readonly Queue<(Vector2 Position, bool Down)> _pointer = new();
    /// <summary>
    /// One entry is one frame of keys; Held tells the highlight that the key stays down through
    /// that frame.
    /// </summary>
    private readonly Queue<(NavigationKeys Keys, bool Held, ArrowKeys Arrows)> _keys = new();
    private readonly Queue<PadState> _pad = new();
    /// <summary>
    /// The buttons that pad press put down and pad release has not let go. They go into each
    /// PadState the driver sets, so they stay down through waits, taps and stick moves.
    /// </summary>
    private PadButtons _padHeld;
    /// <summary>
    /// The pad aim under way, or null. It cannot be queued ahead like the other input, because each
    /// frame's tilt depends on where the hand and the object are by then.
    /// </summary>
    private ScriptCommand? _aim;
    private ScriptCommand? _scan;
    /// <summary>
    /// What Highlight.Scanned read when the scan command began; the steps of that command are
    /// counted from here.
    /// </summary>
    private long _scanFrom;
    /// <summary>
    /// Frames the running aim or scan has used toward its limit. Both can share it, because no new
    /// command is read while either runs, and each sets it to 0 at its start.
    /// </summary>
    private int _triedFrames;
    // A script sees a scene as a player first does: after its first frame.
    private int _idleFrames = 1;
    private bool _backKey;
    /// <summary>
    /// Index of the next command to read. It moves on before the command runs, so while one runs it
    /// already points past it.
    /// </summary>
    private int _next;
    // Counted over every line ever logged, so lines the log lets go do not move it.
    private long _logMark;
    /// <summary>
    /// The scene command whose result is still to be tested, kept whole so that a failure names its
    /// line.
    /// </summary>
    private ScriptCommand? _sceneCheck;
    /// <summary>
    /// Set by a failure or by reaching the end of the script; from then on BeforeFrame reads no
    /// more commands.
    /// </summary>
    private bool _over;
    private int _exitCode;

    /// <summary>
    /// Returns true once this frame's input is set, false when the script has no more to do. The
    /// order of the blocks is the rule that keeps lines apart: a command is read only when the
    /// queues, an aim or scan, the back key, the idle frames and the highlight are all done.
    /// Commands that need no frame, such as most expectations, run one after another within a
    /// single call.
    /// </summary>
    public bool BeforeFrame(World world)
    {
        // Keys last one frame: each call lets them go first, and only a queued step presses them
        // again. This is also what ends a hold once its last entry is spent.
        world.BackKeyDown = false;
        world.ArrowKeysDown = ArrowKeys.None;
        world.Highlight.Keys(NavigationKeys.None, false);
        // The stick springs back to the middle by itself, while buttons held by pad press stay
        // down.
        world.Hand.Set(new PadState(Vector2.Zero, _padHeld));
        while (!_over)
        {
            // One step a call, so the world sees a press and its release in different frames.
            if (_pointer.TryDequeue(out var step))
            {
                world.Pointer.Set(step.Position, step.Down);
                return true;
            }
            if (_keys.TryDequeue(out var key))
            {
                world.Highlight.Keys(key.Keys, key.Held);
                world.ArrowKeysDown = key.Arrows;
                return true;
            }
            if (_pad.TryDequeue(out var pad))
            {
                world.Hand.Set(pad);
                return true;
            }
            if (_aim is { } aim)
            {
                try
                {
                    // True means the tilt is set and the frame is used. On false, or after a
                    // failure, the aim is cleared and the loop goes on: to the next line in the
                    // same frame, or out, since Fail has set _over.
                    if (Aim(aim, world)) return true;
                }
                catch (ScriptFailure failure) { Fail(aim, failure.Message); }
                _aim = null;
                continue;
            }
            if (_scan is { } scan)
            {
                try
                {
                    if (Scanning(scan, world)) return true;
                }
                catch (ScriptFailure failure) { Fail(scan, failure.Message); }
                _scan = null;
                continue;
            }
            if (_backKey)
            {
                // Cleared before the frame runs, so the back key is down for one frame only.
                _backKey = false;
                world.BackKeyDown = true;
                return true;
            }
            if (_idleFrames > 0)
            {
                // A count of n lets n frames pass: with 2, this call and the next return true, and
                // the third goes on.
                _idleFrames--;
                return true;
            }
            // A touch, a pick-up or a drop by the highlight is seen through before the next line.
            if (world.Highlight.Busy) return true;
            if (_sceneCheck is { } loaded)
            {
                // Reached only after the scene command's idle frames. Cleared first, so that one
                // load is tested once.
                _sceneCheck = null;
                if (world.CurrentScene != loaded.Text) Fail(loaded, $"expected scene {loaded.Text} to load, found {world.CurrentScene ?? "no scene"} (see the diagnostics)");
                continue;
            }
            // The end of the script counts only here, after the input of its last line has been
            // played out.
            if (_next >= script.Commands.Count) break;
            // A quit called by the script itself: the run ends before the next line.
            if (world.QuitRequested) return false;
            // Moved on before the run, so a command that fails is not read a second time, and
            // Finish names the line after it.
            var command = script.Commands[_next++];
            try { Run(command, world); }
            catch (ScriptFailure failure) { Fail(command, failure.Message); }
        }
        // Later calls skip the loop and return false as well.
        _over = true;
        return false;
    }

    /// <summary>A game that ended before the script did fails it at the first line that did not run.</summary>
    public int Finish(string? endedBy)
    {
        // The line at _next is the first that was never read. Nothing is reported when the script
        // has ended or failed by itself, or when its last line had already been read.
        if (endedBy is not null && !_over && _next < script.Commands.Count) Fail(script.Commands[_next], $"{endedBy} before this line ran");
        return _exitCode;
    }

    /// <summary>
    /// Only the first failure is reported: _over stops the loop before another line is read, and
    /// the exit code stays for Finish.
    /// </summary>
    private void Fail(ScriptCommand command, string message)
    {
        errors.WriteLine($"{script.File}:{command.Line}: {message}");
        _exitCode = GameRunner.ExpectationFailed;
        _over = true;
    }

    /// <summary>
    /// Lets no frame pass itself. Input is left in the queues and fields for BeforeFrame to spend,
    /// settings and calls take effect at once, and an expectation that does not hold throws a
    /// ScriptFailure. An expectation therefore sees the world as the last frame and the commands
    /// since have left it.
    /// </summary>
    private void Run(ScriptCommand c, World world)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Scene:
                // Comparing with true makes a world without a scene list fail here too, as null is
                // not true.
                if (world.Scenes?.Exists(c.Text!) != true) throw new ScriptFailure($"there is no scene {c.Text}");
                world.LoadScene(c.Text!);
                // Two frames pass before BeforeFrame compares the current scene with the name
                // asked for; the next line is read after that.
                _idleFrames = 2;
                _sceneCheck = c;
                break;
            case ScriptVerb.Tap:
            {
                RequireReleased(world);
                // Measured once for both steps, so the release comes exactly where the press was.
                var at = Centre(c.Subject!, world);
                _pointer.Enqueue((at, true));
                _pointer.Enqueue((at, false));
                break;
            }
            case ScriptVerb.Drag:
            {
                RequireReleased(world);
                var from = Centre(c.Subject!, world);
                // A way out of the window goes before a target; the parser's forms set one or the
                // other.
                var to = c.Off is { } off ? Beyond(from, off, world) : Centre(c.Target!, world);
                _pointer.Enqueue((from, true));
                // Starts at 1, as the press has already used the starting point, and ends exactly
                // on the target at 8/8. From x = 100 to x = 180 the steps are 110, 120 and so on
                // to 180. With the press and the release a drag takes 10 frames.
                for (var i = 1; i <= DragFrames; i++) _pointer.Enqueue((Vector2.Lerp(from, to, (float)i / DragFrames), true));
                _pointer.Enqueue((to, false));
                break;
            }
            case ScriptVerb.Press:
                RequireReleased(world);
                // Nothing lets the pointer go here: it stays down over the next lines until
                // release, and tap, drag, press and answer gate refuse to run before that.
                _pointer.Enqueue((Centre(c.Subject!, world), true));
                break;
            case ScriptVerb.Move:
                if (!world.Pointer.IsDown) throw new ScriptFailure("move needs a pressed pointer; press first");
                // One jump in one frame, the pointer still down. Off and By start from where the
                // pointer is now; only without either is the Subject looked up.
                _pointer.Enqueue((c.Off is { } way ? Beyond(world.Pointer.Position, way, world)
                    : c.By is { } by ? world.Pointer.Position + CanvasToScreen(by, world)
                    : Centre(c.Subject!, world), true));
                break;
            case ScriptVerb.Release:
                if (!world.Pointer.IsDown) throw new ScriptFailure("release needs a pressed pointer; press first");
                // Released in place, so letting go does not add a movement of its own.
                _pointer.Enqueue((world.Pointer.Position, false));
                break;
            case ScriptVerb.KeyBack:
                _backKey = true;
                break;
            case ScriptVerb.Key:
                _keys.Enqueue((c.Keys, false, c.Arrows));
                break;
            case ScriptVerb.Hold:
                _keys.Enqueue((c.Keys, true, c.Arrows));
                // The key itself goes in on the first frame only, and the rest just keep it held.
                // A Number of 30 gives 1 + 29 entries; the frame after them lets go.
                for (var i = 1; i < c.Number; i++) _keys.Enqueue((NavigationKeys.None, true, ArrowKeys.None));
                break;
            case ScriptVerb.SwitchPress:
                _keys.Enqueue((NavigationKeys.Other, false, ArrowKeys.None));
                break;
            case ScriptVerb.SwitchMode:
                world.Highlight.SetSwitchMode(c.On);
                break;
            case ScriptVerb.SwitchSpeed:
                world.Highlight.SetScanSeconds(c.Seconds);
                break;
            case ScriptVerb.Scan or ScriptVerb.ScanTo:
                if (!world.Highlight.SwitchMode) throw new ScriptFailure("the highlight scans only in switch mode; switch mode on first");
                _scan = c;
                // Taken now, so steps the scan made before this line do not count toward it.
                _scanFrom = world.Highlight.Scanned;
                _triedFrames = 0;
                break;
            case ScriptVerb.PadTap:
                // Down for a frame, then up for one, so that a tap after it is a press of its own.
                _pad.Enqueue(new PadState(Vector2.Zero, _padHeld | c.Buttons));
                _pad.Enqueue(new PadState(Vector2.Zero, _padHeld));
                break;
            case ScriptVerb.PadPress:
                // Joined to what is held already, so several buttons can be down together; the
                // queued state lets a frame pass with the new button.
                _padHeld |= c.Buttons;
                _pad.Enqueue(new PadState(Vector2.Zero, _padHeld));
                break;
            case ScriptVerb.PadRelease:
                // Takes away only the named buttons and leaves the others down.
                _padHeld &= ~c.Buttons;
                _pad.Enqueue(new PadState(Vector2.Zero, _padHeld));
                break;
            case ScriptVerb.PadStick:
                // The same tilt for Number frames; the frame after the last has the stick in the
                // middle again.
                for (var i = 0; i < c.Number; i++) _pad.Enqueue(new PadState(c.Stick, _padHeld));
                break;
            case ScriptVerb.PadAim:
                _aim = c;
                _triedFrames = 0;
                break;
            case ScriptVerb.Wait:
                // The frames pass in BeforeFrame; with 0 the next line runs in the same frame.
                _idleFrames = c.Number;
                break;
            case ScriptVerb.Call:
                c.Call!.Invoke(world);
                break;
            case ScriptVerb.ExpectActive or ScriptVerb.ExpectInactive:
            {
                var o = c.Subject!.Resolve(world);
                var wanted = c.Verb == ScriptVerb.ExpectActive;
                // Looks at the object and all above it. When the object's own switch is on but it
                // is still inactive, the message points to a parent, as switching the object on
                // would change nothing.
                if (o.ActiveInHierarchy != wanted)
                    throw new ScriptFailure($"expected {c.Subject} to be {State(wanted)}, found it {State(!wanted)}"
                        + (wanted && o.ActiveSelf ? " (an object above it is switched off)" : ""));
                break;
            }
            case ScriptVerb.ExpectLog:
                ExpectLog(c.Text!, world.Log);
                break;
            case ScriptVerb.ExpectNoLog:
            {
                var lines = world.Log.Lines;
                // Only whole, equal lines count. Unlike expect log this leaves the mark where it
                // is, so the same stretch of the log can be tested for several lines.
                for (var i = Unmatched(world.Log); i < lines.Count; i++)
                    if (lines[i] == c.Text) throw new ScriptFailure($"expected no log {Quote(c.Text)} since the last matched line, found it");
                break;
            }
            case ScriptVerb.Store:
                // Stored is set only for settings that hold a text; without it the value is the
                // whole number in Number.
                if (c.Stored is { } value) world.Settings.SetText(c.Text!, value);
                else world.Settings.SetInt(c.Text!, c.Number);
                break;
            case ScriptVerb.Language:
            {
                var language = world.Texts.Find(c.Text!)
                    ?? throw new ScriptFailure($"the game does not speak '{c.Text}'; it speaks {string.Join(", ", world.Texts.Languages.Select(l => l.Code))}");
                LanguageChoice.Choose(world, language);
                break;
            }
            case ScriptVerb.ExpectValue:
            {
                // Both sides are compared as text, so the script must write the value just as
                // ValueText shows it.
                var shown = ValueText.Of(c.Member!.Read(world));
                if (shown != c.Text) throw new ScriptFailure($"expected {c.Member} to be {c.Text}, found {shown}");
                break;
            }
            case ScriptVerb.ExpectText:
            {
                var o = c.Subject!.Resolve(world);
                var text = o.GetComponent<Text>() ?? throw new ScriptFailure($"{o.Path} has no text");
                if (text.Content != c.Text) throw new ScriptFailure($"expected {c.Subject} to read {Quote(c.Text!)}, found {Quote(text.Content)}");
                break;
            }
            case ScriptVerb.ExpectOver:
            {
                var at = Centre(c.Subject!, world);
                var target = c.Target!.Resolve(world);
                var rect = target.GetComponent<LayoutRect>() ?? throw new ScriptFailure($"{target.Path} has no rectangle to be over");
                if (!rect.Contains(at))
                    throw new ScriptFailure($"expected {c.Subject} to be over {c.Target}, found it at {Point(at)}, {Point(rect.WorldCentre)} being the middle of {c.Target}");
                break;
            }
            case ScriptVerb.ExpectLeft:
            {
                var at = Centre(c.Subject!, world);
                var of = Centre(c.Target!, world);
                // Strictly left: two centres with the same x fail.
                if (at.X >= of.X) throw new ScriptFailure($"expected {c.Subject} to be left of {c.Target}, found it at {Point(at)}, {c.Target} at {Point(of)}");
                break;
            }
            case ScriptVerb.ExpectVoices:
            {
                var o = c.Subject!.Resolve(world);
                var player = o.GetComponent<AudioPlayer>() ?? throw new ScriptFailure($"{o.Path} has no audio player");
                if (player.VoicesStarted != c.Number) throw new ScriptFailure($"expected {c.Number} voices on {c.Subject}, found {player.VoicesStarted}");
                break;
            }
            case ScriptVerb.AnswerGate:
                AnswerGate(world);
                break;
            case ScriptVerb.ExpectLoudness:
            {
                var o = c.Subject!.Resolve(world);
                var player = o.GetComponent<AudioPlayer>() ?? throw new ScriptFailure($"{o.Path} has no audio player");
                // Rounded to whole percents before comparing, so a loudness of 0.756 counts as 76.
                var percent = (int)MathF.Round(player.Loudness * 100);
                if (percent != c.Number) throw new ScriptFailure($"expected {c.Subject} to sound at {c.Number} %, found {percent} % (its volume {ValueText.Of(player.Volume)}, its channel's level {ValueText.Of(world.SoundLevels.Of(player.Channel))})");
                break;
            }
            case ScriptVerb.ExpectScale:
            {
                var o = c.Subject!.Resolve(world);
                // Only the scale across is tested, always with three places: 0.5 becomes "0.500".
                // The text in the command must have the same form to match.
                var scale = o.LocalScale.X.ToString("0.000", CultureInfo.InvariantCulture);
                if (scale != c.Text) throw new ScriptFailure($"expected {c.Subject} to be at scale {c.Text}, found {scale}");
                break;
            }
            case ScriptVerb.ExpectParticles:
            {
                var o = c.Subject!.Resolve(world);
                var effect = o.GetComponent<ParticleEffect>() ?? throw new ScriptFailure($"{o.Path} has no particle effect");
                if (effect.Particles.Length != c.Number) throw new ScriptFailure($"expected {c.Number} particles in flight on {c.Subject}, found {effect.Particles.Length}");
                break;
            }
            case ScriptVerb.ExpectBreaks:
                if (world.Adverts.InterstitialsShown != c.Number)
                    throw new ScriptFailure($"expected {c.Number} break cards shown so far, found {world.Adverts.InterstitialsShown} (of {world.Adverts.InterstitialRequests} asked for)");
                break;
            case ScriptVerb.ExpectSetting:
            {
                var key = c.Text!;
                var wanted = c.Stored ?? c.Number.ToString(CultureInfo.InvariantCulture);
                // Has is asked first, because a number never stored would read as 0 and pass for a
                // stored 0.
                if (!world.Settings.Has(key) || Stored(world, key) != wanted)
                    throw new ScriptFailure($"expected setting {key} to hold {wanted}, found {(world.Settings.Has(key) ? Stored(world, key) : "nothing stored")}");
                break;
            }
            case ScriptVerb.ChoosePlayer:
                // Tested before the choice is written, so a number without a player leaves the one
                // playing as it was.
                if (!PlayerProgress.Of(world).IsPlayer(c.Number)) throw new ScriptFailure($"there is no player {c.Number}; the players are {Players(world)}");
                PlayerRoster.Chosen = c.Number;
                break;
            case ScriptVerb.AddPlayer:
                // A null result means the player was not added, and notAdded then carries the
                // reason for the report.
                if (PlayerProgress.Of(world).Add(c.Number, out var notAdded) is null) throw new ScriptFailure(notAdded!);
                break;
            case ScriptVerb.RemovePlayer:
                if (!PlayerRoster.Remove(world, c.Number, out var notRemoved)) throw new ScriptFailure(notRemoved!);
                break;
            case ScriptVerb.ResetPlayer:
                if (!PlayerProgress.Of(world).Reset(c.Number, out var notReset)) throw new ScriptFailure(notReset!);
                break;
            case ScriptVerb.ExpectPlayers:
            {
                var count = PlayerProgress.Of(world).Players.Count;
                if (count != c.Number) throw new ScriptFailure($"expected {c.Number} players, found {count}: {Players(world)}");
                break;
            }
            case ScriptVerb.ExpectPlaying:
            {
                var playing = PlayerRoster.Playing(world);
                if (playing != c.Number) throw new ScriptFailure($"expected player {c.Number} to be playing, found player {playing}");
                break;
            }
            case ScriptVerb.ExpectFinished:
            {
                // A misspelt scene would be finished never, and the expectation of 0 would pass.
                if (world.Scenes?.Exists(c.Text!) == false) throw new ScriptFailure($"there is no scene {c.Text}");
                var playing = PlayerRoster.Playing(world);
                // Counted for whoever is playing now, so a choose player line before this one
                // changes the answer.
                var times = PlayerProgress.Of(world).Times(playing, c.Text!);
                if (times != c.Number) throw new ScriptFailure($"expected player {playing} to have finished {c.Text} {Count(c.Number)}, found {Count(times)}");
                break;
            }
            case ScriptVerb.ExpectHighlight:
            {
                var o = c.Subject!.Resolve(world);
                var on = world.Highlight.Current?.Object;
                // No highlight at all counts as a mismatch too, reported as "nowhere".
                if (on != o) throw new ScriptFailure($"expected the highlight on {c.Subject}, found it {(on is null ? "nowhere" : "on " + on.Path)}");
                break;
            }
            case ScriptVerb.ExpectNoHighlight:
                if (world.Highlight.Current is { } resting) throw new ScriptFailure($"expected no highlight, found it on {resting.Object.Path}");
                break;
            case ScriptVerb.ExpectCarrying:
            {
                var o = c.Subject!.Resolve(world);
                var carried = world.Highlight.Carried;
                if (carried != o) throw new ScriptFailure($"expected the highlight to carry {c.Subject}, found it carrying {carried?.Path ?? "nothing"}");
                break;
            }
            case ScriptVerb.ExpectNoSetting:
                if (world.Settings.Has(c.Text!))
                    throw new ScriptFailure($"expected nothing stored under {c.Text}, found {Stored(world, c.Text!)}");
                break;
        }
    }

    /// <summary>
    /// Tilts the stick toward the object, as a thumb would, until the hand is over its centre; false
    /// once it is there. The tilt eases off near it, so the hand's pull toward things can settle it.
    /// </summary>
    private bool Aim(ScriptCommand c, World world)
    {
        // Looked up anew each frame, so an object that moves is still followed.
        var to = Centre(c.Subject!, world);
        var hand = world.Hand;
        var way = to - hand.Position;
        // A hand that does not show yet is not accepted, even if its position is near enough.
        if (hand.Visible && way.Length() <= AimedWithin) return false;
        // 6 seconds at 60 frames each allow 360 tries; the next one fails.
        if (++_triedFrames > AimSeconds * 60)
            throw new ScriptFailure($"the pad's hand did not come over {c.Subject} in {AimSeconds} s: it is at {Point(hand.Position)}, {Point(to)} being its centre");
        // Far off, full tilt; near, a tilt that slows the hand to about its distance in a few frames.
        var tilt = way == Vector2.Zero ? Vector2.UnitX * GamepadHand.DeadZone : Vector2.Normalize(way) * Math.Clamp(way.Length() / 200, GamepadHand.DeadZone + 0.1f, 1);
        // Set after BeforeFrame centred the stick, and so replaces that state for this frame. The
        // tilt falls with distance: 300 pixels away, 300 / 200 is cut to 1, while close by it
        // stays a little above the dead zone, or the hand would stop short. A way of zero gets
        // here only while the hand is hidden; it has no direction to normalize, so the stick goes
        // right.
        world.Hand.Set(new PadState(tilt, _padHeld));
        return true;
    }

    /// <summary>Waits while the scan goes on to its STEPS-th thing, or to the object; false once it is there.</summary>
    private bool Scanning(ScriptCommand c, World world)
    {
        var highlight = world.Highlight;
        var moved = highlight.Scanned - _scanFrom;
        if (c.Verb == ScriptVerb.Scan)
        {
            // At least, not exactly, so a scan that moved more than one step in a frame still ends
            // the wait.
            if (moved >= c.Number) return false;
            // The time the steps should take and 5 seconds more, in frames: 3 steps at 2 seconds
            // give (6 + 5) * 60 = 660. Without a limit a scan with nothing to touch would wait for
            // ever.
            if (++_triedFrames > (c.Number * highlight.ScanSeconds + 5) * 60)
                throw new ScriptFailure($"the scan moved {moved} of {c.Number} steps (is there anything to touch?)");
            return true;
        }
        var target = c.Subject!.Resolve(world);
        // A highlight already on the object ends the wait at once, without a step.
        if (highlight.Current?.Object == target) return false;
        // Once round everything it offers, and a step more for a list that changed on the way.
        var round = highlight.Offered + 1;
        // Two limits: too many steps, or too long a wait when the scan stands still. With 4 things
        // offered and 2 seconds each, round is 5, so it fails at the 6th step or after (10 + 5) *
        // 60 = 900 frames.
        if (moved > round || ++_triedFrames > (round * highlight.ScanSeconds + 5) * 60)
            throw new ScriptFailure($"the scan went {moved} steps without coming to {c.Subject}; it is on {highlight.Current?.Object.Path ?? "nothing"}");
        return true;
    }

    /// <summary>A stored setting as a script writes it: its text, or its whole number.</summary>
    private static string Stored(World world, string key) =>
        StoredSettings.TextKeys.Contains(key) ? world.Settings.GetText(key) ?? "" : world.Settings.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Types the answer of the parental gate that shows, key by key, as a grown-up would.</summary>
    private void AnswerGate(World world)
    {
        RequireReleased(world);
        ParentalGate? asking = null;
        // If several gates show, the last one found is answered.
        foreach (var o in SceneSearch.All(world))
            if (o.GetComponent<ParentalGate>() is { } gate && gate.panel.ActiveInHierarchy) asking = gate;
        // Fails for a missing gate and also for one that shows but has no answer yet.
        if (asking is not { Answer: { } answer }) throw new ScriptFailure("no parental gate is asking a question");
        // Each digit becomes a tap on the key named after it: 12 presses Key1, then Key2, in four
        // frames. The keys are all looked up now, before the first is pressed.
        foreach (var digit in answer.ToString(CultureInfo.InvariantCulture))
        {
            var key = asking.keypad.Find("Key" + digit) ?? throw new ScriptFailure($"the gate's keypad has no Key{digit}");
            var at = SceneSearch.ScreenPoint(key, world) ?? throw new ScriptFailure($"{key.Path} cannot be seen");
            _pointer.Enqueue((at, true));
            _pointer.Enqueue((at, false));
        }
    }

    private static string Players(World world) => string.Join(", ", PlayerProgress.Of(world).Players);

    private static string Count(int times) => times switch { 0 => "never", 1 => "once", _ => $"{times} times" };

    private static void RequireReleased(World world)
    {
        if (world.Pointer.IsDown) throw new ScriptFailure("the pointer is pressed already; release it first");
    }

    private static string State(bool active) => active ? "active" : "inactive";

    /// <summary>The index in the kept lines of the first line after the last matched one.</summary>
    private int Unmatched(DebugLog log) => (int)Math.Max(0, _logMark - log.Dropped);

    private void ExpectLog(string text, DebugLog log)
    {
        var lines = log.Lines;
        // Lines up to the last match are used up, so each expect log needs a line logged after the
        // one before it matched.
        var from = Unmatched(log);
        for (var i = from; i < lines.Count; i++)
        {
            if (lines[i] != text) continue;
            // Kept as a count over the whole log, one past the match. With 10 lines dropped and a
            // match at index 4 the mark is 15; once 12 are dropped, Unmatched gives 15 - 12 = 3.
            _logMark = log.Dropped + i + 1;
            return;
        }
        // From here on only the message is built: the last five unmatched lines, and how many came
        // before them.
        var recent = lines.Skip(from).ToList();
        var found = recent.Count == 0
            ? "nothing logged since the last matched line"
            : string.Join(", ", recent.TakeLast(5).Select(Quote)) + (recent.Count > 5 ? $" (and {recent.Count - 5} lines before them)" : "");
        throw new ScriptFailure($"expected log {Quote(text)}, found {found}");
    }

    private static string Quote(string line) => "\"" + line + "\"";

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");

    /// <summary>Canvas units as the pointer's pixels: the canvas is 1920x1080, fitted to the view.</summary>
    private static Vector2 CanvasToScreen(Vector2 by, World world) =>
        by * MathF.Min(world.ScreenSize.X / 1920, world.ScreenSize.Y / 1080);

    /// <summary>A point this far outside the window: a mouse that has left it, its button still held.</summary>
    private const float OffWindow = 200;

    /// <summary>Outside the window on the way <paramref name="off"/>, level with <paramref name="from"/> along a side.</summary>
    private static Vector2 Beyond(Vector2 from, Vector2 off, World world)
    {
        var size = world.ScreenSize;
        // Each axis by itself: a negative way gives -200, a positive one the length plus 200, and
        // 0 keeps the starting point. In a window of 1280 by 720 the way (-1, 1) ends at (-200,
        // 920).
        static float Out(float along, float way, float length) => way < 0 ? -OffWindow : way > 0 ? length + OffWindow : along;
        return new Vector2(Out(from.X, off.X, size.X), Out(from.Y, off.Y, size.Y));
    }

    /// <summary>Where a finger would touch the object: its rectangle's centre, or its position seen by the main camera.</summary>
    private static Vector2 Centre(ObjectReference reference, World world)
    {
        // Resolved at each call, never kept, so the result fits the objects loaded at that moment.
        var o = reference.Resolve(world);
        return SceneSearch.ScreenPoint(o, world) ?? throw new ScriptFailure($"{o.Path} is a world object and there is no main camera to see it");
    }
}
