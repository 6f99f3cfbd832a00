/*
 * Builds scenes from the repository's content without running them and compares what their
 * components hold with TaskAreas and PlayerProgress. Objects flattens a scene into a list, All
 * picks the components of one type from it, and Sprite names the picture an object shows. The
 * tests then compare these lists, mostly as sequences, so order counts as well as membership.
 * Content and the scene loader are shared, while the scenes themselves are built anew for each
 * request.
 */
using LittleHelpers.Game;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// The game's areas and the scenes that show them agree: each task's scene celebrates with its own
/// sticker, which the book keeps on its area's page; the map's stars and the hubs' doors count the
/// same tasks; and the players' pictures are the same wherever they are shown.
/// </summary>
public sealed class StickerSceneTests
{
    private static readonly string Content = TestContent.RepositoryContent();
    /// <summary>
    /// Static fields are set in the order they are written, so Content has to stay above this one.
    /// </summary>
    private static readonly SceneLoader Loader = TestContent.Loader(Content);

    /// <summary>
    /// Lists parents before their children, with no check for hidden objects. Each call builds the
    /// scene again, so objects from two calls are never the same instance.
    /// </summary>
    private static List<SceneObject> Objects(string scene)
    {
        var all = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            all.Add(o);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var root in Loader.Build(scene, TestContent.WorldFor(Content))) Walk(root);
        return all;
    }

    private static List<T> All<T>(string scene) where T : Component => All<T>(Objects(scene));

    private static List<T> All<T>(List<SceneObject> objects) where T : Component => [.. objects.SelectMany(o => o.Components.OfType<T>())];

    private static string Sprite(SceneObject o) => o.GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void Every_task_of_an_area_celebrates_with_the_sticker_the_book_keeps_for_it_and_no_other_scene_does()
    {
        // Both sides are sorted the same way, so this compares the sets of scenes. A scene listed
        // in two areas would appear twice on one side and fail.
        var celebrating = Loader.SceneNames.Where(s => All<Celebration>(s).Count > 0).Order(StringComparer.Ordinal);
        Assert.Equal(TaskAreas.All.SelectMany(a => a.Scenes).Order(StringComparer.Ordinal), celebrating);

        // ToDictionary throws if two slots name the same scene, so each scene has one sticker at
        // most.
        var book = All<StickerSlot>("StickerBook").ToDictionary(s => s.Scene, s => Sprite(s.Sticker.Object));
        foreach (var scene in TaskAreas.All.SelectMany(a => a.Scenes))
        {
            // Built once and reused below, because Assert.Same needs the flight and the
            // celebration to come from the same build.
            var objects = Objects(scene);
            var flight = Assert.Single(All<StickerFlight>(objects));
            var flying = objects.Single(o => o.Name == "FlyingStickerImage");
            Assert.Same(flight, Assert.Single(All<Celebration>(objects)).flight);
            Assert.True(book[scene] == Sprite(flying), $"{scene} flies {Sprite(flying)} into the book, which keeps {book[scene]} for it");
        }
        // No two slots may share a sprite, or a child could not tell the stickers apart.
        Assert.Equal(book.Count, book.Values.Distinct().Count());
    }

    [Fact]
    public void The_book_has_a_page_per_area_in_the_map_s_order_with_the_area_s_tasks_and_a_tab_that_turns_to_it()
    {
        var book = Assert.Single(All<StickerBook>("StickerBook"));

        // Zip below stops at the shorter list, so this comparison has to come first to prove that
        // no page or area is left out.
        Assert.Equal(TaskAreas.All.Select(a => a.Name), book.Pages.Select(p => p.Area));
        foreach (var (page, area) in book.Pages.Zip(TaskAreas.All))
            Assert.Equal(area.Scenes, page.Object.Children.Select(c => c.GetComponent<StickerSlot>()?.Scene).OfType<string>());
        Assert.Equal(book.Pages.Count, book.Marks.Count);
        // Tab i must have exactly one click action, whose argument is the number i. The cast boxes
        // the numbers to match the argument's type.
        Assert.Equal(
            Enumerable.Range(0, book.Pages.Count).Select(i => (object)i),
            book.Tabs.Select(t => Assert.Single(t.GetComponent<Button>()!.OnClick).Argument));
    }

    [Theory]
    [InlineData("Repair", "RepairHub")]
    [InlineData("Cleaning", "CleaningHub")]
    [InlineData("Kitchen", "KitchenHub")]
    public void A_hub_s_doors_and_its_card_s_stars_count_the_tasks_of_its_area(string area, string hub)
    {
        Assert.Equal(TaskAreas.Named(area)!.Scenes, All<DoneTick>(hub).Select(d => d.scene));
        Assert.Equal(area, All<AreaStars>("Activities").Single(s => s.Object.Parent!.Name == area).Area);
    }

    [Fact]
    public void Every_map_card_counts_an_area_of_its_own()
    {
        Assert.Equal(TaskAreas.All.Select(a => a.Name), All<AreaStars>("Activities").Select(s => s.Area));
        // A card may have more stars than its area has tasks, but not fewer.
        Assert.All(All<AreaStars>("Activities"), s => Assert.True(s.Stars.Count >= TaskAreas.Named(s.Area)!.Scenes.Count));
    }

    [Fact]
    public void The_players_pictures_are_the_same_wherever_they_are_shown()
    {
        // Each list of pictures becomes one string, so Distinct compares names and their order
        // rather than list instances.
        var lists = All<PlayerPicture>("PlayerSelect").Select(p => p.Pictures)
            .Concat(All<PlayerFace>("Activities").Select(f => f.Pictures))
            .Select(list => string.Join(" ", list.Select(s => s.Name)))
            .ToList();

        Assert.Equal(PlayerProgress.MostPlayers + 1, lists.Count);
        Assert.Single(lists.Distinct());
        Assert.Equal(PlayerProgress.Pictures, All<PlayerFace>("Activities")[0].Pictures.Distinct().Count());
    }
}
