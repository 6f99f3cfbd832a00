namespace LittleHelpers.Platform;

/// <summary>Components the component's own object must carry too (it takes them when it is made): scene data without them does not load.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class NeedsAttribute(params Type[] components) : Attribute
{
    public IReadOnlyList<Type> Components { get; } = components;
}
