using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A hurdle or the finish: the first time the runner reaches it, its show starts (a hurdle topples,
/// the finish throws confetti) and its sound plays. Later touches change nothing.
/// </summary>
public sealed class TrackPiece : Behaviour
{
    [Required]
    public AnimationPlayer show = null!;
    public TrackCue cue;

    private bool _reached;

    protected override void OnContactBegin3D(SceneObject other)
    {
        if (_reached || other.Tag != "Player") return;
        _reached = true;
        SoundManager.instance.PlayEffect_Instance(cue == TrackCue.Fall ? Fx.Fall : Fx.TaskComplete);
        show.Enabled = true;
    }
}
