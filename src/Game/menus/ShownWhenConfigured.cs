using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Puts a menu control away where the web page it leads to is not configured, so no button leads
/// nowhere; with an address configured it shows, and works through the parental gate as ever.
/// </summary>
public sealed class ShownWhenConfigured : Behaviour
{
    /// <summary>Which address: "storePage", "privacyPage" or "moreGamesPage", as the configuration names them.</summary>
    [Required]
    public string Page = "";

    protected override void OnCreated()
    {
        var config = World.Configuration;
        var address = Page switch
        {
            "storePage" => config.StorePageAddress,
            "privacyPage" => config.PrivacyPageAddress,
            "moreGamesPage" => config.MoreGamesPageAddress,
            _ => throw new InvalidOperationException($"there is no page '{Page}'; the pages are storePage, privacyPage and moreGamesPage"),
        };
        if (!WebLinks.IsAllowed(address, out _)) Object.SetActive(false);
    }
}
