using System.Globalization;
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// A quick drag of a tool that hops back when let go, in a real task scene: on its way from its
/// place to the middle of the window, the wiping cloth reaches the left smudges only in the drag's
/// last frame, and at 60 frames to 50 physics steps that frame may have no step of its own.
/// </summary>
public sealed class DragContactTests
{
    // Each frame of lead-in moves the drag's end one frame on in the six-frame rhythm of frames and steps.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_drag_of_the_cloth_onto_the_window_wipes_every_smudge_whichever_frame_it_ends_in(int leadIn)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lh-drag-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "wipe.script");
        File.WriteAllText(script, $"""
            scene CleaningHub
            tap DoorWipe
            wait 2.5
            tap NextButton
            wait {(leadIn / 60f).ToString(CultureInfo.InvariantCulture)}
            drag Cloth to Window
            expect active HealthBarTopLeft
            expect active HealthBarTopRight
            expect active HealthBarBottomLeft
            expect active HealthBarBottomRight
            """);
        var errors = new StringWriter();
        try
        {
            var code = GameRunner.Run(["--headless", "--script", script, "--settings-dir", Path.Combine(folder, "settings")], new StringWriter(), errors);

            Assert.True(code == 0, $"exited {code}:{Environment.NewLine}{errors}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
