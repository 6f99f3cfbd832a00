namespace LittleHelpers.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>Lettering drawn in the object's layout rectangle.</summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";

    /// <summary>Lettering is rasterized at this size, so a huge one would take the memory of a whole screen many times over.</summary>
    [Bounds(1, 1000)]
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = new(0.2f, 0.16f, 0.3f);

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap long lines to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool RaycastTarget { get; set; }
}
