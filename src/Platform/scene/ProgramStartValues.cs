using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>Class-wide (static) values of behaviours as every run starts them: 0, false or empty.</summary>
public static class ProgramStartValues
{
    /// <summary>Puts every class-wide value of the registry's behaviours back to its program-start value.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentRegistry.KeptWhole)]
    public static void Restore(ComponentRegistry components)
    {
        foreach (var type in components.Classes)
        {
            if (!typeof(Behaviour).IsAssignableFrom(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral)
                    f.SetValue(null, StartValue(f.FieldType, f.GetValue(null)));
        }
    }

    /// <summary>0, false, an empty text, array or collection, else null. A collection is emptied in place, so it keeps the comparer it was declared with.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Collections)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Collections)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Collections)]
    private static object? StartValue(Type t, object? current)
    {
        if (t.IsValueType) return Activator.CreateInstance(t);
        if (t == typeof(string)) return "";
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, new int[t.GetArrayRank()]);
        if (!IsCollection(t)) return null;
        if (current?.GetType().GetMethod("Clear", Type.EmptyTypes) is { } clear)
        {
            clear.Invoke(current, null);
            return current;
        }
        return t.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(t);
    }

    private const string Collections = "A value type needs no constructor; a collection whose Clear or constructor a trimmed program lacks is left empty or null rather than failing.";

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Collections)]
    private static bool IsCollection(Type t) =>
        typeof(System.Collections.ICollection).IsAssignableFrom(t)
        || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
}
