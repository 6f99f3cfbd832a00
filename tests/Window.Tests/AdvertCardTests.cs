/*
 * Drives an advert card frame by frame through Update, with chosen elapsed times, pointer places
 * and button states, and checks when it shows, takes input and closes. The tests of its behaviour
 * start from Shown, which has already requested the advert. Closing by pointer takes a press and
 * then a release on the close button, in separate calls, once CloseDelay has passed.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

public class AdvertCardTests
{
    private static readonly Letterbox View = Letterbox.Fit(1280, 720);

    private static readonly Vector2 Close = AdvertCard.CloseCentre(View);
    private static readonly Vector2 Elsewhere = new(100, 100);

    private static AdvertCard Shown()
    {
        var card = new AdvertCard(() => 0, new TextTable()) { Interval = 0 };
        card.ShowInterstitial();
        return card;
    }

    [Fact]
    public void A_requested_advert_shows_the_card_and_it_takes_the_pointer_and_back_key()
    {
        var card = Shown();
        Assert.True(card.Visible);
        // Update returns true while the card keeps the input to itself. The back key, 0.032
        // seconds in, is taken but closes nothing, as the close button does not show yet.
        Assert.True(card.Update(0.016f, View, Elsewhere, down: true, backKey: false));
        Assert.True(card.Update(0.016f, View, Elsewhere, down: false, backKey: true));
        Assert.True(card.Visible);
    }

    [Fact]
    public void The_close_button_works_only_once_it_shows_within_a_second()
    {
        var card = Shown();
        // A whole click where the button will be, finished 0.2 seconds in, is ignored.
        card.Update(0.1f, View, Close, down: true, backKey: false);
        card.Update(0.1f, View, Close, down: false, backKey: false);
        Assert.True(card.Visible);
        Assert.False(card.CloseShown);

        // A step as long as the whole delay brings the button up whatever the delay's value is.
        card.Update(AdvertCard.CloseDelay, View, Elsewhere, down: false, backKey: false);
        Assert.True(card.CloseShown);
        Assert.True(AdvertCard.CloseDelay < 1);
        card.Update(0.016f, View, Close, down: true, backKey: false);
        Assert.True(card.Visible);
        card.Update(0.016f, View, Close, down: false, backKey: false);
        Assert.False(card.Visible);
        // Once closed, the card no longer takes the pointer, so Update returns false.
        Assert.False(card.Update(0.016f, View, Close, down: true, backKey: false));
    }

    [Fact]
    public void A_press_that_slides_off_the_close_button_does_not_close()
    {
        var card = Shown();
        card.Update(1, View, Elsewhere, down: false, backKey: false);
        card.Update(0.016f, View, Close, down: true, backKey: false);
        card.Update(0.016f, View, Elsewhere, down: false, backKey: false);
        Assert.True(card.Visible);
    }

    [Fact]
    public void The_back_key_closes_the_card_once_its_close_button_shows()
    {
        var card = Shown();
        // One call both passes the delay and carries the back key, so the elapsed time has to
        // count before the key is judged.
        card.Update(1, View, Elsewhere, down: false, backKey: true);
        Assert.False(card.Visible);
    }

    [Fact]
    public void Every_picture_of_the_card_is_a_sprite_of_the_game_and_every_word_a_text()
    {
        var catalog = SpriteCatalog.FromFolder(Path.Combine(Repository.Content, "sprites"));
        Assert.All(AdvertCard.Sprites, name => Assert.True(catalog.TryGet(name, out _), $"no sprite {name}"));
        var texts = TextTable.FromContent(Repository.Content, new Diagnostics());
        Assert.All(AdvertCard.Keys, key => Assert.True(texts.Has(key), $"no text {key}"));
    }
}
