namespace LittleHelpers.Platform;

/// <summary>
/// Calls of a component's own operation after a delay. Never cancelled; a call runs although its
/// object was switched off meanwhile, and is dropped only when its component is destroyed.
/// </summary>
public sealed class TimedCalls
{
    private struct Entry
    {
        public Behaviour Target;
        public Action<Component> Call;
        public string Name;
        public double Due;
        public long Order;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new(64);
    private long _order;

    internal TimedCalls(World world) => _world = world;

    public int Pending => _entries.Count;

    public void Schedule(Behaviour target, string operation, float seconds)
    {
        var call = Operations.Find(target.GetType(), operation)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no operation '{operation}' to call later");
        _entries.Add(new Entry { Target = target, Call = call, Name = operation, Due = _world.Clock + seconds, Order = _order++ });
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        var limit = _order;
        while (true)
        {
            var best = -1;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Order >= limit || e.Due > _world.Clock) continue;
                if (best < 0 || e.Due < _entries[best].Due || (e.Due == _entries[best].Due && e.Order < _entries[best].Order)) best = i;
            }
            if (best < 0) return;
            var entry = _entries[best];
            _entries.RemoveAt(best);
            if (entry.Target.IsDestroyed) continue;
            _world.Guard(entry.Target, entry.Name, entry.Call);
        }
    }

    internal void DropDestroyed() => _entries.RemoveAll(static e => e.Target.IsDestroyed);
}
