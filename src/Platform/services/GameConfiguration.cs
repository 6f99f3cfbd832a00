namespace LittleHelpers.Platform;

/// <summary>The game's configuration: shipped defaults, overridable by the player's own file.</summary>
public sealed class GameConfiguration
{
    // Web pages the menu links to; none is configured until one is given, and its control does not show.
    public string StorePageAddress { get; set; } = "";

    public string PrivacyPageAddress { get; set; } = "";

    public string MoreGamesPageAddress { get; set; } = "";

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
