namespace LittleHelpers.Platform;

/// <summary>The buttons of a gamepad the game reads, as a set of those held down.</summary>
[Flags]
public enum PadButtons
{
    None = 0,

    /// <summary>The lower face button: a finger's press.</summary>
    A = 1,

    /// <summary>The right face button: the back key.</summary>
    B = 2,

    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,

    /// <summary>Any other button.</summary>
    Other = 64,
}
