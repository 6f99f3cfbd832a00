namespace LittleHelpers.Platform;

/// <summary>A picture known by name; its native size is the size its art was drawn at.</summary>
public sealed record Sprite(string Name, float Width, float Height)
{
    public override string ToString() => Name;
}
