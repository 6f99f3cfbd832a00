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

    /// <summary>
    /// A breath from 0 to 1 and back, <paramref name="perSecond"/> times a second, at <paramref name="time"/>
    /// seconds; while motion is calm, slower and no further than its gentle reach.
    /// </summary>
    public float Breath(float time, float perSecond) =>
        (Calm ? GentleReach : 1) * (0.5f - 0.5f * MathF.Cos(time * perSecond * (Calm ? GentlePace : 1) * MathF.Tau));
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
