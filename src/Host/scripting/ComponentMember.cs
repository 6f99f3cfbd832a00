using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>A field or property of a component class, read on the first component of that class, or on the class when it is class-wide.</summary>
public sealed class ComponentMember
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private ComponentMember(Type type, FieldInfo? field, PropertyInfo? property)
    {
        Class = type;
        _field = field;
        _property = property;
    }

    public Type Class { get; }

    public string Name => _field?.Name ?? _property!.Name;

    public Type ValueType => _field?.FieldType ?? _property!.PropertyType;

    public bool IsClassWide => _field?.IsStatic ?? _property!.GetMethod!.IsStatic;

    public override string ToString() => $"{Class.Name}.{Name}";

    /// <summary>The member named exactly <paramref name="name"/> on the class or a base class, or null.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base class the walk reaches is a component class too, kept with all its members.")]
    public static ComponentMember? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetField(name, Any) is { } f && !f.Name.Contains('<')) return new ComponentMember(type, f, null);
            if (t.GetProperty(name, Any) is { GetMethod: not null } p && p.GetIndexParameters().Length == 0) return new ComponentMember(type, null, p);
        }
        return null;
    }

    public object? Read(World world)
    {
        var owner = IsClassWide ? null : SceneSearch.FirstComponent(world, Class);
        try { return _field is not null ? _field.GetValue(owner) : _property!.GetValue(owner); }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // A getter of game code that throws fails the step, not the whole program.
            throw new ScriptFailure($"{this} could not be read: {inner.GetType().Name}: {inner.Message}");
        }
    }
}
