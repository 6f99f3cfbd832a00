/*
 * Runs a MonkeyRun of the asked number of frames for each seed in an inclusive range, one after
 * another, and prints what each run reports. Arguments and the content folder are settled before
 * the first run, and a failure there exits with 2. Otherwise the exit code is 1 if a run reported
 * problems, else 0.
 */
using System.Globalization;
using LittleHelpers.Host;

const string usage = "usage: monkey [--frames N] [--seeds FIRST[-LAST]] [--content DIR]  (default: 100000 frames, seed 1)";

long frames = 100_000;
int first = 1, last = 1;
string? content = null;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    var ok = value is not null && args[i] switch
    {
        "--frames" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0,
        "--seeds" => Seeds(value, out first, out last),
        "--content" => (content = value) is not null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(usage);
        return 2;
    }
    // Steps past the value just read, so options are taken in pairs.
    i++;
}
content ??= GameSetup.FindContent();
if (content is null || !Directory.Exists(content))
{
    Console.Error.WriteLine("monkey: the game's content folder cannot be found; name one with --content");
    return 2;
}

var failed = false;
for (var seed = first; seed <= last; seed++)
{
    // A new folder for each seed keeps settings from one run out of the next.
    var settings = Directory.CreateTempSubdirectory("lh-monkey-").FullName;
    try
    {
        var report = new MonkeyRun(seed, content, settings).Run(frames);
        Console.WriteLine($"seed {seed}: {report.Frames} frames, {report.ScenesVisited.Count} of {report.Scenes.Count} scenes visited, "
            + $"{report.Restarts} restarts, {report.Problems.Count} problems");
        var missed = report.Scenes.Except(report.ScenesVisited).ToList();
        if (missed.Count > 0) Console.WriteLine($"  not visited: {string.Join(", ", missed)}");
        foreach (var p in report.Problems) Console.WriteLine("  " + p.ReplaceLineEndings(Environment.NewLine + "    "));
        // Once set, this stays set through later seeds; scenes not visited are printed but do not
        // count.
        failed |= report.Problems.Count > 0;
    }
    finally
    {
        Directory.Delete(settings, recursive: true);
    }
}
return failed ? 1 : 0;

static bool Seeds(string text, out int first, out int last)
{
    var parts = text.Split('-');
    // Both out parameters need a value before the && chain, which can stop early.
    last = first = 0;
    return parts.Length is 1 or 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
        && (parts.Length == 1 ? (last = first) == first : int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
        && last >= first;
}
