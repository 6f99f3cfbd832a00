using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One picture of the row of players: the <see cref="Place"/>-th player's, centred with the others
/// in the row; a place beyond the players switches its object off. Its button chooses that player.
/// </summary>
public sealed class PlayerPicture : Behaviour
{
    /// <summary>Which of the players, counting from 1 in their order.</summary>
    public int Place = 1;

    [Required]
    public Image Image = null!;

    /// <summary>The pictures' sprites, in the order of their numbers.</summary>
    public List<Sprite> Pictures = [];

    /// <summary>From the middle of one picture of the row to the next.</summary>
    public float Spacing = 420;

    private int _player;

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        var players = progress.Players;
        if (Place < 1 || Place > players.Count)
        {
            Object.SetActive(false);
            return;
        }
        _player = players[Place - 1];
        Image.Sprite = Pictures[progress.PictureOf(_player) - 1];
        if (GetComponent<LayoutRect>() is { } rect)
            rect.AnchoredPosition = new Vector2((Place - 1 - (players.Count - 1) / 2f) * Spacing, rect.AnchoredPosition.Y);
    }

    public void Choose() => PlayerRoster.Chosen = _player;
}
