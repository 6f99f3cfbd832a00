/*
 * Checks that a control tied to a configured page switches itself off when that page has no usable
 * address.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ShownWhenConfiguredTests
{
    [Theory]
    [InlineData("storePage", "https://shop.example/lh", true)]
    [InlineData("storePage", "", false)]
    [InlineData("privacyPage", "", false)]
    [InlineData("moreGamesPage", "https://games.example/", true)]
    [InlineData("moreGamesPage", "javascript:alert(1)", false)]
    public void A_control_shows_only_where_its_page_is_configured(string page, string address, bool shown)
    {
        // Gives the three pages one address, so the outcome depends on the address alone; a
        // javascript address hides the control just as an empty one does.
        var game = new GameWorld(with: s => s with
        {
            Configuration = new GameConfiguration { StorePageAddress = address, PrivacyPageAddress = address, MoreGamesPageAddress = address },
        });
        var button = new SceneObject("Button");
        button.AddComponent(new ShownWhenConfigured { Page = page });
        game.World.Add(button);
        Assert.Equal(shown, button.ActiveSelf);
    }
}
