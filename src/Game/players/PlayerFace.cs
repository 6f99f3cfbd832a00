using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The face of the one playing, on a button of the map that leads back to the row of pictures; with
/// one player there is no one to change to, and it switches its object off.
/// </summary>
public sealed class PlayerFace : Behaviour
{
    [Required]
    public Image Image = null!;

    /// <summary>The pictures' sprites, in the order of their numbers.</summary>
    public List<Sprite> Pictures = [];

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        if (progress.Players.Count < 2)
        {
            Object.SetActive(false);
            return;
        }
        Image.Sprite = Pictures[progress.PictureOf(PlayerRoster.Playing(World)) - 1];
    }
}
