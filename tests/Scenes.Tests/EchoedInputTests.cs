/*
 * Runs the game headless with control characters put into one outside input per case, then checks
 * that standard error holds a single line with those characters spelled out, and that the log,
 * where one was written, has no control character but line feeds. The text in each case serves
 * twice: as the output to look for and, with its escapes turned into real characters, as the
 * input.
 */
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Names, lines and keys from outside the game, echoed in messages, never steer the terminal or split a log line.</summary>
public sealed class EchoedInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-echo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("scene", @"\x1B]0;owned\x07\x1B[2J")]
    [InlineData("flag", @"--he\nlp")]
    [InlineData("script", @"jump\x1B[31m")]
    [InlineData("settings key", @"\x1B[2J\x9B")]
    [InlineData("file name", @"no\rpe\x00")]
    public void Control_characters_are_shown_as_escapes_on_standard_error_and_in_the_log(string where, string shown)
    {
        var raw = shown.Replace(@"\x1B", "\u001b").Replace(@"\x07", "\a").Replace(@"\x9B", "\u009b").Replace(@"\n", "\n").Replace(@"\r", "\r").Replace(@"\x00", "\0");
        var settings = Path.Combine(_folder, "settings");
        Directory.CreateDirectory(settings);
        string[] args = ["--headless", "--content", TestContent.SampleContent, "--scene", "Sample", "--frames", "2", "--settings-dir", settings];
        switch (where)
        {
            // Index 4 is the value after --scene, so the order of the arguments above matters
            // here.
            case "scene": args[4] = raw; break;
            case "flag": args = [raw, .. args]; break;
            case "script":
                File.WriteAllText(Path.Combine(_folder, "bad.script"), raw + "\n");
                args = [.. args, "--script", Path.Combine(_folder, "bad.script")];
                break;
            case "settings key":
                File.WriteAllText(Path.Combine(settings, FileSettings.FileName), $"{{\"{raw.Replace("\u001b", "\\u001b").Replace("\u009b", "\\u009b")}\": \"\\ud800\", \"accept\": 1}}");
                break;
            case "file name": args = [.. args, "--script", Path.Combine(_folder, raw)]; break;
        }
        var errors = new StringWriter();

        GameRunner.Run(args, TextWriter.Null, errors);

        // The last line feed is trimmed first, or the split would add an empty piece; a raw line
        // feed in the echoed text would give a second piece and fail here.
        var line = Assert.Single(errors.ToString().TrimEnd('\n').Split('\n'));
        Assert.Contains(shown, line);
        Assert.DoesNotContain(line, char.IsControl);
        var log = Path.Combine(settings, GameSetup.DiagnosticsFileName);
        if (File.Exists(log)) Assert.DoesNotContain(File.ReadAllText(log).TrimEnd('\n'), c => char.IsControl(c) && c != '\n');
    }
}
