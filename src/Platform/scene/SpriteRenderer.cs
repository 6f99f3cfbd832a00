using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A sprite in the world, outside any canvas, seen through the main camera.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in the object's own units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
