using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>
/// Finds a component's operations by exact name (public or private) and turns them into cached
/// delegates, so calls by name from scene data and timed calls cost no reflection per call.
/// </summary>
public static class Operations
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string), (Action<Component, object?> Call, Type Arg)?> OneArg = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>The operation without parameters, or null when the class has none by that name.</summary>
    public static Action<Component>? Find([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        if (NoArg.TryGetValue((type, name), out var found)) return found;
        var m = FindMethod(type, name, 0);
        return NoArg.GetOrAdd((type, name), m is null ? null : (Action<Component>)typeof(Operations).GetMethod(nameof(MakeNoArg), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!);
    }

    /// <summary>The operation taking one argument, with that argument's type, or null.</summary>
    public static (Action<Component, object?> Call, Type Arg)? FindWithArgument([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        if (OneArg.TryGetValue((type, name), out var found)) return found;
        var m = FindMethod(type, name, 1);
        if (m is null) return OneArg.GetOrAdd((type, name), ((Action<Component, object?>, Type)?)null);
        var arg = m.GetParameters()[0].ParameterType;
        var call = (Action<Component, object?>)typeof(Operations).GetMethod(nameof(MakeOneArg), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(m.DeclaringType!, arg).Invoke(null, [m])!;
        return OneArg.GetOrAdd((type, name), (call, arg));
    }

    public static bool Exists([DynamicallyAccessedMembers(Methods)] Type type, string name) => FindMethod(type, name, 0) is not null || FindMethod(type, name, 1) is not null;

    // Every base class the walk reaches is a component class too, kept with all its members.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component's own annotation keeps every member of every component class.")]
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(Methods)] Type type, string name, int parameters)
    {
        // The platform's own base classes hold its machinery, not operations anyone may call by name.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition && m.GetParameters().Length == parameters)
                    return m;
        return null;
    }

    private static Action<Component> MakeNoArg<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }

    private static Action<Component, object?> MakeOneArg<T, TArg>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T, TArg>>();
        return (c, a) => d((T)c, (TArg)a!);
    }
}
