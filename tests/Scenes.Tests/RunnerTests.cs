/*
 * Runs the program through GameRunner.Run with string writers in place of the console, and checks
 * the exit status and the text left in each. Most tests go through Run, which gives the program a
 * fresh settings folder and returns an Outcome; a test that must prepare that folder itself calls
 * GameRunner.Run directly. Folders come from TempFolder, and Dispose, which xUnit calls after each
 * test on that test's own instance, deletes them. Exit status 0 stands for a good run, 1 for a
 * script that failed and 2 for a start that was refused.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>The program as a whole, run in-process: its exit status, standard output and standard error.</summary>
public sealed class RunnerTests : IDisposable
{
    private readonly List<string> _folders = [];

    /// <summary>
    /// Settings is the path of the run's settings folder, which stays on disk until Dispose, so a
    /// test can read what the run left there.
    /// </summary>
    private sealed record Outcome(int Code, string Output, string Errors, string Settings)
    {
        /// <summary>
        /// The trailing line breaks go first, so "a\n" gives one entry, not two. An empty text
        /// still gives one entry, the empty string.
        /// </summary>
        public string[] ErrorLines => Errors.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
    }

    private static string Repository => Path.GetDirectoryName(TestContent.RepositoryContent())!;

    private static string Sample(string name) => Path.Combine(Repository, "tests", "sample", name);

    private string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _folders.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        // Recursive, because runs and tests leave files inside. Directory.Delete throws on a
        // folder that is gone, so a test must not delete one itself.
        foreach (var dir in _folders) Directory.Delete(dir, recursive: true);
    }

    private Outcome Run(params string[] args)
    {
        var settings = TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The test's arguments come first, so a flag at their end is followed by --settings-dir:
        // "--frames" alone arrives as "--frames --settings-dir FOLDER", and the program must still
        // see that its value is missing.
        var code = GameRunner.Run([.. args, "--settings-dir", settings], output, errors);
        return new Outcome(code, output.ToString(), errors.ToString(), settings);
    }

    private Outcome RunSample(string script) =>
        Run("--headless", "--content", Sample("content"), "--scene", "Sample", "--script", script);

    [Fact]
    public void The_sample_runs_headless_with_its_log_on_standard_output()
    {
        var run = RunSample(Sample("sample.script"));

        Assert.Equal("", run.Errors);
        Assert.Equal(0, run.Code);
        Assert.Equal(["AdCalled", "AdCalled", "AdCalled"], run.Output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_failed_expectation_exits_1_naming_the_script_line()
    {
        var script = Path.Combine(TempFolder(), "failing.script");
        File.WriteAllText(script, "wait 0.5\nexpect log AdCalled\n\ntap Close\nexpect active Screen\nexpect log never\n");

        var run = RunSample(script);

        Assert.Equal(1, run.Code);
        Assert.Equal([$"{script}:5: expected Screen to be active, found it inactive"], run.ErrorLines);
        Assert.Equal("AdCalled" + Environment.NewLine, run.Output);
    }

    [Fact]
    public void A_broken_scene_file_exits_2_with_one_line_naming_file_and_line_also_kept_in_the_diagnostics_file()
    {
        using var temp = TestContent.Write(("scenes/Sample.yaml", "objects:\n  - name: Canvas\n    components:\n      - Canvas: {}\n      - Imagee: {}\n"));

        var run = Run("--headless", "--content", temp.Content, "--scene", "Sample", "--frames", "1");

        Assert.Equal(2, run.Code);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("content/scenes/Sample.yaml:5: ", line);
        Assert.Contains("Imagee", line);
        // The file is read after the run has ended, and just its end is compared, so text written
        // before the error does not matter.
        Assert.EndsWith(line + Environment.NewLine, File.ReadAllText(Path.Combine(run.Settings, GameSetup.DiagnosticsFileName)));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_scene_the_script_loads_that_does_not_load_fails_its_line()
    {
        using var temp = TestContent.Write(
            ("scenes/Sample.yaml", "objects:\n  - name: Here\n"),
            ("scenes/Broken.yaml", "objects:\n  - name: There\n    colour: red\n"));
        var script = Path.Combine(TempFolder(), "switch.script");
        File.WriteAllText(script, "expect active Here\nscene Broken\nexpect active There\n");

        var run = Run("--headless", "--content", temp.Content, "--scene", "Sample", "--script", script);

        // Status 1, not 2: the start was good and it is the script's second line that fails. The
        // loader's complaint comes first, then the script's, which finds Sample still in place.
        Assert.Equal(1, run.Code);
        Assert.Collection(run.ErrorLines,
            problem => Assert.StartsWith("content/scenes/Broken.yaml:3: ", problem),
            failure => Assert.Equal($"{script}:2: expected scene Broken to load, found Sample (see the diagnostics)", failure));
    }

    /// <summary>
    /// Each row holds the arguments and how the one error line must begin. SAMPLE and BAD stand for
    /// paths that the test fills in, in arguments and message alike, since the bad script's folder
    /// is new for each row. A beginning is enough because a line may go on with text not fixed
    /// here, as after "cannot be read: ".
    /// </summary>
    public static TheoryData<string[], string> BadStarts => new()
    {
        { ["--bogus"], "unknown flag '--bogus' (see --help)" },
        { ["--versions"], "unknown flag '--versions' (see --help)" },
        { ["--headless", "extra"], "unexpected argument 'extra' (see --help)" },
        { ["--headless", "--headless"], "--headless is given more than once (see --help)" },
        { ["--frames"], "--frames needs a value (see --help)" },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, not '0' (see --help)" },
        { ["--frames", "--headless"], "--frames needs a value (see --help)" },
        { ["--seed", "x"], "--seed needs a whole number, not 'x' (see --help)" },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs the window; leave out --headless (see --help)" },
        { ["--content", "/no/such/folder"], "/no/such/folder: no such content folder" },
        { ["--content", "SAMPLE", "--scene", "Nowhere", "--headless"], "content/scenes/Nowhere.yaml: no such scene" },
        { ["--content", "SAMPLE", "--script", "/no/such.script"], "/no/such.script: the script cannot be read: " },
        { ["--content", "SAMPLE", "--script", "BAD"], "BAD:2: unknown command 'jump'" },
        { ["--content", "SAMPLE", "--script", "SAMPLE"], "SAMPLE: is a folder, not a script file" },
        { ["--headless", "--language", "kl"], "--language kl: the game does not speak it; it speaks en, ar, de, es, fr, he, hi, it, nl, pl, pt-BR, ru, tr, uk, zh-Hans (see --help)" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_exits_2_with_one_clear_line(string[] args, string message)
    {
        // "jump" is on the second line, which gives the BAD:2 of the row that uses this script.
        var bad = Path.Combine(TempFolder(), "bad.script");
        File.WriteAllText(bad, "wait 1\njump\n");
        string Fill(string s) => s.Replace("SAMPLE", Sample("content")).Replace("BAD", bad);

        var run = Run([.. args.Select(Fill)]);

        Assert.Equal(2, run.Code);
        Assert.StartsWith(Fill(message), Assert.Single(run.ErrorLines));
    }

    [Theory]
    [InlineData("file", "is a file")]
    [InlineData("loop", "is a link that leads to no folder (round in a loop, or to nothing)")]
    [InlineData("dangling", "is a link that leads to no folder (round in a loop, or to nothing)")]
    public void A_settings_folder_that_is_no_folder_exits_2_and_leaves_it_alone(string kind, string said)
    {
        // Ends all three cases early on Windows, where making a symbolic link can need special
        // rights.
        if (OperatingSystem.IsWindows()) return;
        var file = Path.Combine(TempFolder(), "settings");
        switch (kind)
        {
            case "file": File.WriteAllText(file, "a parent's notes"); break;
            // A link to its own path, so following it goes round without end; the next case points
            // to a name that is not there.
            case "loop": File.CreateSymbolicLink(file, file); break;
            case "dangling": File.CreateSymbolicLink(file, file + "-gone"); break;
        }
        var errors = new StringWriter();

        var code = GameRunner.Run(["--headless", "--content", Sample("content"), "--scene", "Sample", "--settings-dir", file], TextWriter.Null, errors);

        Assert.Equal(2, code);
        Assert.Equal($"{file}: {said}; --settings-dir needs a folder, where the settings can be kept", errors.ToString().TrimEnd());
        // LinkTarget reads the link itself without following it, so it works for the loop and the
        // dangling link, and is null if a plain file or folder has taken the link's place.
        if (kind == "file") Assert.Equal("a parent's notes", File.ReadAllText(file));
        else Assert.NotNull(new FileInfo(file).LinkTarget);
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var run = Run("--help");

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Errors);
        // The space after the flag makes it match to its end: "--scene " is not met by a longer
        // flag that begins the same.
        foreach (var flag in new[] { "--scene", "--headless", "--script", "--frames", "--screenshot", "--settings-dir", "--seed", "--content", "--language", "--help", "--version" })
            Assert.Contains(flag + " ", run.Output);
    }

    [Fact]
    public void Version_prints_the_version_the_build_is_given_and_exits_0()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(Repository, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        // Whatever else is on the line, as with --help.
        var run = Run("--headless", "--version", "--bogus");

        // "--bogus" is refused with 2 in BadStarts, so 0 here shows that --version is answered
        // first.
        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Errors);
        Assert.Equal($"Little Helpers {version}", run.Output.TrimEnd());
    }

    [Fact]
    public void The_language_given_for_a_run_is_spoken_and_the_stored_choice_is_kept_for_the_next_start()
    {
        var settings = TempFolder();
        File.WriteAllText(Path.Combine(settings, "settings.json"), """{"language": "de"}""");
        var script = Path.Combine(TempFolder(), "language.script");
        // French on the label shows that the flag wins over the stored "de" and that fr_CA is
        // taken as fr; "de" in the settings shows that the flag is not saved.
        File.WriteAllText(script, "expect text PlayLabel Jouer\nexpect setting language de\n");
        var errors = new StringWriter();

        var code = GameRunner.Run(["--headless", "--language", "fr_CA", "--script", script, "--settings-dir", settings], TextWriter.Null, errors);

        Assert.True(code == 0, errors.ToString());
    }

    [Fact]
    public void Frames_end_a_run_without_a_script()
    {
        // With no script, --frames is what ends the run, and reaching it counts as success.
        var run = Run("--headless", "--content", Sample("content"), "--scene", "Sample", "--frames", "40");

        Assert.Equal(0, run.Code);
        Assert.Equal("AdCalled" + Environment.NewLine, run.Output);
    }
}
