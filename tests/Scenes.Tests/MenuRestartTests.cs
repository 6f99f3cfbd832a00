/*
 * Starts the game twice on one settings folder, which is all that the second start can know of the
 * first. Run asserts the exit code itself, so a failed first start ends the test before the second
 * one.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>What the main menu remembers between two runs of the game with the same settings folder.</summary>
public sealed class MenuRestartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lh-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made by Run, not by the constructor, so it may not exist yet.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void Run(string name, string script)
    {
        // Does nothing when the folder is there, so the second run keeps the first one's settings.
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, name + ".script");
        File.WriteAllText(file, script);
        var errors = new StringWriter();
        var code = GameRunner.Run(["--headless", "--script", file, "--settings-dir", Path.Combine(_folder, "settings"), "--seed", "1"], new StringWriter(), errors);
        Assert.True(code == 0, $"{name} exited {code}:{Environment.NewLine}{errors}");
    }

    [Fact]
    public void An_accepted_policy_and_a_switched_off_sound_are_still_so_at_the_next_start()
    {
        Run("first", """
            wait 0.1
            expect active PolicyPanel
            tap Accept
            tap Sound
            expect setting SoundOn 0
            """);

        // No Accept tap here: the panel can be inactive only because the stored answer was read.
        Run("second", """
            wait 0.1
            expect inactive PolicyPanel
            expect setting accept 1
            expect setting SoundOn 0
            # Sound is off, so the switch takes the switching-on path: two clicks.
            tap Sound
            expect setting SoundOn 1
            expect voices SoundManager.EffectsSource[1] 2
            """);
    }
}
