namespace LittleHelpers.Window.Bench;

/// <summary>
/// What a family laptop pays, side by side against a bare raylib window in one run: at rest, in
/// memory, to start and to quit, per frame of the runner, and to fetch the package.
/// </summary>
public static class LaptopRows
{
    public static void Run()
    {
        // At rest, scene by scene.
        IdleCost.Run(rounds: 3);

        // Memory: walking every scene, and at the main menu; the second frame.
        MemoryRows.Run(rounds: 3);

        // Start-up: the first frame, and start to exit after one frame.
        StartupTimes.Run(rounds: 5);

        // A sound device, and quitting.
        SoundAndQuitting.Run(rounds: 7);

        // The runner's frame.
        RunnerFrames.Row();

        // The package.
        PackageSize.Run();
    }
}
