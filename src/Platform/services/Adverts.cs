namespace LittleHelpers.Platform;

/// <summary>
/// The advertising package as the game sees it: initialise, and show an interstitial with no
/// completion callback. This base records the requests; the window shows its own friendly card.
/// </summary>
public class Adverts
{
    public bool Initialized { get; private set; }

    public int InterstitialRequests { get; private set; }

    /// <summary>Adverts switched off by the game's configuration: requests are counted, nothing is shown.</summary>
    public bool Disabled { get; set; }

    public virtual void Initialize() => Initialized = true;

    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (!Disabled) Show();
    }

    protected virtual void Show() { }
}
