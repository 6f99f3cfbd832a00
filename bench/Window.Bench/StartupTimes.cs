using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Time from process start to the first presented frame, for the game at its main menu (with and
/// without a sound device) and for a bare raylib window, each in a fresh process, alternating.
/// </summary>
public static class StartupTimes
{
    /// <summary>A machine's sound device that discards what it is given: ALSA's null device, through a private HOME.</summary>
    private const string NullDevice = "pcm.!default { type null }\n";

    /// <summary>The bench's assembly file, for a child started as "dotnet bench.dll"; a single-file publish has none.</summary>
    private static readonly string OwnFile = Path.Combine(AppContext.BaseDirectory, typeof(StartupTimes).Assembly.GetName().Name + ".dll");

    public static void Run(int rounds)
    {
        var home = Directory.CreateTempSubdirectory("lh-bench-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), NullDevice);
        var (game, bare, sound) = (new List<double>(), new List<double>(), new List<double>());
        try
        {
            for (var i = 0; i < rounds; i++)
            {
                game.Add(Child("game", null));
                bare.Add(Child("bare", null));
                sound.Add(Child("game", home));
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
        var (g, b, s) = (Median(game), Median(bare), Median(sound));
        // Players start the packages' form, one file of ready-to-run code, which the README's publish command makes.
        var form = File.Exists(OwnFile) ? "a build, not the packages' form" : "published as the packages are";
        GoalTable.Row($"start to first frame, game ÷ bare raylib window ({form})",
            $"{g / b:F2} ({g:F0} ms ÷ {b:F0} ms; game {Each(game)}, bare {Each(bare)})", "≤ 2.0", g / b <= 2.0);
        // Runs of one kind spread by about 5 % on a quiet machine.
        GoalTable.Row("start to first frame with a sound device ÷ without",
            $"{s / g:F2} ({s:F0} ms ÷ {g:F0} ms; with {Each(sound)})", "no later (≤ 1.05)", s / g <= 1.05);
    }

    private static string Each(List<double> times) => string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>Runs a child and returns the milliseconds from just before its start to the moment it reports.</summary>
    private static double Child(string kind, string? home)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!Environment.ProcessPath!.EndsWith("Bench", StringComparison.Ordinal)) start.ArgumentList.Add(OwnFile);
        if (home is not null) start.Environment["HOME"] = home;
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
        // As the game does once its command line is read.
        using var openGl = OpenGlProbe.Start();
        var settings = Directory.CreateTempSubdirectory("lh-bench-").FullName;
        try
        {
            var options = new GameOptions { SettingsDir = settings };
            var content = GameSetup.FindContent()!;
            var startup = Startup.OnWorkers(() =>
            {
                var early = GameSetup.Begin(options, content, TextWriter.Null, TextWriter.Null);
                // Uncapped, so the first frame is presented as soon as it is drawn.
                early.Configuration.FrameRate = 0;
                return early;
            }, options, content, world =>
            {
                world.LoadSceneNow(GameOptions.FirstScene);
                return true;
            });
            return WindowHost.Run(openGl, startup, content, options, new StopAfterFirstFrame());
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
