/*
 * Gives MonkeyRun a fixed seed and a number of frames and judges its report. The long run over the
 * game's content must reach every scene without a problem; the short one, over a single scene with
 * a planted fault, must report that fault, which shows that an empty problem list means something.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Random pointer and key input over every scene of the game, as a child who cannot be stopped would give it.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly string _settings = Directory.CreateTempSubdirectory("lh-monkey-").FullName;

    public void Dispose() => Directory.Delete(_settings, recursive: true);

    [Fact]
    public void A_short_run_visits_every_scene_with_no_diagnostic_and_no_exception()
    {
        var report = new MonkeyRun(1, TestContent.RepositoryContent(), _settings).Run(100_000);

        Assert.True(report.Problems.Count == 0, string.Join(Environment.NewLine, report.Problems));
        // A run that stopped early would show fewer frames than asked for.
        Assert.Equal(100_000, report.Frames);
        // Compares in order, so the visited scenes are sorted first; one scene missing fails the
        // test.
        Assert.Equal(report.Scenes, report.ScenesVisited.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_fault_within_reach_is_found_and_named_with_its_seed_frame_and_scene()
    {
        // The fault is a button that loads Nowhere, a scene this content does not have. It is
        // large and central, so that random taps meet it within 2,000 frames.
        using var content = TestContent.Write(("scenes/MainMenu.yaml", """
            objects:
              - name: Flow
                components: [ Scene_Load: {} ]
              - name: Canvas
                components: [ Canvas: {} ]
                children:
                  - name: Door
                    rect: { anchor: [0.5, 0.5], size: [400, 300] }
                    components:
                      - Image: { Color: "#FFCC00" }
                      - Button:
                          OnClick:
                            - { target: /Flow, call: Scene_Load.loadlevel, arg: Nowhere }
            """), ("sprites/none.txt", ""));

        var report = new MonkeyRun(7, content.Content, _settings).Run(2_000);

        Assert.NotEmpty(report.Problems);
        Assert.StartsWith("seed 7, frame ", report.Problems[0]);
        Assert.Contains(", scene MainMenu: ", report.Problems[0]);
        Assert.Contains("Scene_Load", report.Problems[0]);
    }
}
