/*
 * Builds a small working game in a temporary folder, swaps one of its files for a named pipe or a
 * link to /dev/zero, and runs it headless. Each case gives the file's path in that folder, the
 * kind of swap, the exit code and a piece of the message expected on standard error. An odd script
 * or scene file ends the run with code 2, while odd settings, configuration, log or sprite files
 * are reported and the game still exits with 0.
 */
using System.Diagnostics;
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Files that are pipes or endless devices, where the game reads settings, configuration, scripts, scenes and sprites, and writes its diagnostics.</summary>
public sealed class OddFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-odd-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Opening a pipe that nobody writes to would block, and reading /dev/zero never comes to an
    /// end. File.Delete accepts a missing file, but the folder around it must exist.
    /// </summary>
    private static void MakeOdd(string path, string kind)
    {
        File.Delete(path);
        // Waits for mkfifo to finish, so that the pipe is in place before the game starts.
        if (kind == "pipe") Process.Start("mkfifo", path).WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/zero");
    }

    [Theory]
    [InlineData("settings/settings.json", "pipe", 0, "settings.json: the stored settings could not be read: it is a pipe or a device, not a regular file")]
    [InlineData("settings/settings.json", "zero", 0, "settings.json: the stored settings could not be read: it goes on past 1 MB")]
    [InlineData("settings/config.yaml", "pipe", 0, "config.yaml: could not be read (it is a pipe or a device, not a regular file")]
    [InlineData("settings/config.yaml", "zero", 0, "config.yaml: could not be read (it goes on past 1 MB")]
    [InlineData("settings/diagnostics.log", "pipe", 0, "diagnostics.log: diagnostics cannot be written there: it is a pipe or a device, not a regular file")]
    [InlineData("run.script", "pipe", 2, "run.script: the script cannot be read: it is a pipe or a device, not a regular file")]
    [InlineData("run.script", "zero", 2, "run.script: the script cannot be read: it goes on past 16 MB")]
    [InlineData("content/scenes/Sample.yaml", "pipe", 2, "content/scenes/Sample.yaml: cannot be read: it is a pipe or a device, not a regular file")]
    [InlineData("content/scenes/Sample.yaml", "zero", 2, "content/scenes/Sample.yaml: cannot be read: it goes on past 16 MB")]
    [InlineData("content/sprites/sample_card.svg", "pipe", 0, "sample_card.svg: the sprite file cannot be read: it is a pipe or a device, not a regular file")]
    [InlineData("content/sprites/sample_card.svg", "zero", 0, "sample_card.svg: the sprite file cannot be read: it goes on past 16 MB")]
    public void A_file_that_never_ends_is_refused_at_once_with_its_reason(string file, string kind, int code, string said)
    {
        // Windows has neither mkfifo nor /dev/zero, so the cases return there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var content = Path.Combine(_folder, "content");
        foreach (var f in Directory.EnumerateFiles(TestContent.SampleContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(TestContent.SampleContent, f));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(f, copy);
        }
        Directory.CreateDirectory(Path.Combine(_folder, "settings"));
        File.WriteAllText(Path.Combine(_folder, "run.script"), "wait 0.1\n");
        // Comes after the copying and the script's writing: a pipe put there sooner would make
        // File.Copy fail on an existing file, or leave WriteAllText waiting for a reader.
        MakeOdd(Path.Combine(_folder, file), kind);
        // Something to say, for the diagnostics to be written.
        if (file.EndsWith(".log", StringComparison.Ordinal)) File.WriteAllText(Path.Combine(_folder, "settings", "settings.json"), "{\"accept\": 1");
        var errors = new StringWriter();

        var exit = GameRunner.Run(["--headless", "--content", content, "--scene", "Sample", "--frames", "3",
            "--script", Path.Combine(_folder, "run.script"), "--settings-dir", Path.Combine(_folder, "settings")], TextWriter.Null, errors);

        Assert.Equal(code, exit);
        // Looks for a part of the output only, so the expected texts can leave out the leading
        // folders and, for config.yaml, the end of the message.
        Assert.Contains(said, errors.ToString());
    }
}
