namespace LittleHelpers.Platform;

/// <summary>A text field that names a key of the game's texts: scene data giving a key English lacks does not load.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute : Attribute;
