namespace LittleHelpers.Game;

/// <summary>
/// The sound effects by what they are for. The values are the effect indices that the sound
/// service's players and clips are listed by, so scene data and code agree on them.
/// </summary>
public static class Fx
{
    /// <summary>An item reaches its target, a step or a collection is done, a picture comes on.</summary>
    public const int Success = 0;

    /// <summary>Buttons, switches and scene changes; light feedback in the kitchen and the salon.</summary>
    public const int Click = 1;

    /// <summary>A screen-space drag begins, and again when it ends.</summary>
    public const int Drag = 2;

    /// <summary>An item dropped in: into the bin, a nail set in place, a machine piece fitted, a sticker into its book.</summary>
    public const int DropIn = 3;

    /// <summary>A pool tile is finished.</summary>
    public const int TileDone = 4;

    /// <summary>A piece starts to fall.</summary>
    public const int Fall = 5;

    /// <summary>The shake is mixing.</summary>
    public const int Mixing = 6;

    /// <summary>A wiping stroke.</summary>
    public const int Wipe = 7;

    /// <summary>Hammer blows on a nail or a tile.</summary>
    public const int Hammer = 8;

    /// <summary>Played by nothing; its place keeps the later indices where they are.</summary>
    public const int Spare = 9;

    /// <summary>A whole task is complete; a page of the sticker book is complete.</summary>
    public const int TaskComplete = 10;

    /// <summary>The chair leg breaks.</summary>
    public const int LegBreaks = 11;

    public const int Count = 12;
}
