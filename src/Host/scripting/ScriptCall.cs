/*
 * Holds one operation a script may call, with its argument, and runs it on the first component of
 * the class found at that moment. The factories set either the delegate without an argument or the
 * one with, and Invoke relies on that. A missing target or argument object fails the script, while
 * an exception from the operation itself only becomes a diagnostic.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>An operation of the first component of a class, called by name as a button's call would be.</summary>
public sealed class ScriptCall
{
    private readonly Action<Component>? _noArgument;
    private readonly (Action<Component, object?> Call, Type Arg)? _withArgument;
    private readonly object? _value;
    private readonly ObjectReference? _object;

    private ScriptCall(Type type, string operation, Action<Component>? noArgument, (Action<Component, object?>, Type)? withArgument, object? value, ObjectReference? obj)
    {
        Class = type;
        Operation = operation;
        _noArgument = noArgument;
        _withArgument = withArgument;
        _value = value;
        _object = obj;
    }

    public Type Class { get; }

    public string Operation { get; }

    public static ScriptCall WithoutArgument(Type type, string operation, Action<Component> call) =>
        new(type, operation, call, null, null, null);

    public static ScriptCall WithValue(Type type, string operation, (Action<Component, object?>, Type) call, object? value) =>
        new(type, operation, null, call, value, null);

    public static ScriptCall WithObject(Type type, string operation, (Action<Component, object?>, Type) call, ObjectReference obj) =>
        new(type, operation, null, call, null, obj);

    public void Invoke(World world)
    {
        var target = SceneSearch.FirstComponent(world, Class);
        // Target and argument are both found before the try, so a ScriptFailure from either
        // reaches the caller and is not reported as a fault of the operation.
        var argument = _object is null ? _value : ObjectArgument(world);
        try
        {
            if (_withArgument is { } with) with.Call(target, argument);
            else _noArgument!(target);
        }
        catch (Exception e)
        {
            // As with a button, a failing operation is a diagnostic, and the game carries on.
            world.Diagnostics.Report($"{Class.Name} on {target.Object.Path}: {Operation} stopped: {e.GetType().Name}: {e.Message}");
        }
    }

    private object ObjectArgument(World world)
    {
        var obj = _object!.Resolve(world);
        // Arg decides what is handed over: the object itself for SceneObject, otherwise its
        // component of that type, which must exist or the call is not made.
        var type = _withArgument!.Value.Arg;
        if (type == typeof(SceneObject)) return obj;
        return obj.GetComponent(type) ?? throw new ScriptFailure($"{obj.Path} has no {type.Name} to pass to {Class.Name}.{Operation}");
    }
}
