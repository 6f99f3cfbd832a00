using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>What the game brings to a world besides its scene files: its sound clips.</summary>
public static class GameContent
{
    public static void Register(World world) => SoundBank.AddTo(world.Sounds);
}
