using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Desktop;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Time from process start to the first presented frame, for the game at its main menu and for a
/// bare raylib window, each in a fresh process, alternating.
/// </summary>
public static class StartupTimes
{
    public static void Run(int rounds)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            game.Add(Child("game"));
            bare.Add(Child("bare"));
        }
        Console.WriteLine($"process start to first presented frame, median of {rounds} fresh processes each:");
        Console.WriteLine($"  game at its main menu  {Median(game),7:F0} ms   (each: {string.Join(", ", game.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
        Console.WriteLine($"  bare raylib window     {Median(bare),7:F0} ms   (each: {string.Join(", ", bare.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
    }

    /// <summary>Runs a child and returns the milliseconds from just before its start to the moment it reports.</summary>
    private static double Child(string kind)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!Environment.ProcessPath!.EndsWith("Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(StartupTimes).Assembly.Location);
        start.ArgumentList.Add("--first-frame");
        start.ArgumentList.Add(kind);
        var launched = DateTime.UtcNow;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        _ = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var shown = new DateTime(long.Parse(output.Trim(), CultureInfo.InvariantCulture), DateTimeKind.Utc);
        return (shown - launched).TotalMilliseconds;
    }

    private static void Report() => Console.WriteLine(DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));

    public static int GameChild()
    {
        var settings = Directory.CreateTempSubdirectory("lh-bench-").FullName;
        try
        {
            var options = new GameOptions { SettingsDir = settings };
            var world = GameSetup.CreateWorld(options, GameSetup.FindContent()!, TextWriter.Null, TextWriter.Null);
            // Uncapped, so the first frame is presented as soon as it is drawn.
            world.Configuration.FrameRate = 0;
            var starting = Task.Run(() =>
            {
                world.LoadSceneNow(GameOptions.FirstScene);
                return true;
            });
            return WindowHost.Run(world, options, new StopAfterFirstFrame(), starting);
        }
        finally
        {
            Directory.Delete(settings, recursive: true);
        }
    }

    public static int BareChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        Report();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Asked for the second frame, the first has just been presented.</summary>
    private sealed class StopAfterFirstFrame : IFrameDriver
    {
        private int _calls;

        public bool BeforeFrame(World world)
        {
            if (++_calls == 1) return true;
            Report();
            return false;
        }

        public int Finish(string? endedBy) => 0;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
