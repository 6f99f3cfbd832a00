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

    /// <summary>The game under xvfb-run with its <paramref name="options"/>; skips where no virtual display with OpenGL can be had.</summary>
    public static (int Code, string Errors) RunOnDisplay(string[] options, params string[] gameArgs) =>
        RunOnDisplay(options, gameArgs, launcher: [], environment: new Dictionary<string, string>());

    /// <summary>As above, the game's command line handed to <paramref name="launcher"/> (such as a script that plays it), which runs with <paramref name="environment"/>.</summary>
    public static (int Code, string Errors) RunOnDisplay(string[] options, string[] gameArgs, string[] launcher, IReadOnlyDictionary<string, string> environment)
    {
        Skip.If(FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth), so no display can be started");
        var (code, errors) = Run("xvfb-run", ["-a", .. options, .. launcher, "dotnet", GameDll, .. gameArgs], withoutDisplay: false, environment);
        Skip.If(errors.Contains("xvfb-run: error", StringComparison.Ordinal), "xvfb-run could not start a display: " + errors.Trim());
        Skip.If(errors.Contains("window could not be opened", StringComparison.Ordinal), "no OpenGL on the virtual display (apt-get install libgl1-mesa-dri): " + errors.Trim());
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
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not finish within two minutes");
        }
        return (process.ExitCode, errors.Result);
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
