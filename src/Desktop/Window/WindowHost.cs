using LittleHelpers.Platform;

namespace LittleHelpers.Desktop;

/// <summary>Runs the world in a desktop window.</summary>
public static class WindowHost
{
    public static int Run(World world, GameOptions options, IFrameDriver? driver)
    {
        Console.Error.WriteLine("the window is not written yet; use --headless");
        return 2;
    }
}
