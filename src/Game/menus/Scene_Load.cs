using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The game's way of changing scenes: buttons pass the name of the scene to enter.</summary>
public sealed class Scene_Load : Behaviour
{
    // The load happens after this frame, and the click comes from the lasting sound service,
    // so it sounds on across the change.
    public void loadlevel(string level)
    {
        World.LoadScene(level);
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }
}
