using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The calm screen that comes when the day's play time is up, and stays: nothing on it leads back
/// into play. A grown-up passing the gate reaches the play-time page of the parents' corner; the
/// back key asks the gate too, and the door quits the game.
/// </summary>
public sealed class RestScreen : Behaviour
{
    public const string PlayTimePage = "PlayTime";

    [Required]
    public ParentalGate Gate = null!;

    protected override void OnFrame()
    {
        if (World.BackKeyDown) Gate.OpenCornerAt(PlayTimePage);
    }

    public void Quit()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        World.Quit();
    }
}
