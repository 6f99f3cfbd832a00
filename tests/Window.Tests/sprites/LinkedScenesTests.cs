/*
 * Checks which scene names LinkedScenes finds: a headless world loads one scene from the real
 * content, Start takes that world's roots, and Next is called until it returns null.
 */
using LittleHelpers.Host;

namespace LittleHelpers.Window.Tests;

public class LinkedScenesTests
{
    [Theory]
    [InlineData("RepairHub", "Activities ChairRepair MusicMachineRepair PoolRepair SewingRepair")]
    [InlineData("ChairRepair", "RepairHub")]
    [InlineData("Activities", "CleaningHub KitchenHub MainMenu PlayerSelect RepairHub Runner SalonSelect StickerBook")]
    public void A_scene_leads_to_the_scenes_its_buttons_and_doors_name(string scene, string expected)
    {
        using var settings = new TempFolder();
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings.Path }, Repository.Content, TextWriter.Null, TextWriter.Null);
        world.LoadSceneNow(scene);

        var links = new LinkedScenes();
        links.Start(world.Roots);
        // The first Next after Start yields null. Without this call the loop below would take that
        // null for the end and collect nothing.
        Assert.Null(links.Next(world));
        var names = new List<string>();
        while (links.Next(world) is { } next) names.Add(next);
        // Sorting makes the order of discovery irrelevant, but a name given twice would still
        // fail.
        Assert.Equal(expected, string.Join(" ", names.Order()));
    }
}
