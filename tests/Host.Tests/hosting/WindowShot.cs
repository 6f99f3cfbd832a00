using SkiaSharp;
using static LittleHelpers.Testing.GameProcess;

namespace LittleHelpers.Host.Tests;

/// <summary>A scene drawn in a real window on a virtual display, as saved after its last frame.</summary>
internal static class WindowShot
{
    /// <summary>The picture and what the game reported; the settings live in <paramref name="folder"/>'s settings/.</summary>
    public static (SKBitmap Picture, string Errors) Take(TempFolder folder, string content, string scene, int frames = 1, string screen = "1920x1080")
    {
        var shot = Path.Combine(folder.Path, "shot.png");
        var (code, errors) = RunOnDisplay(screen,
            "--content", content, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--settings-dir", Path.Combine(folder.Path, "settings"));
        Assert.True(code == 0, $"exit {code}: {errors}");
        return (SKBitmap.Decode(shot), errors);
    }
}
