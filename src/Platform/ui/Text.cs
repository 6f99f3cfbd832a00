namespace LittleHelpers.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>Lettering drawn in the object's layout rectangle.</summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";

    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = new(0.2f, 0.16f, 0.3f);

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap long lines to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool RaycastTarget { get; set; }
}
