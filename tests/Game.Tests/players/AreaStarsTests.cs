/*
 * Checks the row of stars on a map card: how many show, how many are lit and where they stand.
 * Finished tasks are written to a store first, then a scene built by a factory is loaded on the
 * same store and the stars are read back.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>A map card's stars on a card built in code with six star places.</summary>
public sealed class AreaStarsTests
{
    private static readonly Sprite Done = new("done", 64, 64);
    private static readonly Sprite Todo = new("todo", 64, 64);

    /// <summary>
    /// ChairRepair finished twice lights one star, so Repair has 2 lit of 4. In Salon it belongs to
    /// another area and lights none, and an unknown area shows no stars.
    /// </summary>
    [Theory]
    [InlineData("Repair", new[] { "ChairRepair", "PoolRepair", "ChairRepair" }, 4, 2)]
    [InlineData("Cleaning", new string[0], 6, 0)]
    [InlineData("Salon", new[] { "SalonHand", "ChairRepair" }, 1, 1)]
    [InlineData("Nowhere", new[] { "ChairRepair" }, 0, 0)]
    public void A_card_shows_a_star_per_task_of_its_area_centred_and_lit_for_each_finished(string area, string[] finished, int shown, int lit)
    {
        var store = new MemorySettings();
        var game = new GameWorld(progress: store);
        foreach (var scene in finished) new PlayerProgress(store).Finish(1, scene);
        // Filled when the factory runs, which is during LoadSceneNow.
        AreaStars stars = null!;
        game.Scenes.Add("Map", () =>
        {
            var row = new SceneObject("Stars");
            var images = Enumerable.Range(1, 6).Select(i =>
            {
                var star = row.AddChild(new SceneObject("Star" + i));
                star.AddComponent<LayoutRect>().AnchoredPosition = new Vector2(0, 7);
                return star.AddComponent<Image>();
            }).ToList();
            stars = (AreaStars)row.AddComponent(new AreaStars { Area = area, Stars = images, Done = Done, Todo = Todo, Spacing = 60 });
            return [row];
        });
        game.World.LoadSceneNow("Map");

        var visible = stars.Stars.Where(s => s.Object.ActiveSelf).ToList();
        Assert.Equal(shown, visible.Count);
        Assert.Equal(lit, stars.Lit);
        Assert.Equal(Enumerable.Range(0, shown).Select(i => i < lit ? Done : Todo), visible.Select(s => s.Sprite));
        // Four stars stand at -90, -30, 30 and 90, while the height of 7 is kept.
        Assert.Equal(Enumerable.Range(0, shown).Select(i => new Vector2((i - (shown - 1) / 2f) * 60, 7)), visible.Select(s => s.GetComponent<LayoutRect>()!.AnchoredPosition));
    }
}
