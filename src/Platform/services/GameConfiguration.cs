namespace LittleHelpers.Platform;

/// <summary>The game's configuration: shipped defaults, overridable by the player's own file.</summary>
public sealed class GameConfiguration
{
    private const string StorePage = "storePage", PrivacyPage = "privacyPage", MoreGamesPage = "moreGamesPage";

    /// <summary>The web pages the menu links to, by the names the configuration file gives them.</summary>
    public static IReadOnlyList<string> PageNames { get; } = [StorePage, PrivacyPage, MoreGamesPage];

    private readonly Dictionary<string, string> _pages = PageNames.ToDictionary(name => name, _ => "", StringComparer.Ordinal);

    /// <summary>Each web page's address by its name: none is configured until one is given, and its control does not show.</summary>
    public IReadOnlyDictionary<string, string> Pages => _pages;

    public void SetPage(string name, string address)
    {
        if (!_pages.ContainsKey(name)) throw new ArgumentException($"'{name}' is not one of the pages", nameof(name));
        _pages[name] = address;
    }

    public string StorePageAddress { get => _pages[StorePage]; set => SetPage(StorePage, value); }

    public string PrivacyPageAddress { get => _pages[PrivacyPage]; set => SetPage(PrivacyPage, value); }

    public string MoreGamesPageAddress { get => _pages[MoreGamesPage]; set => SetPage(MoreGamesPage, value); }

    public bool AdvertsEnabled { get; set; } = true;

    /// <summary>Minutes of play before a run's first advert card, and at least between two cards.</summary>
    public double AdvertMinutes { get; set; } = Adverts.DefaultInterval / 60;

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>The most frames the window draws in a second, so an idle screen leaves the processor be; 0 draws as fast as it can.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Whether the highlight scans by itself and any key selects, where the player has not chosen.</summary>
    public bool SwitchMode { get; set; }

    /// <summary>How long the scan waits at each thing, where the player has not chosen.</summary>
    public double ScanSeconds { get; set; } = 2;
}
