/*
 * Creates components through delegates cached per class, so reflection runs when a class is first
 * met and later calls only invoke its delegate. A class without a public parameterless constructor
 * is cached as null, and Create then returns null with a problem text.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>Makes components by class without reflection per object: one constructor delegate per class.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>?> Makers = new();

    public static Component? Create([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type, out string? problem)
    {
        // MakerOf is evaluated before GetOrAdd is entered, so looking first spares known classes
        // the reflection.
        if (!Makers.TryGetValue(type, out var make)) make = Makers.GetOrAdd(type, MakerOf(type));
        problem = make is null ? $"component {type.Name} cannot be made from scene data: it has no constructor without arguments" : null;
        return make?.Invoke();
    }

    /// <summary>
    /// The type must be a concrete Component, or MakeGenericMethod throws on Maker's constraints.
    /// </summary>
    private static Func<Component>? MakerOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        type.GetConstructor(Type.EmptyTypes) is null
            ? null
            : (Func<Component>)typeof(ComponentFactory).GetMethod(nameof(Maker), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type).Invoke(null, null)!;

    private static Func<Component> Maker<T>() where T : Component, new() => static () => new T();
}
