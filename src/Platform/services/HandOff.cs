namespace LittleHelpers.Platform;

/// <summary>
/// A value made on workers for another thread, as a world's services are made while the window
/// opens. It is handed over whole, once its worker and every step made from it are done with it:
/// the other thread waits for it, or reads it where it knows that; a read before throws, rather
/// than see it half made or share it with a worker. What a worker threw is thrown as itself where
/// the value is waited for, and no step is made from a value once it is handed over.
/// </summary>
public sealed class HandOff<T>
{
    private readonly Task<T> _made;
    private readonly List<Task> _steps = [];
    private bool _handedOver;

    private HandOff(Task<T> made) => _made = made;

    /// <summary>Starts making the value on a worker.</summary>
    public static HandOff<T> Make(Func<T> make) => new(Task.Run(make));

    /// <summary>A value made already, as a caller that made it itself hands it on.</summary>
    public static HandOff<T> Made(T value) => new(Task.FromResult(value));

    /// <summary>Makes the next value from this one, on a worker, once this one is made; this one's failure is the next one's.</summary>
    public HandOff<TNext> Then<TNext>(Func<T, TNext> next)
    {
        lock (_steps)
        {
            if (_handedOver) throw new InvalidOperationException($"{typeof(T).Name} was handed over already: a worker's step made from it now would share it");
            var step = _made.ContinueWith(t => next(t.GetAwaiter().GetResult()), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _steps.Add(step);
            return new HandOff<TNext>(step);
        }
    }

    /// <summary>The workers are done with it: it was made (or its making failed), and so were the steps made from it.</summary>
    public bool IsDone
    {
        get
        {
            lock (_steps) return _made.IsCompleted && _steps.TrueForAll(static s => s.IsCompleted);
        }
    }

    /// <summary>Waits until the workers are done with the value, and takes it.</summary>
    public T Wait()
    {
        Task[] all;
        lock (_steps) all = [_made, .. _steps];
        // A step's own failure is thrown where that step is waited for.
        try { Task.WaitAll(all); }
        catch (AggregateException) { }
        return Take();
    }

    /// <summary>The value, read where the workers are known to be done with it; read before, it throws.</summary>
    public T Value => IsDone
        ? Take()
        : throw new InvalidOperationException($"{typeof(T).Name} was read before its workers handed it over: wait for it, or read it after a step made from it is done");

    private T Take()
    {
        var value = _made.GetAwaiter().GetResult();
        lock (_steps) _handedOver = true;
        return value;
    }
}
