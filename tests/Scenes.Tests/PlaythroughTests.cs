using System.Globalization;
using System.Text.RegularExpressions;
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// Every script under tests/playthroughs plays the real game headless, from fresh settings, to its
/// end, with the random numbers seeded by <see cref="Seed"/> or by the seed its name gives
/// ("juice-pineapple.seed-2.script" runs with seed 2). Scripts named NAME.run-1.script,
/// NAME.run-2.script and so on are one playthrough across restarts: each is a new start of the game
/// on the settings folder the one before left.
/// </summary>
public sealed partial class PlaythroughTests
{
    public const int Seed = 1;

    public static int SeedOf(string script) =>
        SeedInName().Match(script) is { Success: true } m ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : Seed;

    [GeneratedRegex(@"\.seed-(\d{1,9})\.script$")]
    private static partial Regex SeedInName();

    [GeneratedRegex(@"\.run-(\d{1,3})\.script$")]
    private static partial Regex RunInName();

    /// <summary>The scripts a playthrough runs one after another: the script alone, or every run of its name in order.</summary>
    public static IReadOnlyList<string> Runs(string script)
    {
        if (RunInName().Match(script) is not { Success: true } m) return [script];
        var stem = script[..m.Index];
        return [.. Directory.EnumerateFiles(Folder, stem + ".run-*.script").Select(Path.GetFileName)
            .Select(f => (File: f!, Run: RunInName().Match(f!)))
            .Where(f => f.Run.Success && f.File[..f.Run.Index] == stem)
            .OrderBy(f => int.Parse(f.Run.Groups[1].Value, CultureInfo.InvariantCulture))
            .Select(f => f.File)];
    }

    public static string Folder => Path.Combine(Path.GetDirectoryName(TestContent.RepositoryContent())!, "tests", "playthroughs");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        if (Directory.Exists(Folder))
            foreach (var file in Directory.EnumerateFiles(Folder, "*.script").Order(StringComparer.Ordinal))
                if (Runs(Path.GetFileName(file))[0] == Path.GetFileName(file)) data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>A theory that says plainly why it did not run while there are no scripts yet.</summary>
    public sealed class PlaythroughTheoryAttribute : TheoryAttribute
    {
        public PlaythroughTheoryAttribute()
        {
            if (Scripts().Count == 0) Skip = "no playthrough scripts under tests/playthroughs yet";
        }
    }

    [PlaythroughTheory]
    [MemberData(nameof(Scripts))]
    public void Plays_through(string script)
    {
        var settings = Path.Combine(Path.GetTempPath(), "lh-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var run in Runs(script))
            {
                var errors = new StringWriter();
                var code = GameRunner.Run(
                    ["--headless", "--language", "en", "--script", Path.Combine(Folder, run), "--settings-dir", settings, "--seed", SeedOf(run).ToString(CultureInfo.InvariantCulture)],
                    new StringWriter(), errors);
                Assert.True(code == 0, $"{run} exited {code}:{Environment.NewLine}{errors}");
            }
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        }
    }

    [Theory]
    [InlineData("chair-repair.script", Seed)]
    [InlineData("juice-pineapple.seed-2.script", 2)]
    [InlineData("juice.seed-17.script", 17)]
    [InlineData("juice.seed-.script", Seed)]
    [InlineData("juice.seed-2.script.bak", Seed)]
    public void A_script_runs_with_the_seed_its_name_gives(string script, int seed) => Assert.Equal(seed, SeedOf(script));
}
