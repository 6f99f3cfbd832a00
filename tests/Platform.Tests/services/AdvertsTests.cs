namespace LittleHelpers.Platform.Tests;

public sealed class AdvertsTests
{
    /// <summary>Requests at the given seconds of play; an x for each that showed a card, a dot for each that did not.</summary>
    private static string Shown(double interval, params double[] requests)
    {
        var now = 0.0;
        var adverts = new Adverts(() => now) { Interval = interval };
        var shown = "";
        foreach (var t in requests)
        {
            now = t;
            var before = adverts.InterstitialsShown;
            adverts.ShowInterstitial();
            shown += adverts.InterstitialsShown > before ? 'x' : '.';
        }
        Assert.Equal(requests.Length, adverts.InterstitialRequests);
        return shown;
    }

    [Theory]
    // None in the first three minutes of a run.
    [InlineData(180, new[] { 0.5, 60, 179.9 }, "...")]
    // At most one per three minutes.
    [InlineData(180, new[] { 180.0, 200, 359, 360 }, "x..x")]
    // Never twice in a row, however long the wait between.
    [InlineData(180, new[] { 200.0, 1000, 1001, 5000 }, "x.x.")]
    // Four repairs and leaving, a minute apart: one card, not five.
    [InlineData(180, new[] { 40.0, 100, 160, 220, 280 }, "...x.")]
    [InlineData(600, new[] { 300.0, 599, 600, 1100, 1300 }, "..x.x")]
    // No interval: still never twice in a row.
    [InlineData(0, new[] { 0.0, 0, 0, 1, 2 }, "x.x.x")]
    public void The_package_decides_which_requested_cards_are_shown(double interval, double[] requests, string shown) =>
        Assert.Equal(shown, Shown(interval, requests));

    [Fact]
    public void Switched_off_it_shows_none_but_counts_every_request()
    {
        var adverts = new Adverts(() => 1000) { Disabled = true };
        adverts.ShowInterstitial();
        adverts.ShowInterstitial();
        Assert.Equal((2, 0), (adverts.InterstitialRequests, adverts.InterstitialsShown));
    }
}
