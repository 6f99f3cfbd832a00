using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The parents' corner's players page: a row for each player, and a button that adds one while there
/// is room. Starting a player afresh or taking one away is asked first, on a card that the back key
/// or "no" puts away with nothing changed.
/// </summary>
public sealed class CornerPlayers : Behaviour, IBackKeyTaker
{
    public enum Asked { Reset, Remove }

    public List<CornerPlayer> Rows = [];

    /// <summary>Put away while there are as many players as there can be.</summary>
    [Required]
    public SceneObject Add = null!;

    /// <summary>The card that asks before a change that forgets what a player did.</summary>
    [Required]
    public SceneObject Confirm = null!;

    /// <summary>What the card asks, the text of "corner.players.ask_reset" or "corner.players.ask_remove".</summary>
    [Required]
    public Text Question = null!;

    /// <summary>The player the card asks about, where it shows them.</summary>
    [Required]
    public Image Face = null!;

    private Asked _asked;
    private CornerPlayer? _about;

    protected override void OnActivated()
    {
        Confirm.SetActive(false);
        Refresh();
    }

    public void AddPlayer()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        // The first picture no one has; the button shows only while there is room.
        if (PlayerProgress.Of(World).Add(0, out var refused) is null) throw new InvalidOperationException(refused);
        Refresh();
    }

    public void Ask(Asked what, CornerPlayer row)
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        (_asked, _about) = (what, row);
        Question.Key = what == Asked.Reset ? "corner.players.ask_reset" : "corner.players.ask_remove";
        Face.Sprite = row.Face.Sprite;
        Confirm.SetActive(true);
    }

    public void Yes()
    {
        if (_about is not { } row) return;
        string? refused;
        var done = _asked == Asked.Reset ? PlayerProgress.Of(World).Reset(row.Player, out refused) : PlayerRoster.Remove(World, row.Player, out refused);
        Close();
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        if (!done) throw new InvalidOperationException(refused);
    }

    public void No()
    {
        Close();
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
    }

    public bool TakeBackKey()
    {
        if (!Confirm.ActiveInHierarchy) return false;
        No();
        return true;
    }

    private void Close()
    {
        _about = null;
        Confirm.SetActive(false);
        Refresh();
    }

    private void Refresh()
    {
        foreach (var row in Rows) row.Show();
        Add.SetActive(PlayerProgress.Of(World).Players.Count < PlayerProgress.MostPlayers);
    }
}
