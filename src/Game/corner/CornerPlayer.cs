using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One player on the parents' corner's players page: their picture and how many of the game's tasks
/// they have finished, with buttons to start them afresh and to take them away (not the only one).
/// A place beyond the players puts its row away. <see cref="CornerPlayers"/> asks before either.
/// </summary>
public sealed class CornerPlayer : Behaviour
{
    /// <summary>Which of the players, counting from 1 in their order.</summary>
    public int Place = 1;

    [Required]
    public Image Face = null!;

    /// <summary>Says what the player has finished, with "corner.players.done".</summary>
    [Required]
    public Text Reading = null!;

    /// <summary>Put away while there is only one player, who cannot be taken away.</summary>
    [Required]
    public SceneObject Remove = null!;

    /// <summary>The pictures' sprites, in the order of their numbers.</summary>
    public List<Sprite> Pictures = [];

    /// <summary>The player's place in the store, while the row shows one.</summary>
    public int Player { get; private set; }

    private static int TaskCount => TaskAreas.All.Sum(a => a.Scenes.Count);

    /// <summary>Shows what the store holds now: called as the page shows and after every change.</summary>
    public void Show()
    {
        var progress = PlayerProgress.Of(World);
        var players = progress.Players;
        var shown = Place >= 1 && Place <= players.Count;
        Object.SetActive(shown);
        if (!shown) return;
        Player = players[Place - 1];
        Face.Sprite = Pictures[progress.PictureOf(Player) - 1];
        var done = TaskAreas.All.Sum(area => progress.FinishedIn(Player, area));
        Reading.Content = World.Texts.Format("corner.players.done",
            ("n", done.ToString(CultureInfo.InvariantCulture)), ("total", TaskCount.ToString(CultureInfo.InvariantCulture)));
        Remove.SetActive(players.Count > 1);
    }

    protected override void OnLanguageChanged()
    {
        if (Object.ActiveSelf) Show();
    }

    public void AskReset() => Page.Ask(CornerPlayers.Asked.Reset, this);

    public void AskRemove() => Page.Ask(CornerPlayers.Asked.Remove, this);

    private CornerPlayers Page
    {
        get
        {
            for (var o = Object.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<CornerPlayers>() is { } page) return page;
            throw new InvalidOperationException("a player's row stands on a players page (CornerPlayers)");
        }
    }
}
