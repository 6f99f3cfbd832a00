/*
 * Opens the window, runs the game loop and returns an exit code. Each pass fits the view to the
 * window, takes input from the driver or from ReadInput, advances the world and then draws it, so
 * a picture reflects the input of its own pass. The loop ends when the window is closed, the world
 * asks to quit, the driver declines a frame or the frame limit is reached. A screenshot may
 * follow, and the finally block cleans up while the window still exists.
 */
using System.Numerics;
using LittleHelpers.Desktop.Window;
using LittleHelpers.Desktop.Window.Sprites;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Desktop;

/// <summary>Runs the world in a desktop window.</summary>
public static class WindowHost
{
    public const string Title = "Little Helpers";

    /// <summary>Frames advance by this much when a script drives, so runs repeat exactly.</summary>
    private const float ScriptedStep = 1f / 60;

    /// <summary>A longer pause (a dragged window, a sleeping laptop) counts as this much game time.</summary>
    private const float LongestStep = 0.1f;

    public static int Run(World world, GameOptions options, IFrameDriver? driver)
    {
        var config = world.Configuration;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // The flags take effect when the window is created, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(config.WindowWidth, config.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            world.Diagnostics.Report("the game window could not be opened: no display was found (use --headless to run without one)");
            return 2;
        }
        // Raylib closes the window on Escape by default; here that key is the world's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);

        var window = new WindowState(config);
        if (config.Fullscreen) window.ToggleFullscreen();

        var painter = new Painter();
        var sprites = new SvgSprites(world.Sprites, world.Diagnostics);
        var renderer = new SceneRenderer(painter, sprites);
        var frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();
                // Measured on each pass, after a possible F11 switch, because the player can
                // resize the window at any time.
                var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                painter.View = view;
                if (world.ScreenSize != view.Size) world.ScreenSize = view.Size;

                if (driver is not null)
                {
                    if (!driver.BeforeFrame(world)) break;
                }
                else ReadInput(world, view);

                var dt = driver is not null ? ScriptedStep : Math.Clamp(Raylib.GetFrameTime(), 0, LongestStep);
                world.Frame(dt);

                Raylib.BeginDrawing();
                Draw(renderer);
                Raylib.EndDrawing();

                frames++;
                // Checked after drawing, so a limit of 1 still shows one frame. With a driver the
                // limit is ignored and BeforeFrame decides when to end.
                if (driver is null && options.Frames is { } n && frames >= n) break;
            }

            if (options.ScreenshotPath is { } path)
            {
                // The world has not moved since the last frame, so drawing it again shows that frame.
                Raylib.BeginDrawing();
                Draw(renderer);
                // Saved before EndDrawing, because that call swaps the buffers and the picture
                // just drawn might no longer be the one read.
                var saved = Screenshot.Save(path, world.Diagnostics);
                Raylib.EndDrawing();
                if (!saved) return 2;
            }

            return driver?.ExitCode ?? 0;
        }
        finally
        {
            // Runs after an exception too. The renderer goes before the sprites it uses, and
            // CloseWindow comes last because unloading textures needs its graphics context.
            window.Remember();
            renderer.Dispose();
            sprites.Dispose();
            Raylib.CloseWindow();
        }

        void Draw(SceneRenderer r)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            r.Render(world);
            Raylib.EndBlendMode();
        }
    }

    /// <summary>The mouse or the first finger is the pointer; Escape is the back key.</summary>
    private static void ReadInput(World world, Letterbox view)
    {
        Vector2 position;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        world.Pointer.Set(view.ToView(position), down);
        // True only in the pass in which Escape goes down, not while it is held.
        world.BackKeyDown = Raylib.IsKeyPressed(KeyboardKey.Escape);
    }
}
