using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A hub door's tick: shown once the one playing has finished the door's task.</summary>
public sealed class DoneTick : Behaviour
{
    /// <summary>The scene the door leads to.</summary>
    public string scene = "";

    [Required]
    public SceneObject tick = null!;

    /// <summary>Whether the one playing has finished the task of <paramref name="scene"/>.</summary>
    public static bool Finished(World world, string scene) => PlayerProgress.Of(world).Times(PlayerRoster.Playing(world), scene) > 0;

    protected override void OnActivated() => tick.SetActive(Finished(World, scene));
}
