using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>A member scene data can set: a field or settable property, or a list or map the object owns.</summary>
internal sealed class Member(string name, Type type, bool owned, Func<object, object?> get, Action<object, object?>? set, MemberInfo info)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    /// <summary>A get-only list or map that is filled in place.</summary>
    public bool Owned { get; } = owned;

    public Func<object, object?> Get { get; } = get;

    public Action<object, object?>? Set { get; } = set;

    public BoundsAttribute Bounds { get; } = info.GetCustomAttribute<BoundsAttribute>() ?? BoundsAttribute.Default;

    public bool Required { get; } = info.IsDefined(typeof(RequiredAttribute));

    public bool TextKey { get; } = info.IsDefined(typeof(TextKeyAttribute));
}

/// <summary>The settable members of each class by exact public name, found once per class and kept as delegates.</summary>
internal static class MemberMap
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Maps = new();

    private const DynamicallyAccessedMemberTypes Settable = DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicFields;

    public static Dictionary<string, Member> Of([DynamicallyAccessedMembers(Settable)] Type type) =>
        Maps.TryGetValue(type, out var map) ? map : Maps.GetOrAdd(type, Build(type));

    private static Dictionary<string, Member> Build([DynamicallyAccessedMembers(Settable)] Type type)
    {
        var map = new Dictionary<string, Member>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0 || map.ContainsKey(p.Name)) continue;
            if (p.SetMethod is { IsPublic: true })
                map[p.Name] = new Member(p.Name, p.PropertyType, false, Getter(p), Setter(p), p);
            else if (p.GetMethod is { IsPublic: true } && IsOwnable(p.PropertyType))
                map[p.Name] = new Member(p.Name, p.PropertyType, true, Getter(p), null, p);
        }
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (map.ContainsKey(f.Name)) continue;
            if (!f.IsInitOnly) map[f.Name] = new Member(f.Name, f.FieldType, false, f.GetValue, f.SetValue, f);
            else if (IsOwnable(f.FieldType)) map[f.Name] = new Member(f.Name, f.FieldType, true, f.GetValue, null, f);
        }
        return map;
    }

    /// <summary>
    /// Any List&lt;T&gt; qualifies, but only a string-to-string Dictionary does. IsGenericType must
    /// be tested first, as GetGenericTypeDefinition throws for other types.
    /// </summary>
    public static bool IsOwnable(Type t) =>
        t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t == typeof(Dictionary<string, string>));

    // Plain reflection rather than typed delegates: a delegate per member type would be compiled as the
    // game starts, for every value type a member has, and members are only set as scenes load.
    private static Func<object, object?> Getter(PropertyInfo p) => o => p.GetValue(o, BindingFlags.DoNotWrapExceptions, null, null, null);

    private static Action<object, object?> Setter(PropertyInfo p) => (o, v) => p.SetValue(o, v, BindingFlags.DoNotWrapExceptions, null, null, null);
}
