/*
 * Ties a component to an operation name and turns the name into a delegate on the first call, not
 * at construction, so a wrong name shows only when invoked. HasArgument picks which lookup and
 * which cached delegate serve the call, and the world's lifecycle guard then runs it.
 */
namespace LittleHelpers.Platform;

/// <summary>A call of a component's operation by name with an optional argument, written in scene data.</summary>
public sealed class OperationCall
{
    private Action<Component>? _noArg;
    private Action<Component, object?>? _withArg;

    public OperationCall(Component target, string operation, object? argument = null, bool hasArgument = false)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        // A null argument counts only when hasArgument is true; any other value sets the flag
        // itself.
        HasArgument = hasArgument || argument is not null;
    }

    public Component Target { get; }

    public string Operation { get; }

    public object? Argument { get; }

    public bool HasArgument { get; }

    internal void Invoke(World world)
    {
        if (Target.IsDestroyed) return;
        if (HasArgument)
        {
            // A failed lookup caches nothing and throws before Guard is reached, so the exception
            // goes to Invoke's caller.
            _withArg ??= Operations.FindWithArgument(Target.GetType(), Operation)?.Call
                ?? throw new MissingMethodException($"{Target.GetType().Name} has no operation '{Operation}' taking an argument");
            world.Lifecycle.Guard(Target, Operation, _withArg, Argument);
        }
        else
        {
            _noArg ??= Operations.Find(Target.GetType(), Operation)
                ?? throw new MissingMethodException($"{Target.GetType().Name} has no operation '{Operation}'");
            world.Lifecycle.Guard(Target, Operation, _noArg);
        }
    }

    public override string ToString() => $"{Target.GetType().Name}.{Operation}";
}
