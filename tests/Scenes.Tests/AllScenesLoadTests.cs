/*
 * Builds each scene the loader lists and gathers the problems of those that fail, so that one run
 * reports them all instead of stopping at the first broken scene.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

public sealed class AllScenesLoadTests
{
    [Fact]
    public void Every_scene_of_the_game_loads_without_a_problem()
    {
        var content = TestContent.RepositoryContent();
        var loader = TestContent.Loader(content);
        var world = TestContent.WorldFor(content);
        var problems = new List<string>();

        foreach (var name in loader.SceneNames)
        {
            try { loader.Build(name, world); }
            catch (SceneLoadException e) { problems.AddRange(e.Problems); }
        }

        Assert.Empty(problems);
    }
}
