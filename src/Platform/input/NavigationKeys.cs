namespace LittleHelpers.Platform;

/// <summary>The keys that move and use the highlight, as a set: more than one can go down in the same frame.</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,

    /// <summary>Tab.</summary>
    Next = 1,

    /// <summary>Shift and Tab.</summary>
    Previous = 2,

    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,

    /// <summary>Enter or Space.</summary>
    Select = 64,

    /// <summary>Any other key, a mouse button or a pad's button: in switch mode each of them is the switch.</summary>
    Other = 128,
}
