/*
 * Checks the rules for adding, removing, resetting and counting players, down to the keys they
 * leave in the store. Each use of Progress builds a new PlayerProgress on the one shared store, so
 * whatever a test reads back has passed through that store. Keys lists what is kept, which lets
 * tests prove that a refusal wrote nothing and that a removed player left nothing.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>The players of one machine and what each has done, on a store kept in memory.</summary>
public sealed class PlayerProgressTests
{
    private readonly MemorySettings _store = new();

    private PlayerProgress Progress => new(_store);

    /// <summary>
    /// Ordinal order makes the key lists comparable whatever order the store gives.
    /// </summary>
    private string[] Keys => [.. _store.Keys.Order(StringComparer.Ordinal)];

    [Fact]
    public void A_store_that_names_no_player_has_one_in_place_one_with_the_first_picture_and_nothing_finished()
    {
        Assert.Equal([1], Progress.Players);
        Assert.Equal(1, Progress.PictureOf(1));
        Assert.Equal(0, Progress.Times(1, "ChairRepair"));
        Assert.Equal(1, Progress.Playing(0));
        Assert.Equal(1, Progress.Playing(3));
        // Reading must not write: player 1 is implied by an empty store, not saved into it.
        Assert.Empty(_store.Keys);
    }

    [Fact]
    public void Players_come_in_the_first_free_place_with_a_free_picture_and_the_one_only_implied_is_kept()
    {
        // Picture 0 asks for a free one. Adding the second player also writes player 1's picture,
        // since from now on that player can no longer be merely implied.
        Assert.Equal(2, Progress.Add(0, out _));
        Assert.Equal(["player1.picture", "player2.picture"], Keys);
        Assert.Equal(3, Progress.Add(5, out _));
        Assert.Equal([1, 2, 5], Progress.Players.Select(Progress.PictureOf));

        Assert.True(Progress.Remove(2, out _));
        // Removing player 2 freed place 2 and picture 2 while 3 stayed, so the newcomer fills the
        // gap instead of becoming player 4.
        Assert.Equal(2, Progress.Add(0, out _));
        Assert.Equal(2, Progress.PictureOf(2));
        Assert.Equal([1, 2, 3], Progress.Players);
        Assert.Equal(3, Progress.Playing(3));
    }

    /// <summary>
    /// Each row holds the players present, the verb, its number and the expected reason. The number
    /// is a picture for add and a player for remove and reset.
    /// </summary>
    public static TheoryData<int, string, int, string> Refusals => new()
    {
        { 4, "add", 0, "there are 4 players already, the most there can be" },
        { 1, "add", 7, "there is no picture 7; the pictures are 1 to 6" },
        { 1, "add", -1, "there is no picture -1; the pictures are 1 to 6" },
        { 2, "add", 2, "picture 2 is taken by another player already" },
        { 1, "add", 1, "picture 1 is taken by another player already" },
        { 1, "remove", 1, "the only player cannot be taken away; there is always one" },
        { 2, "remove", 3, "there is no player 3" },
        { 2, "reset", 3, "there is no player 3" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_cannot_be_done_is_refused_with_why_and_changes_nothing(int players, string verb, int number, string why)
    {
        // Starts at 1 because the first player exists without being added.
        for (var i = 1; i < players; i++) Progress.Add(0, out _);
        Progress.Finish(1, "ChairRepair");
        // Taken after a finish is stored, so there is something a refused call could damage.
        var before = _store.Keys.ToDictionary(k => k, k => _store.GetInt(k, 0));

        string? refused;
        var done = verb switch
        {
            "add" => Progress.Add(number, out refused) is not null,
            "remove" => Progress.Remove(number, out refused),
            _ => Progress.Reset(number, out refused),
        };

        Assert.False(done);
        Assert.Equal(why, refused);
        Assert.Equal(before, _store.Keys.ToDictionary(k => k, k => _store.GetInt(k, 0)));
    }

    [Fact]
    public void A_player_taken_away_leaves_nothing_behind_so_a_new_player_in_their_place_starts_afresh()
    {
        Progress.Add(3, out _);
        Progress.Finish(1, "JuiceBar");
        Progress.Finish(2, "ChairRepair");
        Progress.CelebratePage(2, "Kitchen");
        // A later version's value is forgotten with the rest.
        _store.SetInt("player2.hats", 4);

        Assert.True(Progress.Remove(2, out _));

        // Player 1's keys are untouched, so removal goes by the player's prefix and not by the
        // task.
        Assert.Equal(["player1.JuiceBar", "player1.picture"], Keys);
        Assert.Equal(2, Progress.Add(0, out _));
        Assert.Equal(0, Progress.Times(2, "ChairRepair"));
        Assert.False(Progress.PageCelebrated(2, "Kitchen"));
        Assert.Equal(1, Progress.Times(1, "JuiceBar"));
    }

    [Fact]
    public void A_player_started_afresh_keeps_their_place_and_picture_and_forgets_the_rest()
    {
        Progress.Add(4, out _);
        Progress.Finish(2, "ChairRepair");
        Progress.Finish(2, "ChairRepair");
        Progress.CelebratePage(2, "Salon");
        Progress.Finish(1, "ChairRepair");

        Assert.True(Progress.Reset(2, out _));

        Assert.Equal([1, 2], Progress.Players);
        Assert.Equal(4, Progress.PictureOf(2));
        Assert.Equal(0, Progress.Times(2, "ChairRepair"));
        Assert.False(Progress.PageCelebrated(2, "Salon"));
        Assert.Equal(1, Progress.Times(1, "ChairRepair"));
    }

    /// <summary>
    /// Null stands for no value kept. A negative count reads as 0, so the next finish gives 1, and
    /// int.MaxValue stays where it is instead of overflowing to a negative number.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(-5, 0, 1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Each_finish_counts_one_more_from_what_was_kept(int? kept, int times, int after)
    {
        if (kept is { } k) _store.SetInt("player1.ShakeBar", k);

        Assert.Equal(times, Progress.Times(1, "ShakeBar"));
        Assert.Equal(after, Progress.Finish(1, "ShakeBar"));
        Assert.Equal(after, Progress.Times(1, "ShakeBar"));
    }

    [Fact]
    public void A_lost_or_wrong_picture_costs_the_picture_alone()
    {
        // Player 2's picture is gone, player 3's is no picture the game has: both are still there.
        _store.SetInt("player1.picture", 6);
        // One finished task is enough for player 2 to exist, even with no picture key.
        _store.SetInt("player2.Runner", 1);
        _store.SetInt("player3.picture", 40);

        Assert.Equal([1, 2, 3], Progress.Players);
        // Players 2 and 3 fall back to pictures 2 and 3, while player 1 keeps the valid 6.
        Assert.Equal([6, 2, 3], Progress.Players.Select(Progress.PictureOf));
        Assert.Equal(1, Progress.Times(2, "Runner"));
    }

    [Fact]
    public void An_area_counts_the_tasks_finished_at_least_once()
    {
        var repair = TaskAreas.Named("Repair")!;
        Progress.Finish(1, "ChairRepair");
        Progress.Finish(1, "ChairRepair");
        Progress.Finish(1, "PoolRepair");
        Progress.Finish(1, "JuiceBar");

        // Two chair repairs count as one task and the juice bar belongs elsewhere, which leaves
        // two. Player 2 was never added and counts as 0.
        Assert.Equal(2, Progress.FinishedIn(1, repair));
        Assert.Equal(0, Progress.FinishedIn(2, repair));
    }
}
