using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The players of this machine for the menu and the parents' corner: Play leads to the row of their
/// pictures when there are two or more, else straight to the map; and grown-ups' buttons add, take
/// away and start afresh a player.
/// </summary>
public sealed class PlayerRoster : Behaviour
{
    /// <summary>The scene Play leads to first with two or more players: the row of their pictures.</summary>
    public string Row = "PlayerSelect";

    /// <summary>The place of the player chosen in this run; 0 until one is chosen (then the first player plays).</summary>
    public static int Chosen;

    /// <summary>The one playing now, a player's place.</summary>
    public static int Playing(World world) => PlayerProgress.Of(world).Playing(Chosen);

    /// <summary>Goes to <paramref name="map"/>, once it is known who plays: at once with one player, else by the row.</summary>
    public void Play(string map)
    {
        var scene = PlayerProgress.Of(World).Players.Count > 1 ? Row : map;
        // The game's scene change, with its click.
        (GetComponent<Scene_Load>() ?? throw new InvalidOperationException("Play needs a Scene_Load on its object")).loadlevel(scene);
    }

    /// <summary>Adds a player known by the picture numbered <paramref name="picture"/> (0: the first no one has).</summary>
    public void AddPlayer(int picture)
    {
        if (PlayerProgress.Of(World).Add(picture, out var refused) is null) throw new InvalidOperationException(refused);
    }

    /// <summary>Takes the player in place <paramref name="player"/> away, with all they have done.</summary>
    public void RemovePlayer(int player)
    {
        if (!PlayerProgress.Of(World).Remove(player, out var refused)) throw new InvalidOperationException(refused);
    }

    /// <summary>Forgets all the player in place <paramref name="player"/> has done.</summary>
    public void ResetPlayer(int player)
    {
        if (!PlayerProgress.Of(World).Reset(player, out var refused)) throw new InvalidOperationException(refused);
    }
}
