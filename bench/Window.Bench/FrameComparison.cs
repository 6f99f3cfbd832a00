/*
 * Puts a price on the scene tree by drawing the same sprites twice, once straight through raylib
 * (Bare) and once from a world (Ours). Run builds a world and a renderer for each depth, warms
 * them up, then has Time play blocks of both kinds, switching the shared world and renderer locals
 * between depths. A frame leaves its CPU cost in the shared local issued, which Time stores beside
 * the frame's wall time. Ratios of medians end up in _rows, which Rows prints, so Run has to come
 * first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Draws the sprite field with bare raylib calls and through the scene tree, in alternating blocks
/// in one window, and compares their frame times and the CPU time this thread spends issuing the draws
/// (from the frame's beginning to its end, which hands them to the GPU; the game's own frame, before
/// it, is not drawing), with the sprites one level below the canvas and deeper.
/// </summary>
public static class FrameComparison
{
    private const int WarmUpFrames = 300;
    private const int BlockFrames = 50;
    private const int Blocks = 40;
    /// <summary>
    /// The first depth is the one whose frame time is held to a goal; the issuing goal takes the
    /// worst of the whole list.
    /// </summary>
    private static readonly int[] Depths = [1, 4, 8];

    private sealed class Times
    {
        /// <summary>
        /// Room for 40 × 50 = 2,000 samples up front: a list that grew during a block would add to
        /// the bytes counted for the tree.
        /// </summary>
        public List<double> Frame { get; } = new(Blocks * BlockFrames);
        public List<double> Issue { get; } = new(Blocks * BlockFrames);
    }

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1920, 1080, "frame comparison");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");

        var catalog = SpriteCatalog.FromFolder(Path.Combine(GameSetup.FindContent()!, "sprites"));
        catalog.TryGet("ui_star_particle", out var sun);
        var worlds = Depths.Select(depth =>
        {
            var world = new World(new Services { Sprites = catalog }) { ScreenSize = new Vector2(1920, 1080) };
            world.Add(SpriteField.Canvas(sun!, depth));
            return world;
        }).ToArray();

        var painter = new Painter { View = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        var sprites = new SvgSprites(catalog, worlds[0].Diagnostics);
        var texts = new Lettering(GameSetup.FontsOf(GameSetup.FindContent()!));
        // One each, so that going from one field to another is not a new scene to them.
        var renderers = worlds.Select(_ => new SceneRenderer(painter, sprites, texts)).ToArray();
        var renderer = renderers[0];
        var texture = default(Texture2D);
        // Premultiplied to suit the blend mode Bare draws with.
        var background = Painter.Premultiplied(new LittleHelpers.Platform.Color(0.55f, 0.8f, 0.95f));
        // CPU nanoseconds spent on the latest frame's draws. The frame functions write it and Time
        // reads the same variable through its ref parameter.
        long issued = 0;

        void Bare()
        {
            var start = ThreadCpu.Now();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawRectangle(0, 0, 1920, 1080, background);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            for (var i = 0; i < SpriteField.Count; i++)
            {
                var c = SpriteField.Centre(i);
                // Centres count y up from the bottom while raylib counts down from the top, hence
                // the flip: for a size of 40, a centre at (100, 200) would put the corner at (80,
                // 860).
                var dest = new Rectangle(c.X - SpriteField.Size / 2, 1080 - c.Y - SpriteField.Size / 2, SpriteField.Size, SpriteField.Size);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            issued = ThreadCpu.Now() - start;
        }

        var world = worlds[0];
        void Ours()
        {
            // Outside the CPU measurement but inside the wall time taken by Time, so the frame
            // ratio includes this update and the issuing ratio does not.
            world.Frame(1f / 60);
            var start = ThreadCpu.Now();
            TreeFrame.Draw(world, renderer, sprites, texts);
            issued = ThreadCpu.Now() - start;
        }

        // Made once, so that handing them to the timer allocates nothing inside the measured blocks.
        Action bareFrame = Bare, ourFrame = Ours;
        for (var d = 0; d < worlds.Length; d++)
        {
            (world, renderer) = (worlds[d], renderers[d]);
            // The texture fetched last here is the one Bare goes on using in the measured blocks.
            for (var i = 0; i < WarmUpFrames; i++)
            {
                // The very texture the tree draws, once it has settled.
                texture = sprites.Get(sun!, SpriteField.Size, SpriteField.Size);
                bareFrame();
                ourFrame();
            }
        }
        var rasters = sprites.RasterizeCount;

        var bare = Depths.Select(_ => new Times()).ToArray();
        var ours = Depths.Select(_ => new Times()).ToArray();
        long allocated = 0;
        var collections = GC.CollectionCount(0);
        // Bare and tree blocks take turns at each depth, so a slow drift of the machine falls on
        // both sides of a ratio.
        for (var b = 0; b < Blocks; b++)
            for (var d = 0; d < Depths.Length; d++)
            {
                (world, renderer) = (worlds[d], renderers[d]);
                Time(bareFrame, bare[d], ref issued);
                // Brackets the tree's block alone; the collection count spans the bare blocks too.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Time(ourFrame, ours[d], ref issued);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        collections = GC.CollectionCount(0) - collections;
        var rasterizedAfterWarmUp = sprites.RasterizeCount - rasters;
        // Released while the window is still open, since textures belong to its graphics context.
        foreach (var r in renderers) r.Dispose();
        texts.Dispose();
        sprites.Dispose();
        Raylib.CloseWindow();

        // Tree frames over the depths together, 40 × 50 × 3 = 6,000, the divisor for the allocated
        // bytes.
        var frames = Blocks * BlockFrames * Depths.Length;
        Console.WriteLine($"{SpriteField.Count} textured sprites, 1920x1080, {Blocks} alternating blocks of {BlockFrames} frames each at each depth");
        var frameRatio = 0.0;
        var issueRatio = 0.0;
        for (var d = 0; d < Depths.Length; d++)
        {
            var (bf, of) = (Percentile(bare[d].Frame, 0.5), Percentile(ours[d].Frame, 0.5));
            var (bi, oi) = (Percentile(bare[d].Issue, 0.5), Percentile(ours[d].Issue, 0.5));
            Console.WriteLine($"  depth {Depths[d]}: frame median bare {bf,7:F3} ms, tree {of,7:F3} ms, ratio {of / bf,6:F3} (p95 {Percentile(ours[d].Frame, 0.95) / Percentile(bare[d].Frame, 0.95):F3});" +
                              $" issuing median bare {bi,6:F3} ms, tree {oi,6:F3} ms, ratio {oi / bi,6:F3}");
            if (d == 0) frameRatio = of / bf;
            // The largest ratio wins, so one slow depth is enough to miss the goal.
            issueRatio = Math.Max(issueRatio, oi / bi);
        }
        Console.WriteLine($"  scene tree allocated {(double)allocated / frames:F1} bytes per frame ({allocated} in {frames} frames), " +
                          $"{collections} gen-0 collections, {rasterizedAfterWarmUp} rasterizations after warm-up");
        _rows =
        [
            ("2,000 sprites, scene tree ÷ bare raylib, frame time median", frameRatio, 1.05),
            ($"the same, CPU time issuing draws, worst of depth {string.Join("/", Depths)}", issueRatio, 1.2),
        ];
    }

    /// <summary>
    /// Empty until Run has finished measuring, and Rows then prints nothing.
    /// </summary>
    private static (string What, double Ratio, double Goal)[] _rows = [];

    /// <summary>The rows of the table of goals, once <see cref="Run"/> has measured them.</summary>
    public static void Rows()
    {
        foreach (var (what, ratio, goal) in _rows)
            GoalTable.Row(what, ratio.ToString("0.000", CultureInfo.InvariantCulture), $"≤ {goal.ToString(CultureInfo.InvariantCulture)}", ratio <= goal);
    }

    /// <summary>
    /// Plays one block. The CPU figure is read after the frame returns, when it belongs to that
    /// frame, and goes from nanoseconds to milliseconds.
    /// </summary>
    private static void Time(Action frame, Times into, ref long issued)
    {
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Frame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            into.Issue.Add(issued / 1e6);
        }
    }

    /// <summary>
    /// Nearest rank on a sorted copy, without interpolation: for 2,000 values and p = 0.5 the index
    /// is 1000 − 1 = 999, the lower of the two middles. The clamp makes p = 0 give the smallest
    /// value. An empty list throws, as the upper bound −1 lies below 0.
    /// </summary>
    public static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
