using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Who plays on this machine and what each of them has done, in the world's progress store: up to
/// four players in places 1 to 4, each known by a picture, and for each how many times they finished
/// each task. A player is there while anything is stored under their place, so a damaged picture
/// costs the picture only. A store that holds no player (a first start, or a folder from before
/// players) has one, in place 1, with the first picture and nothing finished.
/// </summary>
public sealed class PlayerProgress(StoredSettings store)
{
    public const int MostPlayers = 4;

    /// <summary>How many pictures a player can be known by, numbered from 1; the scenes list their sprites in that order.</summary>
    public const int Pictures = 6;

    public static PlayerProgress Of(World world) => new(world.Progress);

    private static string Prefix(int player) => "player" + player.ToString(CultureInfo.InvariantCulture) + ".";

    private static string PictureKey(int player) => Prefix(player) + "picture";

    private static string TaskKey(int player, string scene) => Prefix(player) + scene;

    private static string PageKey(int player, string area) => Prefix(player) + "page." + area;

    /// <summary>The players' places, in order.</summary>
    public IReadOnlyList<int> Players
    {
        get
        {
            var keys = store.Keys;
            var players = new List<int>(MostPlayers);
            for (var player = 1; player <= MostPlayers; player++)
                if (Holds(keys, player)) players.Add(player);
            if (players.Count == 0) players.Add(1);
            return players;
        }
    }

    private static bool Holds(IReadOnlyList<string> keys, int player) => keys.Any(k => k.StartsWith(Prefix(player), StringComparison.Ordinal));

    public bool IsPlayer(int player) => Players.Contains(player);

    /// <summary>The player's picture, 1 to <see cref="Pictures"/>' count; one that is missing or damaged is taken from the player's place.</summary>
    public int PictureOf(int player)
    {
        var picture = store.GetInt(PictureKey(player), 0);
        return picture >= 1 && picture <= Pictures ? picture : (player - 1) % Pictures + 1;
    }

    /// <summary>
    /// The one playing: <paramref name="chosen"/> while that is a player, else the first player.
    /// </summary>
    public int Playing(int chosen) => IsPlayer(chosen) ? chosen : Players[0];

    /// <summary>
    /// Adds a player known by <paramref name="picture"/> (0: the first picture no one has) in the first
    /// free place; the place, or null with <paramref name="refused"/> saying why not.
    /// </summary>
    public int? Add(int picture, out string? refused)
    {
        var players = Players;
        var pictures = players.Select(PictureOf).ToList();
        refused = players.Count >= MostPlayers ? $"there are {MostPlayers} players already, the most there can be"
            : picture < 0 || picture > Pictures ? $"there is no picture {picture}; the pictures are 1 to {Pictures}"
            : pictures.Contains(picture) ? $"picture {picture} is taken by another player already"
            : null;
        if (refused is not null) return null;
        if (picture == 0) picture = Enumerable.Range(1, Pictures).First(p => !pictures.Contains(p));
        var place = Enumerable.Range(1, MostPlayers).First(p => !players.Contains(p));
        var implied = !Holds(store.Keys, players[0]);
        store.Change(() =>
        {
            // The one player of a store that held none was only implied: now it is kept beside the new one.
            if (implied) store.SetInt(PictureKey(players[0]), PictureOf(players[0]));
            store.SetInt(PictureKey(place), picture);
        });
        return place;
    }

    /// <summary>Takes a player and all they have done away; false with <paramref name="refused"/> saying why not.</summary>
    public bool Remove(int player, out string? refused)
    {
        var players = Players;
        refused = !players.Contains(player) ? $"there is no player {player}"
            : players.Count == 1 ? "the only player cannot be taken away; there is always one"
            : null;
        if (refused is not null) return false;
        store.Change(() => Forget(player));
        return true;
    }

    /// <summary>Forgets all a player has done; they keep their place and their picture.</summary>
    public bool Reset(int player, out string? refused)
    {
        refused = IsPlayer(player) ? null : $"there is no player {player}";
        if (refused is not null) return false;
        var picture = PictureOf(player);
        store.Change(() =>
        {
            Forget(player);
            store.SetInt(PictureKey(player), picture);
        });
        return true;
    }

    /// <summary>Removes all that is stored under the player's place, also what a later version of the game put there.</summary>
    private void Forget(int player)
    {
        foreach (var key in store.Keys)
            if (key.StartsWith(Prefix(player), StringComparison.Ordinal)) store.Remove(key);
    }

    /// <summary>How many times the player has finished the task of <paramref name="scene"/>.</summary>
    public int Times(int player, string scene) => Math.Max(0, store.GetInt(TaskKey(player, scene), 0));

    /// <summary>Counts one more finish of the task, kept at once; how many times it is now.</summary>
    public int Finish(int player, string scene)
    {
        var times = Times(player, scene);
        // A count edited up to the largest number stays there rather than turning negative.
        if (times < int.MaxValue) times++;
        store.SetInt(TaskKey(player, scene), times);
        return times;
    }

    /// <summary>How many of the area's tasks the player has finished.</summary>
    public int FinishedIn(int player, TaskAreas.Area area) => area.Scenes.Count(scene => Times(player, scene) > 0);

    /// <summary>Whether the player's page of the area, once complete, has had its celebration.</summary>
    public bool PageCelebrated(int player, string area) => store.GetInt(PageKey(player, area), 0) == 1;

    public void CelebratePage(int player, string area) => store.SetInt(PageKey(player, area), 1);
}
