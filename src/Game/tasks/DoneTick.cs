using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A hub door's tick: shown while the door's task has been finished in this run of the game.</summary>
public sealed class DoneTick : Behaviour
{
    /// <summary>The scene the door leads to.</summary>
    public string scene = "";

    [Required]
    public SceneObject tick = null!;

    protected override void OnActivated() => tick.SetActive(Celebration.Finished.Contains(scene));
}
