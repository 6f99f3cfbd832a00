namespace LittleHelpers.Platform;

/// <summary>
/// The advertising package as the game sees it: initialise, and show an interstitial with no
/// completion callback. Like a real package it decides itself whether a requested card is shown:
/// none in a run's first interval of play, at most one per interval, and never for two requests in
/// a row. This base records the requests; the window shows its own friendly card.
/// </summary>
public class Adverts(Func<double> playSeconds)
{
    public const double DefaultInterval = 180;

    private double? _lastShown;
    private bool _previousShown;

    public bool Initialized { get; private set; }

    public int InterstitialRequests { get; private set; }

    public int InterstitialsShown { get; private set; }

    /// <summary>Adverts switched off by the game's configuration: requests are counted, nothing is shown.</summary>
    public bool Disabled { get; set; }

    /// <summary>Seconds of play before the first card of a run, and at least between two cards.</summary>
    public double Interval { get; set; } = DefaultInterval;

    public virtual void Initialize() => Initialized = true;

    public void ShowInterstitial()
    {
        InterstitialRequests++;
        var now = playSeconds();
        var show = !Disabled && !_previousShown && now >= Interval && (_lastShown is not { } last || now - last >= Interval);
        _previousShown = show;
        if (!show) return;
        _lastShown = now;
        InterstitialsShown++;
        Show();
    }

    protected virtual void Show() { }
}
