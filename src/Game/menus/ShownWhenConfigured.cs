using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Puts a menu control away where the web page it leads to is not configured, so no button leads
/// nowhere; with an address configured it shows, and works through the parental gate as ever.
/// </summary>
public sealed class ShownWhenConfigured : Behaviour
{
    /// <summary>Which address: one of <see cref="GameConfiguration.PageNames"/>, as the configuration file names them.</summary>
    [Required]
    public string Page = "";

    protected override void OnCreated()
    {
        if (!World.Configuration.Pages.TryGetValue(Page, out var address))
            throw new InvalidOperationException($"there is no page '{Page}'; the pages are {string.Join(", ", GameConfiguration.PageNames)}");
        if (!WebLinks.IsAllowed(address, out _)) Object.SetActive(false);
    }
}
