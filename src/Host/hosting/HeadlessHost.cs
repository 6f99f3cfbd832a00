using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>Runs the world without a window, in frames of exactly 1/60 s on a 1920x1080 screen.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60;

    public static readonly Vector2 ScreenSize = new(1920, 1080);

    /// <summary>Runs until --frames is reached, the driver is done or the game quits; the driver's exit status.</summary>
    public static int Run(World world, GameOptions options, IFrameDriver? driver)
    {
        world.ScreenSize = ScreenSize;
        while (options.RunOver(world) is null && driver?.BeforeFrame(world) != false) world.Frame(FrameSeconds);
        world.Close();
        return driver?.Finish(options.RunOver(world)) ?? 0;
    }
}
