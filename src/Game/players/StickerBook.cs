using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The sticker book: one page shown at a time, chosen by its tab. The tab of the page shown glows,
/// and a complete page's tab wears a mark. The book opens at a page completed since it was last
/// seen, so its celebration is not missed, else at the first.
/// </summary>
public sealed class StickerBook : Behaviour
{
    /// <summary>The pages, each with its <see cref="StickerPage"/>.</summary>
    public List<StickerPage> Pages = [];

    /// <summary>The pages' tabs, in the same order.</summary>
    public List<SceneObject> Tabs = [];

    /// <summary>A mark on each tab, shown when its page is complete.</summary>
    public List<SceneObject> Marks = [];

    /// <summary>The glow behind the tab of the page shown, a sibling of the tabs drawn before them.</summary>
    [Required]
    public SceneObject Glow = null!;

    /// <summary>The page shown.</summary>
    public int Shown { get; private set; }

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        var player = PlayerRoster.Playing(World);
        var open = 0;
        for (var i = Pages.Count - 1; i >= 0; i--)
        {
            var complete = StickerPage.Complete(progress, player, Pages[i].Area);
            if (i < Marks.Count) Marks[i].SetActive(complete);
            if (complete && !progress.PageCelebrated(player, Pages[i].Area)) open = i;
        }
        Show(open);
    }

    /// <summary>Turns to page <paramref name="page"/>, counting from 0; a button of a tab calls it.</summary>
    public void Turn(int page)
    {
        if (page < 0 || page >= Pages.Count) throw new ArgumentOutOfRangeException(nameof(page), $"the book has pages 0 to {Pages.Count - 1}");
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        Show(page);
    }

    private void Show(int page)
    {
        Shown = page;
        // Every other page off first, so the one shown is switched on alone and celebrates alone.
        for (var i = 0; i < Pages.Count; i++)
            if (i != page) Pages[i].Object.SetActive(false);
        if (page < Pages.Count) Pages[page].Object.SetActive(true);
        if (page < Tabs.Count && Glow.GetComponent<LayoutRect>() is { } at && Tabs[page].GetComponent<LayoutRect>() is { } tab)
            at.AnchoredPosition = tab.AnchoredPosition;
    }
}
