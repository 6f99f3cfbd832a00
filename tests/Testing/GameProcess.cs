using System.Diagnostics;
using System.Reflection;
using Xunit;

namespace LittleHelpers.Testing;

/// <summary>The built game, and the programs around it, run as processes of their own.</summary>
public static class GameProcess
{
    /// <summary>The program as the build left it, with its content beside it.</summary>
    public static readonly string GameDll = Built("GameDll");

    /// <summary>The tool that kills a writer of the players' progress again and again and checks what it left.</summary>
    public static readonly string KillWhileSavingDll = Built("KillWhileSavingDll");

    private static string Built(string key) => typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    /// <summary>The game on a virtual display of <paramref name="screen"/> pixels ("1280x720"); skips where no display with OpenGL can be had.</summary>
    public static (int Code, string Errors) RunOnDisplay(string screen, params string[] gameArgs)
    {
        using var display = VirtualDisplay.Start(screen);
        return RunOnDisplay(display, gameArgs, launcher: [], environment: new Dictionary<string, string>());
    }

    /// <summary>
    /// As above on <paramref name="display"/>, the game's command line handed to <paramref name="launcher"/>
    /// (such as a script that plays it), which runs with <paramref name="environment"/>, DISPLAY and
    /// FRAMEBUFFER, the display's screen file.
    /// </summary>
    public static (int Code, string Errors) RunOnDisplay(VirtualDisplay display, string[] gameArgs, string[] launcher, IReadOnlyDictionary<string, string> environment)
    {
        var withDisplay = new Dictionary<string, string>(environment) { ["DISPLAY"] = display.Name, ["FRAMEBUFFER"] = display.Framebuffer };
        string[] command = [.. launcher, "dotnet", GameDll, .. gameArgs];
        var (code, errors) = Run(command[0], command[1..], withoutDisplay: false, withDisplay);
        // The display is there, started by the test; only its OpenGL can be missing from the machine.
        Skip.If(errors.Contains("window could not be opened: the display", StringComparison.Ordinal) && errors.Contains("OpenGL", StringComparison.Ordinal),
            "no OpenGL on the virtual display (apt-get install libgl1-mesa-dri): " + errors.Trim());
        return (code, errors);
    }

    public static (int Code, string Errors) Run(string program, string[] args, bool withoutDisplay, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // Every run ends by itself, or its script gives up; this only ends a run that hangs.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within five minutes");
        }
        return (process.ExitCode, errors.Result);
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
