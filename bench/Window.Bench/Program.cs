using System.Globalization;
using LittleHelpers.Window.Bench;

// Run under a display with vsync off, e.g.:
//   vblank_mode=0 xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Window.Bench
// and, in a window of a given size, every scene's load or the heaviest scenes' frames:
//   ... --project bench/Window.Bench -- --scene-loads 1920x1080   (or --scene-frames 1280x720)
// and the loads or frames with the texts in a language: ... -- --scene-loads 1920x1080 zh-Hans
// and the loads with a PNG of each scene, and two such folders compared, scene by scene:
//   ... -- --scene-loads 1920x1080 --shots DIR   and   ... -- --compare-shots BEFORE AFTER
// or the runner's frames alone, each round's CPU of the main thread and the rasterizer's: ... -- --runner-frames 1280x720
// or the start-up rows of the table alone:
//   ... --project bench/Window.Bench -- --startup
// or the memory rows alone (three walks of every scene, a few minutes): ... -- --memory
// or what a family laptop pays, every row of it side by side: ... -- --laptop
// or its idle row alone, every scene held still at 60 fps: ... -- --idle
// or what a sound device costs the start, and quitting, alone: ... -- --sound-and-quitting
// or the 2,000 sprites' rows alone:
//   ... --project bench/Window.Bench -- --sprite-field
// or lit 3D shapes alone, with their figures at each count: ... -- --shapes
// or the changing texts' rows alone: ... -- --changing-text
return args switch
{
    ["--first-frame", "game"] => StartupTimes.GameChild(),
    ["--first-frame", "bare"] => StartupTimes.BareChild(),
    ["--menu-memory", "game"] => MemoryRows.GameChild(),
    ["--menu-memory", "bare"] => MemoryRows.BareChild(),
    ["--memory"] => Table(() => MemoryRows.Run(rounds: 3)),
    ["--idle", "game"] => IdleCost.GameChild(),
    ["--idle", "bare"] => IdleCost.BareChild(),
    ["--idle"] => Table(() => IdleCost.Run(rounds: 3)),
    ["--sound-start"] => SoundAndQuitting.StartChild(),
    ["--sound-menu", var settings] => SoundAndQuitting.MenuChild(settings),
    ["--quit", "game"] => SoundAndQuitting.GameQuitChild(),
    ["--quit", "bare"] => SoundAndQuitting.BareQuitChild(),
    ["--startup"] => Table(() => StartupTimes.Run(rounds: 5)),
    ["--laptop"] => Table(LaptopRows.Run),
    ["--sound-and-quitting"] => Table(() => SoundAndQuitting.Run(rounds: 7)),
    ["--scene-loads", var size] when Size(size) is var (w, h) => SceneLoads.Run(w, h),
    ["--scene-loads", var size, "--shots", var shots] when Size(size) is var (w, h) => SceneLoads.Run(w, h, shots: shots),
    ["--compare-shots", var before, var after] => ShotComparison.Run(before, after),
    ["--scene-loads", var size, var language] when Size(size) is var (w, h) => SceneLoads.Run(w, h, language),
    ["--scene-frames", var size] when Size(size) is var (w, h) => SceneFrames.Run(w, h),
    ["--scene-frames", var size, var language] when Size(size) is var (w, h) => SceneFrames.Run(w, h, language),
    ["--runner-frames", var size] when Size(size) is var (w, h) => RunnerFrames.Run(w, h),
    ["--sprite-field"] => SpriteField(),
    ["--shapes"] => ShapeFrames.Run(),
    ["--changing-text"] => Table(ChangingText.Run),
    _ => Run(),
};

// Every goal of the window's speed as one table; each measurement prints its own rows.
static int Run()
{
    FrameComparison.Run();
    Console.WriteLine();
    SceneLoads.Run(1920, 1080);
    Console.WriteLine();
    return Table(() =>
    {
        FrameComparison.Rows();
        SceneLoads.Rows();
        LaptopRows.Run();
        ChangingText.Run();
        PlatformCosts.Run();
        ShapeFrames.TableRow();
    });
}

static int SpriteField()
{
    FrameComparison.Run();
    Console.WriteLine();
    return Table(FrameComparison.Rows);
}

static int Table(Action rows)
{
    Console.WriteLine(GoalTable.Header);
    rows();
    return 0;
}

static (int, int) Size(string text) => text.Split('x') is [var w, var h]
    ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
    : throw new ArgumentException($"'{text}' is not a window size such as 1920x1080");
