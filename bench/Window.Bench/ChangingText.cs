/*
 * Measures what two labels with changing strings cost to draw once their glyphs have been seen.
 * Run opens one window and hands Case three scripts in turn; Case builds a fresh world, renderer
 * and lettering for its script. It plays 101 warm-up frames, notes two counters, plays 600 steady
 * frames and prints the differences as a goal row, met when both are zero. The window has to be
 * open before Case runs, because Case reads its render size and draws into it.
 */
using System.Globalization;
using System.Numerics;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Texts that change every frame, as the wiping task's health and the runner's reward do, drawn in
/// a window: bytes allocated and glyphs rasterized in steady frames, after one round of warm-up.
/// </summary>
public static class ChangingText
{
    private const int Frames = 600;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1920, 1080, "changing text");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");
        // The health and the reward as English, Arabic (right to left, joined) and Chinese write them.
        Case("texts changing every frame", "Health:", "\u00D7 ");
        Case("right-to-left texts changing every frame", "\u0627\u0644\u0635\u062D\u0629: ", "\u0627\u0644\u0645\u0643\u0627\u0641\u0623\u0629 ");
        Case("Chinese texts changing every frame", "\u751F\u547D\u503C\uFF1A", "\u5956\u52B1 \u00D7 ");
        Raylib.CloseWindow();
    }

    private static void Case(string name, string healthWord, string rewardWord)
    {
        // Made up front: the game's own strings are its business, not the drawing's.
        var health = Enumerable.Range(0, 101).Select(n => healthWord + n.ToString(CultureInfo.InvariantCulture)).ToArray();
        var reward = Enumerable.Range(0, 101).Select(n => rewardWord + n.ToString(CultureInfo.InvariantCulture)).ToArray();
        var world = new World { ScreenSize = new Vector2(1920, 1080) };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Platform.Canvas());
        var (healthText, rewardText) = (Label(canvas, new Vector2(500, 700), 40), Label(canvas, new Vector2(1400, 900), 72));
        world.Add(canvas);

        var painter = new Painter { View = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) };
        var sprites = new SvgSprites(world.Sprites, world.Diagnostics);
        var lettering = new Lettering(GameSetup.FontsOf(GameSetup.FindContent()!));
        var renderer = new SceneRenderer(painter, sprites, lettering);
        void Frame(int i)
        {
            healthText.Content = health[i % health.Length];
            // 7 and 101 share no factor, so one round of 101 frames shows every reward once, in
            // another order than the healths: frame 15 pairs health 15 with reward 105 % 101 = 4.
            rewardText.Content = reward[i * 7 % reward.Length];
            TreeFrame.Run(world, renderer, sprites, lettering);
        }

        for (var i = 0; i < health.Length; i++) Frame(i);
        // Taken after the warm-up, so first-time rasters and allocations stay out. The byte
        // counter covers this thread alone.
        var (rasters, before) = (lettering.RasterizeCount, GC.GetAllocatedBytesForCurrentThread());
        // Starts again at 0, so the steady frames repeat pairs the warm-up has already drawn.
        for (var i = 0; i < Frames; i++) Frame(i);
        // Read before the disposals and the row's string formatting, which would otherwise count
        // as drawing.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var rasterized = lettering.RasterizeCount - rasters;
        renderer.Dispose();
        lettering.Dispose();
        sprites.Dispose();

        GoalTable.Row(name + ": allocated, glyphs rasterized in steady frames",
            $"{allocated} B, {rasterized} rasters in {Frames} frames", "0 B, no raster", allocated == 0 && rasterized == 0);
    }

    private static Text Label(SceneObject canvas, Vector2 at, float size)
    {
        var o = new SceneObject("Label");
        canvas.AddChild(o);
        var rect = o.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(600, 120);
        rect.AnchoredPosition = at;
        var text = new Text { FontSize = size };
        o.AddComponent(text);
        return text;
    }
}
