using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The players of this machine for the menu: Play leads to the row of their pictures when there are
/// two or more, else straight to the map. The parents' corner adds and takes them away
/// (<see cref="CornerPlayers"/>).
/// </summary>
public sealed class PlayerRoster : Behaviour
{
    /// <summary>The scene Play leads to first with two or more players: the row of their pictures.</summary>
    public string Row = "PlayerSelect";

    /// <summary>The place of the player chosen in this run; 0 until one is chosen (then the first player plays).</summary>
    public static int Chosen;

    /// <summary>The one playing now, a player's place.</summary>
    public static int Playing(World world) => PlayerProgress.Of(world).Playing(Chosen);

    /// <summary>
    /// Takes a player away with all they have done; the one chosen goes with them, so the first player
    /// plays, and not whoever takes their place next. False with <paramref name="refused"/> saying why not.
    /// </summary>
    public static bool Remove(World world, int player, out string? refused)
    {
        if (!PlayerProgress.Of(world).Remove(player, out refused)) return false;
        if (Chosen == player) Chosen = 0;
        return true;
    }

    /// <summary>Goes to <paramref name="map"/>, once it is known who plays: at once with one player, else by the row.</summary>
    public void Play(string map)
    {
        var scene = PlayerProgress.Of(World).Players.Count > 1 ? Row : map;
        // The game's scene change, with its click.
        (GetComponent<Scene_Load>() ?? throw new InvalidOperationException("Play needs a Scene_Load on its object")).loadlevel(scene);
    }
}
