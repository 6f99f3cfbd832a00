using System.Diagnostics;
using LittleHelpers.Platform;

namespace LittleHelpers.Host.Tests;

/// <summary>A child starting the game twice on one settings folder.</summary>
public sealed class SecondCopyTests
{
    private const string Settings = "{\n  \"accept\": 1,\n  \"SoundOn\": 0\n}";

    [Fact]
    public void A_second_copy_is_refused_with_a_friendly_word_and_touches_no_setting()
    {
        using var folder = new TempFolder();
        folder.Write(FileSettings.FileName, Settings);
        using var first = FolderLock.Take(folder.Path, out _, out _);
        var errors = new StringWriter();

        var code = GameRunner.Run(["--headless", "--frames", "5", "--settings-dir", folder.Path], TextWriter.Null, errors);

        Assert.Equal(GameRunner.BadStart, code);
        var said = $"Little Helpers is already open with the settings in {folder.Path}, so this second copy closes and leaves them to it; "
            + "to run two at once, give each its own --settings-dir";
        Assert.Equal(said, errors.ToString().TrimEnd());
        Assert.EndsWith(said, File.ReadAllText(Path.Combine(folder.Path, GameSetup.DiagnosticsFileName)).TrimEnd());
        Assert.Equal(Settings, File.ReadAllText(Path.Combine(folder.Path, FileSettings.FileName)));
    }

    [Fact]
    public void A_copy_killed_outright_leaves_the_folder_free_for_the_next_start()
    {
        using var folder = new TempFolder();
        // A day of game time: headless frames run as fast as they can, so shorter could end before it is seen.
        var script = folder.Write("long.script", "wait 86400\n");
        Process? game = null;
        try
        {
            // The game holds the lock once it has started. Looking takes the lock for a moment, so a
            // game that starts just then is refused as a second copy; it is started again.
            var held = false;
            for (var start = 0; start < 5 && !held && (game is null || RefusedAsSecondCopy(game)); start++)
            {
                game?.Dispose();
                game = StartGame(script, folder.Path);
                for (var i = 0; i < 600 && !held && !game.HasExited; i++)
                {
                    FolderLock.Take(folder.Path, out held, out _)?.Dispose();
                    if (!held) Thread.Sleep(50);
                }
            }
            Assert.True(held, "the running game holds the settings folder");
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill();
            game?.WaitForExit();
            game?.Dispose();
        }

        using var after = FolderLock.Take(folder.Path, out var stillHeld, out _);
        Assert.NotNull(after);
        Assert.False(stillHeld);
    }

    private static Process StartGame(string script, string settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--script", script, "--settings-dir", settings }) start.ArgumentList.Add(a);
        var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }

    private static bool RefusedAsSecondCopy(Process game)
    {
        if (!game.HasExited) return false;
        return game.StandardError.ReadToEnd().Contains("is already open", StringComparison.Ordinal);
    }
}
