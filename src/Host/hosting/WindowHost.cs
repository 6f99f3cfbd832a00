using System.Diagnostics;
using System.Numerics;
using LittleHelpers.Platform;
using LittleHelpers.Window;
using Raylib_cs;

namespace LittleHelpers.Host;

/// <summary>Runs the world in a desktop window, with sound, until the window closes or the run is over.</summary>
public static class WindowHost
{
    public const string Title = "Little Helpers";

    /// <summary>Frames advance by this much in scripted and counted runs, so they repeat exactly.</summary>
    private const float ScriptedStep = 1f / 60;

    /// <summary>Around the view where the window is not 16:9 and no backdrop covers it: the palette's darkest ink.</summary>
    private static readonly Raylib_cs.Color Bars = new(30, 21, 44, 255);

    /// <summary>A press this soon after a scene starts is the second tap of a double tap on the scene before.</summary>
    private const float DoubleTapGap = 0.3f;

    /// <summary>A longer pause (a dragged window, a sleeping laptop) counts as this much game time.</summary>
    private const float LongestStep = 0.1f;

    /// <summary>While the window is behind another or minimised, it looks this often whether it is back.</summary>
    private static readonly TimeSpan AwayLook = TimeSpan.FromMilliseconds(250);

    /// <summary>A frame that shows nothing new is not drawn; the window is drawn again this often all the same, whatever may have spoilt it.</summary>
    private static readonly TimeSpan StillRedraw = TimeSpan.FromMilliseconds(500);

