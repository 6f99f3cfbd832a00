using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>The values of a type that components hold in their public members, alone or in lists; the members are found once per component type.</summary>
public static class HeldValues
{
    private static readonly ConcurrentDictionary<(Type Component, Type Value), MemberInfo[]> Members = new();

    public static void Collect<T>(Component component, ICollection<T> into) where T : class
    {
        foreach (var member in Members.GetOrAdd((component.GetType(), typeof(T)), static k => Find(k.Component, k.Value)))
            switch (Read(member, component))
            {
                case T one:
                    into.Add(one);
                    break;
                case IEnumerable many:
                    foreach (var item in many)
                        if (item is T one) into.Add(one);
                    break;
            }
    }

    /// <summary>A member's value; a property that needs the tree in a world has none while it is detached.</summary>
    private static object? Read(MemberInfo member, Component component)
    {
        try { return member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component); }
        catch (TargetInvocationException) { return null; }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A component's class: Component's annotation keeps its members.")]
    private static MemberInfo[] Find(Type component, Type value)
    {
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        var fields = component.GetFields(members).Where(f => Holds(f.FieldType));
        var properties = component.GetProperties(members).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && Holds(p.PropertyType));
        return [.. fields, .. properties];

        bool Holds(Type t) => t == value ||
            (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments() is [var item] && item == value);
    }
}
