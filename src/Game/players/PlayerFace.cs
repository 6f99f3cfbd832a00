using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The face of the one playing, on a button of the map that leads back to the row of pictures; with
/// one player there is no one to change to, and it switches its object off.
/// </summary>
public sealed class PlayerFace : Behaviour
{
    [Required]
    public Image face = null!;

    /// <summary>The sprite of picture <paramref name="picture"/>, numbered from 1; null where the game has no such sprite.</summary>
    public static Sprite? Sprite(World world, int picture) =>
        world.Sprites.TryGet(PlayerProgress.Pictures[picture - 1], out var sprite) ? sprite : null;

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        if (progress.Players.Count < 2)
        {
            Object.SetActive(false);
            return;
        }
        face.Sprite = Sprite(World, progress.PictureOf(PlayerRoster.Playing(World)));
    }
}
