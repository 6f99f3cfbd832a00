/*
 * Checks the loading card in two ways. One test plays a script against a probe scene, added to a
 * temporary copy of the game's content, to see that the card holds back taps and then goes away.
 * The other loads a real task scene into a world, steps it frame by frame and compares the
 * helper's highest point with the title's lower edge.
 */
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>The shared loading card, included in a tiny task scene and played headless through the real game.</summary>
public sealed class LoadingCardTests
{
    /// <summary>
    /// The button loads MainMenu, so a tap that gets through the card shows up as a change of
    /// scene: TaskButton would be gone. The script's last tap uses the same button to show that it
    /// works once the card is off.
    /// </summary>
    private const string TaskScene = """
        objects:
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: TaskButton
                rect: { size: [400, 400] }
                components:
                  - Image: { Sprite: ui_button_round }
                  - Button:
                      OnClick:
                        - { call: Scene_Load.loadlevel, arg: MainMenu }
                  - Scene_Load: {}
              - include: LoadingCard
                with: { title: task.chair }
        """;

    // The task's button would go back to the menu: while the card shows, a tap must not reach it.
    private const string Script = """
        wait 0.1
        expect active LoadingCard
        expect active Star1
        tap TaskButton
        wait 0.1
        expect active TaskButton
        wait 0.5
        expect log AdCalled
        expect active LoadingCard
        wait 1.4
        expect inactive LoadingCard
        expect voices SoundManager.EffectsSource[0] 1
        tap TaskButton
        wait 0.1
        expect active Play
        """;

    [Fact]
    public void Covers_the_task_until_its_clip_ends_then_switches_the_whole_card_off()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-loading-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        // The probe needs the game's own LoadingCard and MainMenu, so the whole content is copied
        // and the repository stays untouched. The copy comes first because it makes the scenes
        // folder the probe is written into.
        CopyTree(TestContent.RepositoryContent(), content);
        File.WriteAllText(Path.Combine(content, "scenes", "LoadingProbe.yaml"), TaskScene);
        var script = Path.Combine(root, "probe.script");
        File.WriteAllText(script, Script);
        var errors = new StringWriter();
        try
        {
            var code = GameRunner.Run(
                ["--headless", "--content", content, "--scene", "LoadingProbe", "--script", script,
                 "--settings-dir", Path.Combine(root, "settings"), "--seed", "1"],
                new StringWriter(), errors);

            Assert.True(code == 0, $"exited {code}:{Environment.NewLine}{errors}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_hopping_helper_never_reaches_the_title()
    {
        var content = TestContent.RepositoryContent();
        var world = TestContent.WorldFor(content, TestContent.Loader(content));
        world.LoadSceneNow("ChairRepair");
        var card = world.Roots.Single(r => r.Name == "Canvas").Find("LoadingCard")!;
        var helper = card.Find("LoadingFrame/LoadingContent/Loading/LoadingHelper")!;
        var title = card.Find("LoadingFrame/LoadingTitle")!;

        // Starts below any real height, so the first frame's top edge replaces it.
        var highest = float.MinValue;
        // 107 frames at 60 a second are about 1.78 seconds. The helper must be active in each of
        // them, so a card that goes away sooner fails the test instead of having a hidden helper
        // measured.
        for (var frame = 0; frame < 107; frame++)
        {
            world.Frame(1 / 60f);
            Assert.True(helper.ActiveInHierarchy);
            highest = MathF.Max(highest, Edges(helper).Top);
        }
        // Y grows upwards, and the comparison is strict: a helper that just touches the title
        // fails.
        Assert.True(highest < Edges(title).Bottom, $"the helper reaches {highest}, the title starts at {Edges(title).Bottom}");
    }

    /// <summary>
    /// Sorts the two transformed heights, so a flipped object still gives the larger as Top:
    /// heights of -10 and 30 give Top 30 and Bottom -10 in either order.
    /// </summary>
    private static (float Top, float Bottom) Edges(SceneObject o)
    {
        var r = o.GetComponent<LayoutRect>()!.LocalRect;
        var low = o.TransformPoint(new System.Numerics.Vector3(r.Min, 0)).Y;
        var high = o.TransformPoint(new System.Numerics.Vector3(r.Max, 0)).Y;
        return (MathF.Max(low, high), MathF.Min(low, high));
    }

    /// <summary>
    /// Makes the folders before the files, because File.Copy creates no missing folder. It also
    /// refuses to overwrite, so the target must not hold the same files yet.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
