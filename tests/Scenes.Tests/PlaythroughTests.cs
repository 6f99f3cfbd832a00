using LittleHelpers.Desktop;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Every script under tests/playthroughs plays the real game headless, from fresh settings, to its end.</summary>
public sealed class PlaythroughTests
{
    public const int Seed = 1;

    public static string Folder => Path.Combine(Path.GetDirectoryName(TestContent.RepositoryContent())!, "tests", "playthroughs");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        if (Directory.Exists(Folder))
            foreach (var file in Directory.EnumerateFiles(Folder, "*.script").Order(StringComparer.Ordinal))
                data.Add(Path.GetFileName(file));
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
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = GameRunner.Run(
            ["--headless", "--script", Path.Combine(Folder, script), "--settings-dir", settings, "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            output, errors);
        if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);

        Assert.True(code == 0, $"{script} exited {code}:{Environment.NewLine}{errors}");
    }
}
