using LittleHelpers.Window.Bench;

// Run under a display with vsync off, e.g.:
//   vblank_mode=0 xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Window.Bench
return args switch
{
    ["--first-frame", "game"] => StartupTimes.GameChild(),
    ["--first-frame", "bare"] => StartupTimes.BareChild(),
    _ => Run(),
};

static int Run()
{
    FrameComparison.Run();
    StartupTimes.Run(rounds: 5);
    return 0;
}
