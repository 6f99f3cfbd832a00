using System.Diagnostics;
using System.Numerics;
using LittleHelpers.Desktop;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Draws the sprite field with bare raylib calls and through the scene tree, in alternating blocks
/// in one window, and compares their frame times.
/// </summary>
public static class FrameComparison
{
    private const int WarmUpFrames = 300;
    internal const int BlockFrames = 50;
    private const int Blocks = 40;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1920, 1080, "frame comparison");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");

        var world = new World { Sprites = SpriteCatalog.FromFolder(Path.Combine(AppContext.BaseDirectory, "content", "sprites")) };
        world.Sprites.TryGet("ui_star_particle", out var sun);
        world.ScreenSize = new Vector2(1920, 1080);
        world.Add(SpriteField.Canvas(sun!));

        var painter = new Painter { View = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        var sprites = new SvgSprites(world.Sprites, world.Diagnostics);
        var texts = new Lettering();
        var renderer = new SceneRenderer(painter, sprites, texts);
        var texture = sprites.Get(sun!, SpriteField.Size, SpriteField.Size);
        var background = Painter.Premultiplied(new LittleHelpers.Platform.Color(0.55f, 0.8f, 0.95f));

        void Bare()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawRectangle(0, 0, 1920, 1080, background);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            for (var i = 0; i < SpriteField.Count; i++)
            {
                var c = SpriteField.Centre(i);
                var dest = new Rectangle(c.X - SpriteField.Size / 2, 1080 - c.Y - SpriteField.Size / 2, SpriteField.Size, SpriteField.Size);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }

        void Ours() => TreeFrame.Run(world, renderer, sprites, texts);

        // Made once, so that handing them to the timer allocates nothing inside the measured blocks.
        Action bareFrame = Bare, ourFrame = Ours;
        for (var i = 0; i < WarmUpFrames; i++) { bareFrame(); ourFrame(); }
        var rasters = sprites.RasterizeCount;

        var bare = new List<double>(Blocks * BlockFrames);
        var ours = new List<double>(Blocks * BlockFrames);
        long allocated = 0;
        var collections = GC.CollectionCount(0);
        for (var b = 0; b < Blocks; b++)
        {
            Time(bareFrame, bare);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Time(ourFrame, ours);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        collections = GC.CollectionCount(0) - collections;
        var rasterizedAfterWarmUp = sprites.RasterizeCount - rasters;
        renderer.Dispose();
        texts.Dispose();
        sprites.Dispose();
        Raylib.CloseWindow();

        var (bareMedian, bareP95) = (Percentile(bare, 0.5), Percentile(bare, 0.95));
        var (ourMedian, ourP95) = (Percentile(ours, 0.5), Percentile(ours, 0.95));
        Console.WriteLine($"{SpriteField.Count} textured sprites, 1920x1080, {Blocks} alternating blocks of {BlockFrames} frames each");
        Console.WriteLine($"  bare raylib calls  median {bareMedian,7:F3} ms   p95 {bareP95,7:F3} ms");
        Console.WriteLine($"  scene tree         median {ourMedian,7:F3} ms   p95 {ourP95,7:F3} ms");
        Console.WriteLine($"  ratio              median {ourMedian / bareMedian,7:F3}      p95 {ourP95 / bareP95,7:F3}");
        Console.WriteLine($"  scene tree allocated {(double)allocated / ours.Count:F1} bytes per frame ({allocated} in {ours.Count} frames), " +
                          $"{collections} gen-0 collections, {rasterizedAfterWarmUp} rasterizations after warm-up");
    }

    internal static void Time(Action frame, List<double> into)
    {
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    internal static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
