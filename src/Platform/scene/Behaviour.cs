namespace LittleHelpers.Platform;

/// <summary>Base of every game component. The platform calls the hooks in the frame order of the world.</summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;

    /// <summary>Once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Every time the object becomes active in the hierarchy (after OnCreated the first time).</summary>
    protected internal virtual void OnActivated() { }

    protected internal virtual void OnDeactivated() { }

    /// <summary>Before the first frame in which the behaviour is live.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    /// <summary>The program is about to end (its window closed, the game quit, its run over): what must outlast it is kept now.</summary>
    protected internal virtual void OnClosing() { }

    /// <summary>Another object's 2D trigger area began to overlap this object's.</summary>
    protected internal virtual void OnContact(SceneObject other) { }

    protected internal virtual void OnContactBegin3D(SceneObject other) { }

    protected internal virtual void OnContactStay3D(SceneObject other) { }

    protected internal virtual void OnContactEnd3D(SceneObject other) { }

    /// <summary>The language changed, whether or not the object is active: texts the behaviour wrote are written again in it.</summary>
    protected internal virtual void OnLanguageChanged() { }

    internal override void LanguageChanged() => World.Lifecycle.Guard(this, nameof(OnLanguageChanged), static x => ((Behaviour)x).OnLanguageChanged());

    /// <summary>Calls the operation named <paramref name="operation"/> of this component after <paramref name="seconds"/> of game time.</summary>
    public void Schedule(string operation, float seconds) => World.Timers.Schedule(this, operation, seconds);

    protected override void OnEnabledChanged()
    {
        if (Object is null || !Object.ActiveInHierarchy || Object.World is null || IsDestroyed) return;
        if (Enabled) World.Lifecycle.Activate(this);
        else World.Lifecycle.Deactivate(this);
    }
}
