using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The parents' corner, behind the parental gate: a page for each thing a grown-up sets, one shown at
/// a time beside the row of tabs that choose it. The close button and the back key go back to the
/// main menu. Past the gate already, it lets web addresses through at once.
/// </summary>
public sealed class ParentsCorner : Behaviour, IParentalGate
{
    public const string Scene = "ParentsCorner";

    /// <summary>Where the close button and the back key lead.</summary>
    public const string Menu = "MainMenu";

    /// <summary>The pages, each an object named as the page; one is shown at a time.</summary>
    public List<SceneObject> Pages = [];

    /// <summary>The tabs, in the pages' order; a tab's first child is the look it wears while its page shows.</summary>
    public List<SceneObject> Tabs = [];

    /// <summary>Says that no browser took a web address, with <see cref="Address"/>; its button hides it again.</summary>
    public SceneObject? NoBrowser;

    public Text? Address;

    /// <summary>The name of the page the next visit opens at; empty for the first.</summary>
    public static string OpenAt = "";

    /// <summary>The page shown, its place in <see cref="Pages"/>.</summary>
    public int Shown { get; private set; }

    protected override void OnActivated() => World.WebLinks.Gate = this;

    protected override void OnDeactivated()
    {
        if (World.WebLinks.Gate == this) World.WebLinks.Gate = null;
    }

    protected override void OnFirstFrame()
    {
        var at = Pages.FindIndex(p => p.Name == OpenAt);
        OpenAt = "";
        ShowPage(Math.Max(0, at));
    }

    protected override void OnFrame()
    {
        if (!World.BackKeyDown) return;
        if (NoBrowser is { ActiveSelf: true }) HideNoBrowser();
        else Close();
    }

    /// <summary>A tab's button: shows page <paramref name="page"/>, counted from 0.</summary>
    public void Show(int page)
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        ShowPage(page);
    }

    public void Close()
    {
        World.LoadScene(Menu);
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
    }

    /// <summary>The privacy page on the web, where one is configured (its button shows only then).</summary>
    public void OpenPrivacyPage()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        World.WebLinks.Open(World.Configuration.PrivacyPageAddress);
    }

    public void HideNoBrowser()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        NoBrowser?.SetActive(false);
    }

    void IParentalGate.Ask(Uri address, Func<bool> open)
    {
        if (open() || NoBrowser is null) return;
        if (Address is not null) Address.Content = address.AbsoluteUri;
        NoBrowser.SetActive(true);
    }

    private void ShowPage(int page)
    {
        if (page < 0 || page >= Pages.Count) throw new ArgumentOutOfRangeException(nameof(page), page, $"the corner has pages 0 to {Pages.Count - 1}");
        Shown = page;
        for (var i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == page);
        for (var i = 0; i < Tabs.Count; i++)
            if (Tabs[i].ChildCount > 0) Tabs[i].GetChild(0).SetActive(i == page);
    }
}
