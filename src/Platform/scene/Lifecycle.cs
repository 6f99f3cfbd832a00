using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>
/// What each component is told, and when: a behaviour is created once, activated and deactivated
/// as it and its object are switched on and off, and has its first frame before its first step or
/// frame. Every handler runs guarded: a failure stops that handler only and becomes a diagnostic.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<List<SceneObject>> _scratch = [];
    private readonly HashSet<(Component, string, Type)> _reportedFailures = [];
    private int _scratchDepth;
    private bool _needsStart;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Gives every live behaviour activated since the last call its first frame.</summary>
    internal void StartPending()
    {
        if (!_needsStart) return;
        _needsStart = false;
        var behaviours = _world.Tree.Behaviours;
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started || !b.IsLive) continue;
            b.Started = true;
            Guard(b, nameof(Behaviour.OnFirstFrame), static x => ((Behaviour)x).OnFirstFrame());
        }
    }

    /// <summary>Runs one handler; a failure stops that handler only and becomes a diagnostic.</summary>
    internal void Guard(Component target, string handler, Action<Component> call)
    {
        try { call(target); }
        catch (Exception e) { ReportFailure(target, handler, e); }
    }

    internal void Guard<TArg>(Component target, string handler, Action<Component, TArg> call, TArg arg)
    {
        try { call(target, arg); }
        catch (Exception e) { ReportFailure(target, handler, e); }
    }

    internal void ReportFailure(Component target, string handler, Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        // A handler that fails every frame would otherwise write sixty lines a second.
        if (!_reportedFailures.Add((target, handler, e.GetType()))) return;
        _world.Diagnostics.Report($"{target.Described}: {handler} stopped: {e.GetType().Name}: {e.Message}");
    }

    internal void ActivateTree(SceneObject root)
    {
        var list = RentScratch();
        Collect(root, list);
        foreach (var o in list)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            for (var i = 0; i < o.Components.Count; i++) ActivateComponent(o.Components[i]);
        }
        ReturnScratch();
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (c is Behaviour b)
        {
            if (!b.Created)
            {
                b.Created = true;
                Guard(b, nameof(Behaviour.OnCreated), static x => ((Behaviour)x).OnCreated());
            }
            if (b.Enabled && !b.IsDestroyed && b.Object.ActiveInHierarchy) Activate(b);
        }
        else if (!c.ActivationSent)
        {
            c.ActivationSent = true;
            c.Activated();
        }
    }

    internal void Activate(Behaviour b)
    {
        if (b.ActivationSent) return;
        b.ActivationSent = true;
        _needsStart |= !b.Started;
        Guard(b, nameof(Behaviour.OnActivated), static x => ((Behaviour)x).OnActivated());
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.ActivationSent) return;
        b.ActivationSent = false;
        Guard(b, nameof(Behaviour.OnDeactivated), static x => ((Behaviour)x).OnDeactivated());
    }

    internal void DeactivateTree(SceneObject root)
    {
        var list = RentScratch();
        Collect(root, list);
        foreach (var o in list)
            for (var i = 0; i < o.Components.Count; i++) DeactivateComponent(o.Components[i]);
        ReturnScratch();
    }

    internal void DeactivateComponent(Component c)
    {
        if (c is Behaviour b) Deactivate(b);
        else if (c.ActivationSent)
        {
            c.ActivationSent = false;
            c.Deactivated();
        }
    }

    // A handler may switch other trees on or off while a tree is walked: each walk has its own list.
    private List<SceneObject> RentScratch()
    {
        if (_scratchDepth == _scratch.Count) _scratch.Add(new List<SceneObject>(64));
        var list = _scratch[_scratchDepth++];
        list.Clear();
        return list;
    }

    private void ReturnScratch() => _scratchDepth--;

    /// <summary>The object and every object below it that is switched on, before any handler can change that.</summary>
    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        // By index: a clip that blinks an object switches its tree off and on several times a second.
        for (var i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i) is { ActiveSelf: true } c) Collect(c, into);
    }
}
