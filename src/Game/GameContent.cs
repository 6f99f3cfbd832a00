using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>What the game brings to a world besides its scene files: its sound clips.</summary>
public static class GameContent
{
    /// <summary>A library of the game's sound bank, for a world's services.</summary>
    public static SoundLibrary Sounds()
    {
        var sounds = new SoundLibrary();
        SoundBank.AddTo(sounds);
        return sounds;
    }
}
