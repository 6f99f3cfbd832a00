using System.Reflection;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>What the game brings besides its scene files: its sound clips, and its version.</summary>
public static class GameContent
{
    /// <summary>The game's version as the build stamped it, without the build's source details; empty where it stamped none.</summary>
    public static string Version { get; } =
        typeof(GameContent).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "";

    /// <summary>A library of the game's sound bank, for a world's services.</summary>
    public static SoundLibrary Sounds()
    {
        var sounds = new SoundLibrary();
        SoundBank.AddTo(sounds);
        return sounds;
    }
}
