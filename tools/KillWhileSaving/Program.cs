using System.Diagnostics;
using System.Globalization;
using LittleHelpers.Game;
using LittleHelpers.KillWhileSaving;
using LittleHelpers.Platform;

// Kills a program with SIGKILL at random moments while it keeps the players' progress, round after
// round, and checks after each kill that the file reads whole and holds exactly what the program
// had said was kept, or that and the one step it was making. A crash may cost the step it cut
// short, never one that was done, and never the file.

const string usage = "usage: kill-while-saving [--rounds N] [--parallel N] [--seed N]  (default: 300 rounds, 6 at once, seed 1)";
const string fileName = "progress.json";

if (args is ["--child", var childFolder, var from]) return Child(childFolder, long.Parse(from, CultureInfo.InvariantCulture));

int rounds = 300, parallel = 6, seed = 1;
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    var ok = value is not null && args[i] switch
    {
        "--rounds" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out rounds) && rounds > 0,
        "--parallel" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out parallel) && parallel > 0,
        "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(usage);
        return 2;
    }
}

// Each lane is a settings folder of its own, killed in its rounds one after another.
var lanes = Enumerable.Range(0, parallel).Select(lane => Task.Run(() => Lane(lane, (rounds + parallel - 1 - lane) / parallel))).ToArray();
Task.WaitAll(lanes);
var results = lanes.Select(l => l.Result).ToList();
var failures = results.SelectMany(r => r.Failures).ToList();
Console.WriteLine($"{results.Sum(r => r.Rounds)} rounds, {results.Sum(r => r.Steps)} steps kept, "
    + $"{results.Sum(r => r.CutShort)} cut short and not kept, {results.Sum(r => r.Landed)} kept though not yet said, "
    + $"{results.Sum(r => r.MidWrite)} kills left a temporary file");
foreach (var f in failures) Console.Error.WriteLine(f);
return failures.Count == 0 ? 0 : 1;

(int Rounds, long Steps, int CutShort, int Landed, int MidWrite, List<string> Failures) Lane(int lane, int count)
{
    var folder = Directory.CreateTempSubdirectory("lh-kill-").FullName;
    var random = new Random(seed * 7919 + lane);
    var failures = new List<string>();
    long step = 0;
    int players = 1, cutShort = 0, landed = 0, midWrite = 0;
    var times = new Dictionary<(int, string), int>();
    try
    {
        for (var round = 0; round < count && failures.Count == 0; round++)
        {
            var said = RunAndKill(folder, step, random.Next(0, 40));
            for (var s = 0; s < said; s++) Steps.Model(step++, ref players, times);
            if (Directory.EnumerateFiles(folder, "*.tmp").Any()) midWrite++;
            var read = Steps.Read(folder, fileName, out var problem);
            if (read is not { } found)
            {
                failures.Add($"lane {lane}, round {round}: the file cannot be read whole after the kill: {problem}");
                break;
            }
            if (Same(found, players, times)) { cutShort++; continue; }
            // The step it was making was kept, but the kill came before it said so.
            var nextPlayers = players;
            var next = new Dictionary<(int, string), int>(times);
            Steps.Model(step, ref nextPlayers, next);
            if (Same(found, nextPlayers, next))
            {
                landed++;
                (players, times) = (nextPlayers, next);
                step++;
                continue;
            }
            var (verb, player, scene) = Steps.At(step);
            failures.Add($"lane {lane}, round {round}: the file holds neither what was kept nor that and step {step} "
                + $"({verb} player {player}{(scene is null ? "" : " " + scene)}): {Difference(found, players, times)}");
        }
        return (count, step, cutShort, landed, midWrite, failures);
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

static bool Same((int Players, Dictionary<(int, string), int> Times) found, int players, Dictionary<(int, string), int> times) =>
    found.Players == players && found.Times.All(t => t.Value == times.GetValueOrDefault(t.Key));

static string Difference((int Players, Dictionary<(int, string), int> Times) found, int players, Dictionary<(int, string), int> times) =>
    string.Join(", ", found.Times.Where(t => t.Value != times.GetValueOrDefault(t.Key))
        .Select(t => $"player {t.Key.Item1} {t.Key.Item2} {t.Value} (kept {times.GetValueOrDefault(t.Key)})")
        .Prepend($"{found.Players} players (kept {players})"));

// Starts the writer from step `from`, lets it work for `ms` milliseconds once it is ready, kills it
// and says how many steps it said were kept.
static int RunAndKill(string folder, long from, int ms)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var a in new[] { typeof(Steps).Assembly.Location, "--child", folder, from.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
    using var child = Process.Start(start)!;
    _ = child.StandardError.ReadToEndAsync();
    var said = 0;
    var ready = new TaskCompletionSource();
    var reading = Task.Run(() =>
    {
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line == "ready") ready.TrySetResult();
            else if (line == "kept") said++;
        }
        ready.TrySetResult();
    });
    ready.Task.Wait(TimeSpan.FromSeconds(30));
    Thread.Sleep(ms);
    try { child.Kill(); }
    catch (InvalidOperationException) { }
    child.WaitForExit();
    reading.Wait();
    return said;
}

// The writer: as the game does, it takes the folder's lock (which clears what a killed writer left)
// and keeps each step before it says so.
static int Child(string folder, long from)
{
    using var folderLock = FolderLock.Take(folder, out _, out _);
    var diagnostics = new Diagnostics();
    diagnostics.Reported += Console.Error.WriteLine;
    var progress = new PlayerProgress(new FileSettings(folder, diagnostics, fileName));
    Console.WriteLine("ready");
    for (var step = from; ; step++)
    {
        Steps.Do(step, progress);
        Console.WriteLine("kept");
    }
}
