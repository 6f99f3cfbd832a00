/*
 * Checks that sprites drawn before a scene appears are enough for its first frame. One test
 * compares the planner's list made before the switch with what the loaded scene wants after a
 * frame, for each scene file at two sizes. The other draws for real and watches the raster count.
 * Both use a headless world with temporary settings, and both need the planning or drawing done
 * before the first frame runs.
 */
using System.Numerics;
using LittleHelpers.Host;

namespace LittleHelpers.Window.Tests;

public class ScenePlanTests
{
    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        // The directory gives no promised order; an ordinal sort keeps the cases in the same order
        // on each machine.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository.Content, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file), 1920, 1080);
            data.Add(Path.GetFileNameWithoutExtension(file), 1024, 576);
        }
        return data;
    }

    /// <summary>
    /// What is drawn ahead for a scene, from its data alone while the player is elsewhere, covers
    /// every raster its first frame wants, each at least as large: so the switch draws none itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_planned_ahead_wants_nothing_more_in_its_first_frame(string scene, int width, int height)
    {
        using var settings = new TempFolder();
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings.Path }, Repository.Content, TextWriter.Null, TextWriter.Null);
        world.ScreenSize = new Vector2(width, height);
        var planner = new ScenePlanner(new Painter { View = Letterbox.Fit(width, height) });
        // The player must be elsewhere while planning, so the first scene is planned from
        // "Activities" and the others from the first scene.
        world.LoadSceneNow(GameOptions.FirstScene == scene ? "Activities" : GameOptions.FirstScene);

        // Planning has to come before the load below, or the scene would be live and the test
        // would prove nothing about its data.
        var plan = planner.Plan(world, scene);
        world.LoadSceneNow(scene);
        world.Frame(1f / 60);
        // A wanted raster counts as planned when name and bleed match and the planned size is at
        // most 1 smaller each way: 199x99 covers 200x100, 198x99 does not. Whatever is left is
        // listed in the failure message.
        var missing = planner.WantedBy(world)
            .Where(w => !plan.Any(p => p.Sprite.Name == w.Sprite.Name && p.Bleed == w.Bleed && p.Size.X >= w.Size.X - 1 && p.Size.Y >= w.Size.Y - 1))
            .Select(w => $"{w.Sprite.Name} {w.Size.X:F0}x{w.Size.Y:F0} {w.Bleed}")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "not planned: " + string.Join(", ", missing));
    }

    /// <summary>The first scene's sprites, drawn while the window opens, are all its first frame wants: that frame draws none.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_first_scene_drawn_before_the_window_opens_needs_no_raster_in_its_first_frame(int width, int height)
    {
        using var settings = new TempFolder();
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, SettingsDir = settings.Path }, Repository.Content, TextWriter.Null, TextWriter.Null);
        using var sprites = new SvgSprites(world.Sprites, world.Diagnostics);
        using var texts = new Lettering(Path.Combine(Repository.Content, "fonts"));
        var painter = new Painter { View = Letterbox.Fit(width, height) };
        using var renderer = new SceneRenderer(painter, sprites, texts);
        world.ScreenSize = painter.View.Size;
        world.LoadSceneNow(GameOptions.FirstScene);

        renderer.DrawAhead(world);
        var drawn = sprites.RasterizeCount;
        world.Frame(1f / 60);
        // Asked again after the frame, the renderer would raise the count for any raster the first
        // call had not made.
        renderer.DrawAhead(world);

        // Without this, a renderer that drew nothing at all would pass.
        Assert.True(drawn > 0);
        Assert.Equal(drawn, sprites.RasterizeCount);
    }
}
