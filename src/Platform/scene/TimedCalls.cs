namespace LittleHelpers.Platform;

/// <summary>
/// Calls of a component's own operation after a delay. Never cancelled; a call runs although its
/// object was switched off meanwhile, and is dropped only when its component is destroyed. A call is
/// due after that much play time, or, when a card that shows schedules it (a behaviour on the card or
/// below it), after that much run time, so the card's own calls come while the scene behind it stands.
/// </summary>
public sealed class TimedCalls
{
    private readonly record struct Entry(Behaviour Target, Action<Component> Call, string Name);

    /// <summary>Due time, then order of scheduling, so calls due at the same moment keep their order.</summary>
    private readonly record struct When(double Due, long Order) : IComparable<When>
    {
        // CompareTo rather than operators: a NaN due time sorts first instead of breaking the heap.
        public int CompareTo(When other) => Due != other.Due ? Due.CompareTo(other.Due) : Order.CompareTo(other.Order);
    }

    /// <summary>The calls due by one of the clock's two times.</summary>
    private sealed class Queue
    {
        private readonly PriorityQueue<Entry, When> _queue = new(64);
        private readonly List<(Entry, When)> _later = new(16);
        private readonly List<(Entry, When)> _kept = new(64);

        public int Count => _queue.Count + _later.Count;

        public void Add(Entry entry, When when) => _queue.Enqueue(entry, when);

        public void RunDue(double now, long limit, Lifecycle lifecycle)
        {
            while (_queue.TryPeek(out var entry, out var when) && !(when.Due > now))
            {
                _queue.Dequeue();
                if (when.Order >= limit)
                {
                    // Scheduled by a call of this frame with no delay left: it is kept for the next one.
                    _later.Add((entry, when));
                    continue;
                }
                if (entry.Target.IsDestroyed) continue;
                lifecycle.Guard(entry.Target, entry.Name, entry.Call);
            }
            foreach (var (e, w) in _later) _queue.Enqueue(e, w);
            _later.Clear();
        }

        public void DropDestroyed()
        {
            _later.RemoveAll(static x => x.Item1.Target.IsDestroyed);
            foreach (var (e, w) in _queue.UnorderedItems)
                if (!e.Target.IsDestroyed) _kept.Add((e, w));
            if (_kept.Count < _queue.Count)
            {
                _queue.Clear();
                _queue.EnqueueRange(_kept);
            }
            _kept.Clear();
        }
    }

    private readonly World _world;
    private readonly Queue _play = new();
    private readonly Queue _run = new();
    private long _order;

    internal TimedCalls(World world) => _world = world;

    public int Pending => _play.Count + _run.Count;

    public void Schedule(Behaviour target, string operation, float seconds)
    {
        var call = Operations.Find(target.GetType(), operation)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no operation '{operation}' to call later");
        var entry = new Entry(target, call, operation);
        var clock = _world.Clock;
        if (Cover.Over(target.Object)) _run.Add(entry, new When(clock.RunSeconds + seconds, _order++));
        else _play.Add(entry, new When(clock.Seconds + seconds, _order++));
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        var limit = _order;
        _play.RunDue(_world.Clock.Seconds, limit, _world.Lifecycle);
        _run.RunDue(_world.Clock.RunSeconds, limit, _world.Lifecycle);
    }

    internal void DropDestroyed()
    {
        _play.DropDestroyed();
        _run.DropDestroyed();
    }
}
