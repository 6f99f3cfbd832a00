/*
 * Turns a YAML map into an OperationCall and passes it to the caller's assign action. Read checks
 * the shape, class, operation and argument at once, recording problems on the SceneBuild, but
 * queues the target lookup with Later, because the target or its component may not be built yet.
 * So assign runs only during SceneBuild.Finish, and not at all if a check stops the read or the
 * target fails to resolve.
 */
using System.Diagnostics.CodeAnalysis;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>Reads <c>{ target: PATH, call: Class.Operation, arg: VALUE }</c> into an <see cref="OperationCall"/>.</summary>
internal static class CallReader
{
    public static void Read(SceneBuild b, Source src, YamlNode node, SceneObject holder, string what, Action<object?> assign)
    {
        if (node is not YamlMappingNode map)
        {
            ValueReader.Wrong(b, src, node, what, "a call { target: PATH, call: Class.Operation, arg: VALUE }");
            return;
        }
        YamlScalarNode? target = null, call = null;
        YamlNode? arg = null;
        foreach (var (k, v) in map.Children)
        {
            // The guarded cases come first, so a 'target' or 'call' that reaches the later case is
            // not a scalar and ends the read. An unknown key is recorded but reading goes on, so
            // further problems in the same call are reported too.
            switch (SceneBuild.Key(k))
            {
                case "target" when v is YamlScalarNode s: target = s; break;
                case "call" when v is YamlScalarNode s: call = s; break;
                case "arg": arg = v; break;
                case "target" or "call": ValueReader.Wrong(b, src, v, $"'{SceneBuild.Key(k)}' of a call", "a text"); return;
                default: b.Problem(src, k, $"unknown key '{SceneBuild.Key(k)}' in a call (target, call, arg)"); break;
            }
        }
        if (call is null)
        {
            b.Problem(src, node, "a call needs 'call: Class.Operation'");
            return;
        }
        var name = b.Text(src, call);
        var dot = name.LastIndexOf('.');
        // Both sides of the last dot must have text: 'Door.Open' has its dot at 4 and splits into
        // 'Door' and 'Open', while 'Open' (-1), '.Open' (0) and 'Door.' (last index) are refused.
        if (dot <= 0 || dot == name.Length - 1)
        {
            b.Problem(src, call, $"'{name}' is not Class.Operation");
            return;
        }
        var className = name[..dot];
        var operation = name[(dot + 1)..];
        var type = b.Loader.Components.Find(className, out var unknown);
        if (type is null)
        {
            b.Problem(src, call, unknown!);
            return;
        }
        if (!Check(b, src, call, type, operation, arg is not null, out var parameter)) return;

        object? argument = null;
        // Comes before Later below: queued work runs in order, so an argument that itself waits
        // for the tree is set before the call is made from it.
        if (arg is not null)
            ValueReader.Read(b, src, arg, parameter!, holder, $"the argument of {name}", v => argument = v);

        // Without a target, the path '.' is resolved from the holder.
        var path = target is null ? "." : b.Text(src, target);
        b.Later(() =>
        {
            if (ScenePaths.Resolve(b, holder, path) is not { } o)
                b.Problem(src, target ?? (YamlNode)call, $"unresolved path '{path}' for the target of {name} (from {holder.Path})");
            else if (o.GetComponent(type) is not { } component)
                b.Problem(src, target ?? (YamlNode)call, $"'{path}' ({o.Path}) has no {className} for the call {name}");
            else assign(new OperationCall(component, operation, argument, arg is not null));
        });
    }

    /// <summary>True when the class has the operation with the given number of arguments; names what is wrong otherwise.</summary>
    public static bool Check(SceneBuild b, Source src, YamlNode node, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string operation, bool withArgument, out Type? parameter)
    {
        // Stays null unless an argument is given and accepted; Read relies on it being set in that
        // case.
        parameter = null;
        if (withArgument && Operations.FindWithArgument(type, operation) is { } one)
        {
            parameter = one.Arg;
            return true;
        }
        if (!withArgument && Operations.Find(type, operation) is not null) return true;
        if (!Operations.Exists(type, operation)) b.Problem(src, node, $"unknown operation '{operation}' on {type.Name}");
        else if (withArgument) b.Problem(src, node, $"operation '{type.Name}.{operation}' takes no argument, but 'arg' gives one");
        else b.Problem(src, node, $"operation '{type.Name}.{operation}' needs an argument ('arg')");
        return false;
    }
}
