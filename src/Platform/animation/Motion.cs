namespace LittleHelpers.Platform;

/// <summary>
/// Whether the game moves calmly, for children whom motion unsettles: loops and bursts go gentle,
/// and clips marked so hold still. Read as things move, so a change shows at once.
/// </summary>
public sealed class Motion
{
    /// <summary>How far a gentle clip moves, against its full motion.</summary>
    public const float GentleReach = 0.3f;

    /// <summary>How fast a gentle clip plays, against its own pace.</summary>
    public const float GentlePace = 0.6f;

    public bool Calm { get; set; }
}

/// <summary>What a clip does while motion is calm.</summary>
public enum CalmMotion
{
    /// <summary>It plays as ever: what it moves is what the player needs to see happen.</summary>
    Keep,

    /// <summary>It moves less and more slowly about where it rests.</summary>
    Gentle,

    /// <summary>It holds where it rests; what it switches on and off, and its pictures, still change.</summary>
    Still,
}