    /// <param name="openGl">The display's OpenGL, asked since the program started; closed here once the first frame is up.</param>
    /// <param name="startup">The game started on workers while the window opens; until its world is handed over, the workers alone touch it.</param>
    /// <param name="content">The content folder, whose fonts the texts are drawn in.</param>
    public static int Run(OpenGlProbe openGl, Startup startup, string content, GameOptions options, IFrameDriver? driver)
    {
        SvgRasterizer.WarmUp();
        var painter = new Painter();
        // The fonts are read on a worker: this thread is wanted for the window as soon as the answer about OpenGL is in.
        var lettering = Task.Run(() =>
        {
            var made = new Lettering(GameSetup.FontsOf(content));
            _ = made.WarmUp();
            return made;
        });
        // The world's sprites are known only once the workers have made it; none are drawn for a start that failed.
        var parts = startup.World.Then(started => started.Loaded ? DrawingParts.Make(started.World, painter, lettering.GetAwaiter().GetResult()) : null);
        // Raylib's own log would go to standard output, which carries only the game's debug log.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // The window opens hidden, in the usual size, while a worker reads the configuration; it is
        // shown in its configured size once its first frame can be drawn, or at once if that is slow.
        // On a high-density display it opens as large on the screen as on any other, drawn at the display's full resolution.
        // Minimised, the window library would otherwise wait for the next event inside a frame, before
        // the loop could hold play and sound: it looks whether it is back itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        var opened = new GameConfiguration();
        // Xlib is not safe for threads on every system until the window has opened: this thread asks
        // for its display once the probe is done asking for its own.
        var noGl = openGl.Problem;
        using var display = X11Display.Open();
        var why = display is null ? "no display was found" : noGl;
        // Raylib would crash opening a window without the OpenGL it needs.
        if (why is null) Raylib.InitWindow(opened.WindowWidth, opened.WindowHeight, Title);
        if (display is null || why is not null || !Raylib.IsWindowReady())
        {
            // What the workers made is theirs until they are done.
            var made = parts.Wait();
            var code = NoWindow(startup.World, why ?? "the display has no OpenGL");
            made?.Dispose();
            lettering.GetAwaiter().GetResult().Dispose();
            return code;
        }
        var config = startup.Configuration.Wait();
        Resize(opened, config);
        // A slow start shows the window at once, in a plain sky, rather than nothing for a while.
        if (!parts.IsDone) ShowEmpty();
        var drawing = parts.Wait();
        // The workers are done with it: the drawing parts, the last step made from it, are made.
        var world = startup.World.Value.World;
        var audio = world.Audio as RaylibAudio;
        var texts = lettering.GetAwaiter().GetResult();
        if (drawing is null)
        {
            texts.Dispose();
            Raylib.CloseWindow();
            audio?.Dispose();
            return GameRunner.BadStart;
        }
        var (sprites, renderer) = (drawing.Sprites, drawing.Renderer);
        var highlight = new HighlightPainter(painter, sprites, world.Sprites);
        renderer.InBackBuffer = BackBuffer.Kept();
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowsTouch.Prepare();
        Gamepad.AddMappings(options.SettingsFolder, world.Diagnostics);
        using (var drawn = drawing.Icon.GetAwaiter().GetResult()) drawn?.Set();
        Raylib.SetWindowMinSize(ConfigurationFile.MinWidth, ConfigurationFile.MinHeight);
        // Shown again, a window a slow start showed and the player minimised meanwhile would come back.
        if (Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        var window = new WindowState(config);
        if (config.Fullscreen) window.ToggleFullscreen();
        var card = world.Adverts as AdvertCard;

        // A person's run remembers the window; scripted and counted runs leave the player's files alone.
        var person = driver is null && options.Frames is null;
        // Vsync does not hold everywhere (a virtual display, some drivers); an idle menu must not keep cores busy.
        var pacer = new FramePacer(config.FrameRate);
        var button = new PointerButton();
        var told = new Told();
        var firstFrame = true;
        var waitsForFirstFrame = true;
        var (frameStart, presented) = (Stopwatch.GetTimestamp(), 0L);
        // Play stands still while the window is away (behind another window, or minimised); held by the window itself.
        var away = false;
        if (driver is null) display.CountPresses(Title);
        try
        {
            while (Over() is null)
            {
                // Timed here, as frames that show nothing new go by without the window library's drawing, which times its own.
                var (now, last) = (Stopwatch.GetTimestamp(), frameStart);
                frameStart = now;
                if (!firstFrame && waitsForFirstFrame)
                {
                    // Their workers would take cores from the first frame, and a game quit in it never
                    // needs them: they start as the game goes on past it.
                    waitsForFirstFrame = false;
                    sprites.Preload();
                    audio?.OpenDevice();
                    // Closing the probe's connection tears down what the driver set up for it, which takes a while.
                    _ = Task.Run(openGl.Dispose);
                }
                var keys = KeyPresses.Take();
                if (person && Away(out var minimised))
                {
                    if (!away)
                    {
                        away = true;
                        world.Clock.Hold(window);
                        audio?.Pause(true);
                    }
                    // Minimised, nothing is drawn; behind another window, a few frames a second keep it drawn, play standing still.
                    if (minimised) Raylib.PollInputEvents();
                    else Show(ScriptedStep);
                    Thread.Sleep(AwayLook);
                    continue;
                }
                var returning = away;
                if (away)
                {
                    away = false;
                    world.Clock.LetGo(window);
                    audio?.Pause(false);
                }
                if (keys.Fullscreen) window.ToggleFullscreen();
                var view = View();

                // Back from away, play goes on from where it stood, not past it.
                var dt = !person || returning ? ScriptedStep : Math.Clamp((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds, 0, LongestStep);
                if (driver is not null)
                {
                    if (!driver.BeforeFrame(world)) break;
                    // A script plays the same steps as headless, where no card is drawn: the card
                    // shows but takes none of the script's input; its close button shown, the script's
                    // next press or back key closes it, so a screenshot can catch it.
                    card?.Update(dt, view, world.Pointer.Position, down: false, backKey: false);
                    if (card is { CloseShown: true } && (world.Pointer.IsDown || world.BackKeyDown)) card.Close();
                }
                else ReadInput(world, view, card, dt, keys, button, display, told);

                Show(dt);
                firstFrame = false;
                // A frame that ended the run goes straight on to closing.
                if (Over() is null) pacer.Wait();
            }

            if (options.ScreenshotPath is { } path)
            {
                // The world has not moved since the last frame, so drawing it again shows that frame.
                Raylib.BeginDrawing();
                Record();
                Draw();
                var saved = Screenshot.Save(path, world.Diagnostics);
                Raylib.EndDrawing();
                if (!saved) return 2;
            }
            return driver?.Finish(Over()) ?? 0;
        }
        finally
        {
            // The player sees the window go at once; then the sound falls silent, its device closing
            // on a thread of its own while everything is saved and freed. Nothing waits on the device
            // for more than a moment, whatever it does.
            window.Remember();
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            audio?.BeginClose();
            world.Close();
            if (person) ConfigurationFile.SaveWindow(options.SettingsFolder, config, world.Diagnostics);
            renderer.Dispose();
            texts.Dispose();
            sprites.Dispose();
            Raylib.CloseWindow();
            audio?.Dispose();
        }

        string? Over() => Raylib.WindowShouldClose() ? "the window was closed" : options.RunOver(world);

        Letterbox View()
        {
            var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            painter.View = view;
            if (world.ScreenSize != view.Size) world.ScreenSize = view.Size;
            return view;
        }

        void Show(float dt)
        {
            if (away) View();
            world.Frame(dt);
            audio?.Update();
            // The frame that quits is not drawn, the window goes instead; a first frame is, so that no window closes unseen.
            if (world.QuitRequested && !firstFrame) return;
            Record();
            // Nothing new to show: the events are still read as the window library's drawing would, so
            // the next press is answered in the very next frame.
            var exposed = display.Exposed;
            display.Exposed = false;
            if (!renderer.Moved() && !exposed && Stopwatch.GetElapsedTime(presented) < StillRedraw && driver?.ReadsBack(world) != true)
            {
                Raylib.PollInputEvents();
                return;
            }
            Raylib.BeginDrawing();
            Draw();
            driver?.Drawn(world);
            Raylib.EndDrawing();
            presented = Stopwatch.GetTimestamp();
        }

        // What the frame shows, gathered before any of it is drawn.
        void Record()
        {
            sprites.BeginFrame();
            texts.BeginFrame();
            painter.BeginFrame();
            renderer.Render(world);
            highlight.Draw(world);
            card?.Draw(painter, texts, sprites);
        }

        void Draw()
        {
            // On a dense display the window library scales what is drawn from its own units; the
            // game draws in the window's pixels, as the view was measured.
            Rlgl.LoadIdentity();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            renderer.Present(Bars);
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Whether the window is away from the player: another window has the keys, or it is minimised.</summary>
    private static bool Away(out bool minimised)
    {
        minimised = Raylib.IsWindowMinimized();
        return minimised || !Raylib.IsWindowFocused();
    }

    /// <summary>
    /// Gives the hidden window the configured size, centred on its monitor as it was, and waits
    /// (briefly) for the display to confirm it, so the first frame is drawn for the size it is shown in.
    /// </summary>
    private static void Resize(GameConfiguration opened, GameConfiguration config)
    {
        if (config.WindowWidth == opened.WindowWidth && config.WindowHeight == opened.WindowHeight) return;
        // The size is the player's, the same on any display; where the system sizes windows in pixels, a dense display's take more.
        var units = OperatingSystem.IsMacOS() ? Vector2.One : Raylib.GetWindowScaleDPI();
        var (width, height) = ((int)(config.WindowWidth * units.X), (int)(config.WindowHeight * units.Y));
        var (wasWidth, wasHeight) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((int)corner.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2),
            (int)corner.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        // A size the display refuses (larger than the screen, say) is never confirmed; the frames follow whatever it gives.
        for (var waited = 0; waited < 100 && Raylib.GetRenderWidth() == wasWidth && Raylib.GetRenderHeight() == wasHeight; waited++)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    private static void ShowEmpty()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Painter.Premultiplied(Camera.Sky));
        Raylib.EndDrawing();
    }

    private static int NoWindow(HandOff<StartedWorld> started, string why)
    {
        // The world is the workers' until they are done; what they report comes first.
        var world = started.Wait().World;
        world.Diagnostics.Report($"the game window could not be opened: {why} (use --headless to run without a window)");
        (world.Audio as RaylibAudio)?.Dispose();
        return 2;
    }

    /// <summary>What the window last told the world of the mouse or finger, so it tells only what changed: the keys and the pad move the pointer too.</summary>
    private sealed class Told
    {
        public Vector2 At = new(float.NaN);
        public bool Down;
    }

    /// <summary>
    /// The mouse or the first finger is the pointer, Escape the back key, the arrow keys go on as they
    /// are and with Tab, Enter and Space move the highlight; the first gamepad is the hand. In switch
    /// mode, every key, button and touch is the switch. An advert card up takes them all.
    /// </summary>
    private static void ReadInput(World world, Letterbox view, AdvertCard? card, float dt, KeyPresses keys, PointerButton button, X11Display display, Told told)
    {
        var touched = Raylib.GetTouchPointCount() > 0;
        var position = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // Presses over another window are not the game's; where the display cannot tell, the window's word is taken.
        var counted = display.TakePresses();
        var taps = display.KnowsWhere || Raylib.IsCursorOnScreen() ? counted : 0;
        var down = button.Next(touched || Raylib.IsMouseButtonDown(MouseButton.Left), taps, world.Clock.SceneRunTime < DoubleTapGap);
        var point = view.ToView(button.Place(Scaled(position), display.PressedAt));
        var back = keys.Back;
        var pad = Gamepad.Read() ?? default;
        // While the card shows, the scene's play time stands still behind it.
        world.HostCover = card is not null && card.Update(dt, view, point, down, back);
        if (world.HostCover)
        {
            // Whatever the finger was doing in the game ends under the card.
            Tell(world, told, point, false);
            world.BackKeyDown = false;
            world.ArrowKeysDown = ArrowKeys.None;
            world.Highlight.Keys(NavigationKeys.None, false);
            world.Hand.Set(default);
            return;
        }
        world.Hand.Set(pad);
        if (world.Highlight.SwitchMode)
        {
            // One switch: any key, Escape too, and a press of a mouse button or a finger select; the pointer stays put.
            var pressed = keys.Highlight | (back || keys.Arrows != ArrowKeys.None || (down && !told.Down) ? NavigationKeys.Other : NavigationKeys.None);
            told.Down = down;
            world.Highlight.Keys(pressed, false);
            world.BackKeyDown = false;
            world.ArrowKeysDown = ArrowKeys.None;
            return;
        }
        Tell(world, told, point, down);
        world.BackKeyDown = back;
        world.ArrowKeysDown = keys.Arrows;
        world.Highlight.Keys(keys.Highlight, keys.SelectHeld);
    }

    private static void Tell(World world, Told told, Vector2 at, bool down)
    {
        if (at == told.At && down == told.Down) return;
        told.At = at;
        told.Down = down;
        world.Pointer.Set(at, down);
    }

    /// <summary>
    /// The pointer's place in the window's pixels. Where the display is dense, the window library may
    /// give it in the system's larger units instead, the window's size in them too: their ratio says.
    /// </summary>
    private static Vector2 Scaled(Vector2 position)
    {
        var units = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pixels = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return units.X > 0 && units.Y > 0 ? position * pixels / units : position;
    }

    /// <summary>What the window draws the world with, made on a worker while the window opens, with the first frame's sprites drawn ahead.</summary>
    private sealed record DrawingParts(SvgSprites Sprites, SceneRenderer Renderer, Task<WindowIcon.Drawn?> Icon)
    {
        public static DrawingParts Make(World world, Painter painter, Lettering texts)
        {
            var sprites = new SvgSprites(world.Sprites, world.Diagnostics);
            var parts = new DrawingParts(sprites, new SceneRenderer(painter, sprites, texts), WindowIcon.Draw(world.Sprites, world.Diagnostics));
            // A fullscreen window's size is known only once it is open.
            if (world.Configuration.Fullscreen) return parts;
            painter.View = Letterbox.Fit(world.Configuration.WindowWidth, world.Configuration.WindowHeight);
            world.ScreenSize = painter.View.Size;
            parts.Renderer.DrawAhead(world);
            return parts;
        }

        /// <summary>For a window that never opened: the icon is waited for, as its worker may still draw it.</summary>
        public void Dispose()
        {
            Icon.GetAwaiter().GetResult()?.Dispose();
            Sprites.Dispose();
        }
    }
}
