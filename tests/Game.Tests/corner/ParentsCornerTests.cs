using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>The corner as its scene lays it out: three pages and their tabs, and the card for an address no browser took.</summary>
public sealed class ParentsCornerTests
{
    private readonly GameWorld _game;
    private readonly ParentsCorner _corner;
    private bool _browserTakes = true;

    private World World => _game.World;

    public ParentsCornerTests()
    {
        // The link opener asks the field at each call, so a test can make the browser refuse after
        // the world is built.
        _game = new GameWorld(with: s => s with { WebLinks = new WebLinks(_ => _browserTakes) });
        _game.Scenes.Add(ParentsCorner.Menu, () => [new SceneObject("Menu")]);
        _game.Scenes.Add(ParentsCorner.Scene, () =>
        {
            var canvas = new SceneObject("Canvas");
            var corner = canvas.AddComponent<ParentsCorner>();
            foreach (var name in new[] { "Language", "Sound", "Privacy" })
            {
                corner.Pages.Add(canvas.AddChild(new SceneObject(name)));
                corner.Tabs.Add(canvas.AddChild(new SceneObject("Tab" + name)));
                // The mark for the chosen tab is the tab's first child, which the tests read back
                // with GetChild(0).
                corner.Tabs[^1].AddChild(new SceneObject("Chosen"));
            }
            corner.NoBrowser = canvas.AddChild(new SceneObject("NoBrowser"));
            corner.NoBrowser.SetActive(false);
            corner.Address = corner.NoBrowser.AddComponent<Text>();
            return [canvas];
        });
        // Must be set before the scene starts, because the corner takes the page from here and
        // then empties it.
        ParentsCorner.OpenAt = "Privacy";
        World.LoadSceneNow(ParentsCorner.Scene);
        _game.Frames(1);
        // The scene's canvas is the last root; the surviving sound service stands before it.
        _corner = World.Roots[^1].GetComponent<ParentsCorner>()!;
    }

    private void Back()
    {
        // The key counts as down for a single frame, so one call makes one step back.
        World.BackKeyDown = true;
        _game.Frames(1);
        World.BackKeyDown = false;
    }

    [Fact]
    public void It_opens_at_the_page_asked_for_once_and_a_tab_shows_its_page_alone()
    {
        // Privacy was added third, hence index 2.
        Assert.Equal(2, _corner.Shown);
        Assert.Equal("", ParentsCorner.OpenAt);
        Assert.Equal([false, false, true], _corner.Pages.Select(p => p.ActiveSelf));

        _corner.Show(1);
        Assert.Equal([false, true, false], _corner.Pages.Select(p => p.ActiveSelf));
        Assert.Equal([false, true, false], _corner.Tabs.Select(t => t.GetChild(0).ActiveSelf));
        Assert.Throws<ArgumentOutOfRangeException>(() => _corner.Show(3));
    }

    [Fact]
    public void Past_the_gate_already_it_lets_addresses_through_and_says_so_where_no_browser_took_one()
    {
        Assert.Same(_corner, World.WebLinks.Gate);
        _browserTakes = false;
        World.WebLinks.Open("https://shop.example/little-helpers");
        Assert.True(_corner.NoBrowser!.ActiveSelf);
        Assert.Equal("https://shop.example/little-helpers", _corner.Address!.Content);

        // The back key puts the card away first, then leaves for the menu.
        Back();
        Assert.False(_corner.NoBrowser.ActiveSelf);
        Assert.Equal(ParentsCorner.Scene, World.CurrentScene);
        Back();
        Assert.Equal(ParentsCorner.Menu, World.CurrentScene);
    }
}
