using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The blender's motor, heard from the moment its button is pressed.</summary>
public sealed class BlenderMotor : Behaviour
{
    public void Run() => SoundManager.instance.PlayEffect_Instance(Fx.Mixing);
}
