/*
 * Create takes a class's constructor delegate from Makers. The first request builds it by closing
 * the generic Maker over the class through reflection; later ones just invoke the stored delegate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>Makes components by class without reflection per object: one constructor delegate per class.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>?> Makers = new();

    public static Component? Create(Type type, out string? problem)
    {
        // A class without a public parameterless constructor is stored as null, so it is refused
        // again without another search.
        var make = Makers.GetOrAdd(type, static t => t.GetConstructor(Type.EmptyTypes) is null
            ? null
            : (Func<Component>)typeof(ComponentFactory).GetMethod(nameof(Maker), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t).Invoke(null, null)!);
        problem = make is null ? $"component {type.Name} cannot be made from scene data: it has no constructor without arguments" : null;
        return make?.Invoke();
    }

    private static Func<Component> Maker<T>() where T : Component, new() => static () => new T();
}
