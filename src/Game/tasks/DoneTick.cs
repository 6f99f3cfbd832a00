using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A hub door's tick: shown once the one playing has finished the door's task.</summary>
public sealed class DoneTick : Behaviour
{
    /// <summary>The scene the door leads to.</summary>
    public string scene = "";

    [Required]
    public SceneObject tick = null!;

    protected override void OnActivated() => tick.SetActive(PlayerProgress.Of(World).Times(PlayerRoster.Playing(World), scene) > 0);
}
