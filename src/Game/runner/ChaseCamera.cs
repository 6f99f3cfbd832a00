using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Follows its target down the track, keeping the distance behind it that the scene set, but not its lane.</summary>
public sealed class ChaseCamera : Behaviour
{
    [Required]
    public SceneObject target = null!;

    private float _behind;

    protected override void OnFirstFrame() => _behind = Object.WorldPosition.Z - target.WorldPosition.Z;

    protected override void OnFrame()
    {
        var at = Object.WorldPosition;
        at.Z = target.WorldPosition.Z + _behind;
        Object.WorldPosition = at;
    }
}
