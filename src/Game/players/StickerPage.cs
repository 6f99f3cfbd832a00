using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// An area's page of the sticker book. Once the one playing has every sticker of the area, the page
/// wears its rosette. The first time it is seen so, the rosette pops on with a burst of stars and a
/// fanfare, as soon as nothing covers the book any more (its loading card).
/// </summary>
public sealed class StickerPage : Behaviour
{
    /// <summary>The area's name, as the map's areas are named.</summary>
    public string Area = "";

    /// <summary>Shown on a complete page.</summary>
    [Required]
    public SceneObject Ribbon = null!;

    [Required]
    public ParticleEffect Burst = null!;

    /// <summary>What covers the book while it opens; its celebration waits until that is gone.</summary>
    public SceneObject? Cover;

    private bool _celebrating;

    /// <summary>Whether the player has every sticker of the area.</summary>
    public static bool Complete(PlayerProgress progress, int player, string area) =>
        TaskAreas.Named(area) is { } a && progress.FinishedIn(player, a) == a.Scenes.Count;

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        var player = PlayerRoster.Playing(World);
        var complete = Complete(progress, player, Area);
        _celebrating = complete && !progress.PageCelebrated(player, Area);
        Ribbon.SetActive(complete && !_celebrating);
    }

    protected override void OnFrame()
    {
        if (!_celebrating || Cover is { ActiveInHierarchy: true }) return;
        _celebrating = false;
        PlayerProgress.Of(World).CelebratePage(PlayerRoster.Playing(World), Area);
        Ribbon.SetActive(true);
        Burst.Object.SetActive(true);
        Burst.Play();
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.TaskComplete);
    }
}
