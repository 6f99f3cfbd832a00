using System.Diagnostics.CodeAnalysis;

namespace LittleHelpers.Platform;

/// <summary>Anything attached to a scene object: platform parts (images, colliders) and game behaviours alike.</summary>
// Scene files, scripts and class-wide resets reach a component's members by name, so a trimmed
// program keeps every member of every component class it keeps.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public World World => Object.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The file and line of the scene data that made it, for failures to point at; null when made in code.</summary>
    public string? WrittenAt { get; internal set; }

    /// <summary>The component for a maintainer: its class, its object's path and where it was written.</summary>
    public string Described => WrittenAt is null ? $"{GetType().Name} on {Object.Path}" : $"{GetType().Name} on {Object.Path} ({WrittenAt})";

    /// <summary>Told it is active and not yet told otherwise; keeps activation balanced when callbacks switch things re-entrantly.</summary>
    internal bool ActivationSent;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsLive => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    protected virtual void OnEnabledChanged() { }

    /// <summary>Called when the component's object joins a world (at load, or when added at run time).</summary>
    internal virtual void Attached() { }

    internal virtual void Detached() { }

    /// <summary>Platform parts: the object became active in the hierarchy (behaviours have their own hooks).</summary>
    internal virtual void Activated() { }

    internal virtual void Deactivated() { }

    /// <summary>The world's language changed: what the component shows or where it stands may follow it.</summary>
    internal virtual void LanguageChanged() { }

    /// <summary>Platform parts that advance every frame (animation, particles, audio) say so here.</summary>
    internal virtual bool Ticks => false;

    internal virtual void Tick(float dt) { }
}
