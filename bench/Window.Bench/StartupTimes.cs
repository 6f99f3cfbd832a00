using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Host;
using LittleHelpers.Platform;
using Raylib_cs;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Whole processes, each fresh, alternating: the game at its main menu and a bare raylib window, each
/// showing one frame and quitting. Measured from just before the start: to the first presented
/// frame, to the process gone, and the CPU it took. A sound device's share is SoundAndQuitting's.
/// </summary>
public static class StartupTimes
{
    /// <summary>The bench's assembly file, for a child started as "dotnet bench.dll"; a single-file publish has none.</summary>
    private static readonly string OwnFile = Path.Combine(AppContext.BaseDirectory, typeof(StartupTimes).Assembly.GetName().Name + ".dll");

    /// <summary>One child's run, in milliseconds.</summary>
    private readonly record struct ChildRun(double FirstFrame, double Exit, double Cpu);

    public static void Run(int rounds)
    {
        var (game, bare) = (new List<ChildRun>(), new List<ChildRun>());
        for (var i = 0; i < rounds; i++)
        {
            game.Add(Child("game"));
            bare.Add(Child("bare"));
        }
        Ratio($"start to first frame, game ÷ bare raylib window ({Form})", game, bare, r => r.FirstFrame, "ms", 1.4);
        Ratio("start to exit after one frame, game ÷ bare, whole processes", game, bare, r => r.Exit, "ms", 1.5);
        Ratio("CPU of that start and exit, game ÷ bare", game, bare, r => r.Cpu, "ms of CPU", 2.5);
    }

    /// <summary>The median of the rounds' ratios: a round's game and bare child run one after the other, so a load that changes between rounds moves both.</summary>
    private static void Ratio(string what, List<ChildRun> game, List<ChildRun> bare, Func<ChildRun, double> of, string unit, double goal)
    {
        var ratio = GoalTable.Median(game.Zip(bare, (g, b) => of(g) / of(b)));
        GoalTable.Row(what, $"{ratio:F2} (medians {Median(game, of):F0} ÷ {Median(bare, of):F0} {unit}; game {Each(game, of)}, bare {Each(bare, of)})",
            $"≤ {goal:F1}", ratio <= goal);
    }

    private static string Each(List<ChildRun> runs, Func<ChildRun, double> of) => GoalTable.Each(runs.Select(of));

    /// <summary>Runs a child to its end: when it reported its first frame, when it was gone, and its CPU.</summary>
    private static ChildRun Child(string kind)
    {
        var start = ChildStart("--first-frame", kind);
        var cpu = ChildrenCpu.Milliseconds();
        var launched = DateTime.UtcNow;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        _ = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var gone = DateTime.UtcNow;
        var shown = new DateTime(long.Parse(output.Trim(), CultureInfo.InvariantCulture), DateTimeKind.Utc);
        return new ChildRun((shown - launched).TotalMilliseconds, (gone - launched).TotalMilliseconds, ChildrenCpu.Milliseconds() - cpu);
    }

    /// <summary>This bench again as a child, with <paramref name="args"/>, its output and errors read by the caller.</summary>
    internal static ProcessStartInfo ChildStart(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!Environment.ProcessPath!.EndsWith("Bench", StringComparison.Ordinal)) start.ArgumentList.Add(OwnFile);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Players start the packages' form, one file of ready-to-run code, which the README's publish command makes.</summary>
    internal static string Form => File.Exists(OwnFile) ? "a build, not the packages' form" : "published as the packages are";

    internal static void Report() => Console.WriteLine(DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));

    public static int GameChild() => GameChild(new QuitInFirstFrame(), uncapped: true);

    /// <summary>The game at its main menu, played by <paramref name="driver"/>, at the configured frame rate unless <paramref name="uncapped"/>.</summary>
    internal static int GameChild(IFrameDriver driver, bool uncapped)
    {
        // As the game does once its command line is read.
        using var openGl = OpenGlProbe.Start();
        ProgramStartValues.Restore(GameSetup.Components);
        var settings = Directory.CreateTempSubdirectory("lh-bench-").FullName;
        try
        {
            var options = new GameOptions { SettingsDir = settings };
            var content = GameSetup.FindContent()!;
            var startup = Startup.OnWorkers(() =>
            {
                var early = GameSetup.Begin(options, content, TextWriter.Null, TextWriter.Null);
                // Uncapped, so the first frame is presented as soon as it is drawn.
                if (uncapped) early.Configuration.FrameRate = 0;
                return early;
            }, options, content, world =>
            {
                world.LoadSceneNow(GameOptions.FirstScene);
                return true;
            });
            return WindowHost.Run(openGl, startup, content, options, driver);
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

    /// <summary>The game quits in its first frame, as a player's "Yes, leave" does in the frame it is pressed; it ends once that frame is presented.</summary>
    private sealed class QuitInFirstFrame : IFrameDriver
    {
        public bool BeforeFrame(World world)
        {
            world.Quit();
            return true;
        }

        public int Finish(string? endedBy)
        {
            Report();
            return 0;
        }
    }

    private static double Median(List<ChildRun> runs, Func<ChildRun, double> of) => GoalTable.Median(runs.Select(of));
}
