using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Says on the play-time page how many minutes were played today, and gives a grown-up the day's time back.</summary>
public sealed class PlayedToday : Behaviour
{
    /// <summary>Says the minutes, with the text of <see cref="ReadingKey"/>, holding {n}.</summary>
    [Required]
    public Text Reading = null!;

    public string ReadingKey = "corner.play.today";

    private int _shown = -1;

    protected override void OnFrame()
    {
        var minutes = (int)((PlayTime.Current?.Seconds ?? 0) / 60);
        if (minutes == _shown) return;
        _shown = minutes;
        Reading.Content = World.Texts.Format(ReadingKey, ("n", minutes.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void OnLanguageChanged() => _shown = -1;

    public void StartAgain()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        PlayTime.Current?.StartAgain();
    }
}
