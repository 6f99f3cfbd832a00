using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A hurdle the runner knocks over: it topples with a falling whistle, once.</summary>
public sealed class Hurdle : Behaviour
{
    /// <summary>The hurdle toppling; started on the hit.</summary>
    public AnimationPlayer topple = null!;

    private bool _down;

    protected override void OnContactBegin3D(SceneObject other)
    {
        if (_down || other.Tag != "Player") return;
        _down = true;
        SoundManager.instance.PlayEffect_Instance(Fx.Fall);
        topple.Enabled = true;
    }
}
