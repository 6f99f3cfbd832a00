using System.Numerics;

namespace LittleHelpers.Platform;

public enum AnimatedProperty { Position, Rotation, Scale, Color, Active, Sprite }

/// <summary>Keyframes on one property of one object, addressed by a path from the player's object ("" is itself).</summary>
public sealed class AnimationTrack
{
    public string Path { get; set; } = "";

    public AnimatedProperty Property { get; set; }

    /// <summary>Times and values. Position and scale use x, y, z; rotation uses z in degrees (or x, y, z);
    /// colour uses r, g, b, a; active is on when x is above 0.5.</summary>
    public List<(float Time, Vector4 Value)> Keys { get; } = [];

    /// <summary>For sprite tracks: times and sprites, each shown from its time on.</summary>
    public List<(float Time, Sprite Sprite)> SpriteKeys { get; } = [];

    public Vector4 Sample(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return Vector4.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            if (Property == AnimatedProperty.Active) return v0;
            var f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            return Vector4.Lerp(v0, v1, f);
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Where a calm rendition of the track moves about: the middle of its reach for a clip that loops,
    /// else its last key, where it comes to rest.
    /// </summary>
    public Vector4 Rest(bool loops)
    {
        if (Keys.Count == 0) return Vector4.Zero;
        if (!loops) return Keys[^1].Value;
        var (low, high) = (Keys[0].Value, Keys[0].Value);
        foreach (var (_, v) in Keys) (low, high) = (Vector4.Min(low, v), Vector4.Max(high, v));
        return (low + high) / 2;
    }

    public Sprite? SampleSprite(float t)
    {
        Sprite? current = null;
        foreach (var (time, sprite) in SpriteKeys)
        {
            if (time > t) break;
            current = sprite;
        }
        return current;
    }
}

/// <summary>A moment of a clip at which an operation of the player's object is called by name.</summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null);

/// <summary>A named animation: tracks, events, length, and what follows it when it ends.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    public float Length { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>The clip that starts when this one ends (not looping), if any.</summary>
    public string? Next { get; set; }

    public List<AnimationTrack> Tracks { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    /// <summary>What it does while motion is calm; left unset, a clip that loops is decoration and goes gentle.</summary>
    public CalmMotion? Calm { get; set; }

    public CalmMotion CalmRendition => Calm ?? (Loop ? CalmMotion.Gentle : CalmMotion.Keep);
}
