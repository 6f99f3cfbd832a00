namespace LittleHelpers.Platform;

/// <summary>Arrow keys, as a set: more than one can go down in the same frame.</summary>
[Flags]
public enum ArrowKeys
{
    None = 0,
    Left = 1,
    Right = 2,
}
