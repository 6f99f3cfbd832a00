namespace LittleHelpers.Platform;

/// <summary>A field the component cannot work without: scene data that leaves it out or empty does not load.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;
