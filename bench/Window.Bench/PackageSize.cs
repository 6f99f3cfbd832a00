using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using LittleHelpers.Host;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// What a player fetches and keeps: the Linux package that packaging/package.sh last built into
/// dist/, compressed as it is fetched and unpacked as it is kept (its files' sizes added up, as the
/// package check counts them). It reads the package, it does not build it: build it first.
/// </summary>
public static class PackageSize
{
    private const double UnpackedGoal = 60e6, CompressedGoal = 25e6;

    public static void Run()
    {
        var dist = Path.Combine(Path.GetDirectoryName(GameSetup.FindContent()!)!, "dist");
        var package = Directory.Exists(dist)
            ? new DirectoryInfo(dist).EnumerateFiles("LittleHelpers-*-linux-x64.tar.gz").MaxBy(f => f.LastWriteTimeUtc)
            : null;
        if (package is null)
        {
            GoalTable.Row("Linux package, unpacked / compressed", "no package in dist/: build one with packaging/package.sh linux-x64", "≤ 60 MB / ≤ 25 MB", false);
            return;
        }
        var unpacked = Unpacked(package.FullName);
        var age = DateTime.UtcNow - package.LastWriteTimeUtc;
        GoalTable.Row("Linux package, unpacked / compressed",
            string.Create(CultureInfo.InvariantCulture, $"{unpacked / 1e6:F1} MB / {package.Length / 1e6:F1} MB ({package.Name}, built {age.TotalHours:F1} h ago)"),
            "≤ 60 MB / ≤ 25 MB", unpacked <= UnpackedGoal && package.Length <= CompressedGoal);
    }

    private static long Unpacked(string package)
    {
        using var file = File.OpenRead(package);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        long total = 0;
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) total += entry.Length;
        return total;
    }
}
