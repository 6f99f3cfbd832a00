/*
 * Holds the rule that a component name stands for one class. The first test looks for shared names
 * in the game's own component list; the second uses the shared name Twin in a scene file and in a
 * script, and compares both complete problem lists with one common message.
 */
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

public sealed class ComponentNameTests
{
    private const string Ambiguous =
        "component name 'Twin' is ambiguous: LittleHelpers.Scenes.Tests.Left.Twin and LittleHelpers.Scenes.Tests.Right.Twin have it; rename one";

    [Fact]
    public void No_two_component_classes_of_the_game_share_a_name()
    {
        var shared = GameSetup.Components.SharedNames.Select(s => $"{s.Name}: {string.Join(", ", s.Classes.Select(c => c.FullName))}");

        Assert.Empty(shared);
    }

    [Fact]
    public void A_name_two_classes_share_is_refused_by_scene_files_and_scripts_alike()
    {
        using var temp = TestContent.Write(("scenes/Broken.yaml", """
            objects:
              - name: A
                components:
                  - Twin: {}
                  - Button:
                      OnClick: [ { call: Twin.Go } ]
            """));

        var e = Assert.Throws<SceneLoadException>(() => TestContent.Loader(temp.Content).Build("Broken", TestContent.WorldFor(temp.Content)));
        ScriptParser.Parse("t.script", "call Twin.Go\ntap Twin.object\nexpect value Twin.Count 1", TestContent.Components, out var problems);

        Assert.Equal([$"content/scenes/Broken.yaml:4: {Ambiguous}", $"content/scenes/Broken.yaml:6: {Ambiguous}"], e.Problems);
        Assert.Equal([$"t.script:1: {Ambiguous}", $"t.script:2: {Ambiguous}", $"t.script:3: {Ambiguous}"], problems);
    }
}
