using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The finish: when the runner first reaches it, a fanfare plays and confetti flies.</summary>
public sealed class FinishLine : Behaviour
{
    public ParticleEffect confetti = null!;

    private bool _reached;

    protected override void OnContactBegin3D(SceneObject other)
    {
        if (_reached || other.Tag != "Player") return;
        _reached = true;
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
        confetti.Object.SetActive(true);
        confetti.Play();
    }
}
