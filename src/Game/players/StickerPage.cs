using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// An area's page of the sticker book. Once the one playing has every sticker of the area, the page
/// wears its ribbon; the first time it is seen so, stars burst over it and a fanfare plays.
/// </summary>
public sealed class StickerPage : Behaviour
{
    /// <summary>The area's name, as the map's areas are named.</summary>
    public string area = "";

    /// <summary>Shown on a complete page.</summary>
    [Required]
    public SceneObject ribbon = null!;

    [Required]
    public ParticleEffect burst = null!;

    /// <summary>Whether the player has every sticker of the area.</summary>
    public static bool Complete(PlayerProgress progress, int player, string area) =>
        TaskAreas.Named(area) is { } a && progress.FinishedIn(player, a) == a.Scenes.Count;

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        var player = PlayerRoster.Playing(World);
        var complete = Complete(progress, player, area);
        ribbon.SetActive(complete);
        if (!complete || progress.PageCelebrated(player, area)) return;
        progress.CelebratePage(player, area);
        burst.Object.SetActive(true);
        burst.Play();
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.TaskComplete);
    }
}
