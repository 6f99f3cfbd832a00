namespace LittleHelpers.Platform;

/// <summary>Which of the grown-up's two loudness levels a player sounds at.</summary>
public enum SoundChannel { Effects, Music }

/// <summary>
/// How loud a grown-up wants effects and music, each from 0 to 1. It scales what every player asks
/// the output for, over the player's own volume, so the sound and music switches keep setting
/// their players to 0 or 1 as before, and a level changed here is heard at once in every voice.
/// </summary>
public sealed class SoundLevels
{
    public float Effects
    {
        get;
        set => Set(ref field, value);
    } = 1;

    public float Music
    {
        get;
        set => Set(ref field, value);
    } = 1;

    /// <summary>Moves on at every change, so each player sees at its next tick that its voices need the new level.</summary>
    internal int Changes { get; private set; }

    public float Of(SoundChannel channel) => channel == SoundChannel.Music ? Music : Effects;

    private void Set(ref float level, float value)
    {
        value = float.IsNaN(value) ? 1 : Math.Clamp(value, 0f, 1f);
        if (level == value) return;
        level = value;
        Changes++;
    }
}
