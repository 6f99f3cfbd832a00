using System.Globalization;
using LittleHelpers.Window.Bench;

// Run under a display with vsync off, e.g.:
//   vblank_mode=0 xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Window.Bench
// and, in a window of a given size, every scene's load or the heaviest scenes' frames:
//   ... --project bench/Window.Bench -- --scene-loads 1920x1080   (or --scene-frames 1280x720)
// and lit 3D shapes alone: ... -- --shapes
return args switch
{
    ["--first-frame", "game"] => StartupTimes.GameChild(),
    ["--first-frame", "bare"] => StartupTimes.BareChild(),
    ["--scene-loads", var size] when Size(size) is var (w, h) => SceneLoads.Run(w, h),
    ["--scene-frames", var size] when Size(size) is var (w, h) => SceneFrames.Run(w, h),
    ["--shapes"] => ShapeFrames.Run(),
    _ => Run(),
};

static int Run()
{
    FrameComparison.Run();
    ShapeFrames.Run();
    StartupTimes.Run(rounds: 5);
    return 0;
}

static (int, int) Size(string text) => text.Split('x') is [var w, var h]
    ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
    : throw new ArgumentException($"'{text}' is not a window size such as 1920x1080");
