using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One picture of the row of players: the <see cref="place"/>-th player's, centred with the others
/// in the row; a place beyond the players switches its object off. Its button chooses that player.
/// </summary>
public sealed class PlayerPicture : Behaviour
{
    /// <summary>Which of the players, counting from 1 in their order.</summary>
    public int place = 1;

    [Required]
    public Image face = null!;

    /// <summary>The pictures' sprites, in the order of their numbers.</summary>
    public List<Sprite> pictures = [];

    /// <summary>From the middle of one picture of the row to the next.</summary>
    public float spacing = 420;

    private int _player;

    protected override void OnActivated()
    {
        var progress = PlayerProgress.Of(World);
        var players = progress.Players;
        if (place < 1 || place > players.Count)
        {
            Object.SetActive(false);
            return;
        }
        _player = players[place - 1];
        face.Sprite = pictures[progress.PictureOf(_player) - 1];
        if (GetComponent<LayoutRect>() is { } rect)
            rect.AnchoredPosition = new Vector2((place - 1 - (players.Count - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
    }

    public void Choose() => PlayerRoster.Chosen = _player;
}
