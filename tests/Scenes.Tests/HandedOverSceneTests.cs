/*
 * Plays short scripts through the real game headless; each drags an item to its target, then taps
 * or drags the same item again while the target is still busy with it. The expect lines in the
 * script check the outcome, and the description beside it only names the case in a failure
 * message. Script and settings live in a new folder for each case, removed even when the assertion
 * fails.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// An item its target has taken in stays there a moment, popping in or pouring. A child's taps and
/// drags on it meanwhile neither hand it over again nor break the drag or the target's step.
/// </summary>
public sealed class HandedOverSceneTests
{
    /// <summary>
    /// The short waits are part of the test. The machine part is tapped about 0.1, 0.15 and 0.2
    /// seconds after its drag; longer waits would let the popping in end first.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        {
            "a machine part tapped as it pops in counts once",
            """
            scene MusicMachineRepair
            wait 2.5
            drag D1 to MusicMachine
            wait 0.1
            tap D1
            wait 0.05
            tap D1
            wait 0.05
            tap D1
            wait 0.1
            expect value Music_Machine.count 1
            expect active Brack
            """
        },
        {
            "the board and the bowl taken again while they pour",
            """
            scene JuiceBar
            wait 2.5
            drag CuttingBoard to BlenderJug
            wait 0.3
            drag CuttingBoard to Kitchen
            tap CuttingBoard
            wait 1
            expect inactive CuttingBoard
            drag Bowl to BlenderJug
            wait 0.3
            drag Bowl to Kitchen
            tap Bowl
            wait 1
            expect inactive Bowl
            expect active Baraf
            """
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_not_handed_over_twice(string what, string script)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lh-handed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "handed.script");
        File.WriteAllText(file, script);
        var errors = new StringWriter();
        try
        {
            var code = GameRunner.Run(["--headless", "--script", file, "--settings-dir", Path.Combine(folder, "settings")], new StringWriter(), errors);

            // Exit code 0 alone is not enough, since the game can report a problem on standard
            // error and still exit with 0.
            Assert.True(code == 0 && errors.ToString() == "", $"{what}: exited {code}:{Environment.NewLine}{errors}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
