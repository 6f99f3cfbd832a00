/*
 * Checks what the sticker book shows for the player's finished tasks and when a completed page
 * celebrates. Tests record finishes through _progress, call Open to build the book anew from the
 * store, then look at slots, rosettes, marks and the count of fanfares. Because a reopened book is
 * a new set of objects, whatever it remembers from an earlier visit must come from the store. The
 * scene factory reads _covered, so a test that wants the card over the book sets it before
 * opening.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A sticker book built in code: a kitchen page with the juice and the shake, a salon page with its
/// one task, each with its rosette and burst, their two tabs with their marks and the glow, and a
/// card that covers the book as it opens.
/// </summary>
public sealed class StickerBookTests
{
    private readonly MemorySettings _store = new();
    private readonly GameWorld _game;
    private readonly PlayerProgress _progress;
    private StickerBook _book = null!;
    private SceneObject _cover = null!;
    /// <summary>
    /// Read as the scene is built; changing it later has no effect on an open book, where _cover
    /// itself is switched.
    /// </summary>
    private bool _covered;

    public StickerBookTests()
    {
        _game = new GameWorld(progress: _store);
        _progress = new PlayerProgress(_store);
        _game.Scenes.Add("Book", () =>
        {
            var canvas = new SceneObject("Canvas");
            _cover = new SceneObject("Cover");
            _cover.SetActive(_covered);
            var tabs = canvas.AddChild(new SceneObject("Tabs"));
            var glow = Rect(tabs.AddChild(new SceneObject("Glow")), Vector2.Zero);
            _book = (StickerBook)canvas.AddComponent(new StickerBook
            {
                Pages = [Page(canvas, "Kitchen", "JuiceBar", "ShakeBar"), Page(canvas, "Salon", "SalonHand")],
                Tabs = [Rect(tabs.AddChild(new SceneObject("TabKitchen")), new Vector2(800, 300)), Rect(tabs.AddChild(new SceneObject("TabSalon")), new Vector2(800, 100))],
                Glow = glow,
            });
            // Set after the book is created because the marks are children of its tabs, which do
            // not exist before.
            _book.Marks = [_book.Tabs[0].AddChild(new SceneObject("MarkKitchen")), _book.Tabs[1].AddChild(new SceneObject("MarkSalon"))];
            foreach (var mark in _book.Marks) mark.SetActive(false);
            // The pages share one cover, so hiding it releases whichever page is waiting.
            foreach (var page in _book.Pages) page.Cover = _cover;
            canvas.AddChild(_cover);
            return [canvas];
        });
    }

    private static SceneObject Rect(SceneObject o, Vector2 at)
    {
        o.AddComponent<LayoutRect>().AnchoredPosition = at;
        return o;
    }

    /// <summary>
    /// Builds an inactive page with one slot per scene, its rosette and burst switched off, so
    /// anything seen active later was switched on by the book.
    /// </summary>
    private static StickerPage Page(SceneObject canvas, string area, params string[] scenes)
    {
        var page = canvas.AddChild(new SceneObject("Page" + area));
        page.SetActive(false);
        var ribbon = page.AddChild(new SceneObject("Rosette"));
        ribbon.SetActive(false);
        var burst = page.AddChild(new SceneObject("Burst"));
        burst.SetActive(false);
        foreach (var scene in scenes)
        {
            var slot = page.AddChild(new SceneObject("Slot" + scene));
            // Also carries the count's text, so switching this object off hides the number with
            // it.
            var again = slot.AddChild(new SceneObject("Again"));
            slot.AddComponent(new StickerSlot
            {
                Scene = scene,
                Sticker = slot.AddChild(new SceneObject("Sticker")).AddComponent<Image>(),
                Outline = slot.AddChild(new SceneObject("Outline")),
                Again = again,
                Count = again.AddComponent<Text>(),
            });
        }
        return (StickerPage)page.AddComponent(new StickerPage { Area = area, Ribbon = ribbon, Burst = burst.AddComponent<ParticleEffect>() });
    }

    /// <summary>
    /// Replaces _book and _cover with new objects, so look them up again after a call instead of
    /// holding on to old ones. The frame gives the page its chance to celebrate.
    /// </summary>
    private void Open()
    {
        _game.World.LoadSceneNow("Book");
        _game.Frames(1);
    }

    /// <summary>
    /// Searches inactive pages too, and Single throws if a slot's name is missing or occurs twice.
    /// </summary>
    private StickerSlot Slot(string scene) => _book.Pages.SelectMany(p => p.Object.Children).Single(o => o.Name == "Slot" + scene).GetComponent<StickerSlot>()!;

    /// <summary>
    /// Runs on across reopenings, so a value still at 1 means that no new fanfare was played.
    /// </summary>
    private int Fanfares => _game.Player(Fx.TaskComplete).VoicesStarted;

    /// <summary>
    /// The count is written even when it is hidden, as ×0 and ×1 show; the twinkle starts at the
    /// second time.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "×0")]
    [InlineData(1, false, false, "×1")]
    [InlineData(3, false, true, "×3")]
    public void A_slot_shows_its_sticker_once_had_and_twinkles_with_its_count_once_had_again(int times, bool outline, bool again, string count)
    {
        for (var i = 0; i < times; i++) _progress.Finish(1, "JuiceBar");
        Open();

        var slot = Slot("JuiceBar");
        Assert.Equal(outline, slot.Outline.ActiveSelf);
        Assert.Equal(again, slot.Again.ActiveSelf);
        Assert.Equal(count, slot.Count.Content);
        Assert.Equal(times > 0 ? Color.White : slot.Missing, slot.Sticker.Color);
    }

    [Fact]
    public void A_complete_page_wears_its_rosette_and_celebrates_only_the_first_time_it_is_seen_so()
    {
        _progress.Finish(1, "JuiceBar");
        // One of the page's two tasks is done, which must not be enough for a rosette or a mark.
        Open();
        Assert.False(_book.Pages[0].Ribbon.ActiveSelf);
        Assert.False(_book.Marks[0].ActiveSelf);

        _progress.Finish(1, "ShakeBar");
        Open();
        Assert.True(_book.Pages[0].Ribbon.ActiveSelf);
        Assert.True(_book.Marks[0].ActiveSelf);
        Assert.True(_book.Pages[0].Burst.IsPlaying);
        Assert.Equal(1, Fanfares);

        // Seen again, on a turn of the page or in a later visit: the rosette, without a new celebration.
        _book.Turn(1);
        _book.Turn(0);
        Open();
        Assert.True(_book.Pages[0].Ribbon.ActiveSelf);
        Assert.Equal(1, Fanfares);
        // The salon's task was not finished, so turning to that page and back gave it no mark.
        Assert.False(_book.Marks[1].ActiveSelf);
    }

    [Fact]
    public void A_page_completed_waits_to_celebrate_until_the_card_over_the_book_is_gone()
    {
        _progress.Finish(1, "JuiceBar");
        _progress.Finish(1, "ShakeBar");
        _covered = true;
        Open();
        // Thirty frames under the card change nothing, so the page waits for the card and not for
        // a moment to pass.
        _game.Frames(30);
        Assert.False(_book.Pages[0].Ribbon.ActiveSelf);
        Assert.Equal(0, Fanfares);
        // The celebration is recorded when it happens, not when the page becomes complete.
        // Recording it here would lose it for a child who never got past the card.
        Assert.False(_progress.PageCelebrated(1, "Kitchen"));

        _cover.SetActive(false);
        _game.Frames(1);
        Assert.True(_book.Pages[0].Ribbon.ActiveSelf);
        Assert.True(_book.Pages[0].Burst.IsPlaying);
        Assert.Equal(1, Fanfares);
        Assert.True(_progress.PageCelebrated(1, "Kitchen"));
    }

    [Fact]
    public void The_book_opens_at_a_page_completed_since_it_was_last_seen_else_at_the_first()
    {
        Open();
        Assert.Equal(0, _book.Shown);

        // The salon page is complete and not yet celebrated, which puts it ahead of the first
        // page.
        _progress.Finish(1, "SalonHand");
        Open();
        Assert.Equal(1, _book.Shown);
        Assert.True(_book.Pages[1].Object.ActiveSelf);
        Assert.False(_book.Pages[0].Object.ActiveSelf);
        Assert.Equal(1, Fanfares);

        // The previous opening celebrated the page, so it no longer counts as new and the book
        // starts at the front.
        Open();
        Assert.Equal(0, _book.Shown);
    }

    [Fact]
    public void A_tab_turns_to_its_page_alone_and_the_glow_goes_behind_it()
    {
        Open();
        // Taken as a baseline so that only the click from the turn is measured.
        var clicks = _game.Player(Fx.Click).VoicesStarted;

        _game.Press(_book, nameof(StickerBook.Turn), 1);

        Assert.Equal([false, true], _book.Pages.Select(p => p.Object.ActiveSelf));
        // This is the position given to the salon tab when the scene was built.
        Assert.Equal(new Vector2(800, 100), _book.Glow.GetComponent<LayoutRect>()!.AnchoredPosition);
        Assert.Equal(clicks + 1, _game.Player(Fx.Click).VoicesStarted);

        // A page the book does not have is a mistake of the scene data: said, and nothing turns.
        _game.Press(_book, nameof(StickerBook.Turn), 2);
        // The refused turn keeps the page from the turn before, not the first one.
        Assert.Equal(1, _book.Shown);
        Assert.Contains(_game.World.Diagnostics.Messages, m => m.Contains("the book has pages 0 to 1", StringComparison.Ordinal));
    }

    [Fact]
    public void What_the_book_shows_is_the_one_playing_s()
    {
        // Player 2 has the sticker but player 1 is playing, so the outline still shows.
        _progress.Add(0, out _);
        _progress.Finish(2, "JuiceBar");
        Open();
        Assert.True(Slot("JuiceBar").Outline.ActiveSelf);

        // Takes effect for the book built by the next Open.
        PlayerRoster.Chosen = 2;
        Open();
        Assert.False(Slot("JuiceBar").Outline.ActiveSelf);
    }
}
