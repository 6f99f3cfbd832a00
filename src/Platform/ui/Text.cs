namespace LittleHelpers.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>Lettering drawn in the object's layout rectangle.</summary>
public sealed class Text : Component
{
    /// <summary>What it says. With a <see cref="Key"/>, its key's text in the language in use, set again whenever the language changes.</summary>
    public string Content { get; set; } = "";

    /// <summary>The key of its text in the game's texts (<c>content/texts</c>); empty for a text the game writes itself.</summary>
    [TextKey]
    public string Key
    {
        get;
        set
        {
            field = value;
            if (Object?.World is not null) Resolve();
        }
    } = "";

    /// <summary>Lettering is rasterized at this size, so a huge one would take the memory of a whole screen many times over.</summary>
    [Bounds(1, 1000)]
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = new(0.2f, 0.16f, 0.3f);

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wrap long lines to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool RaycastTarget { get; set; }

    internal override void Attached() => Resolve();

    internal override void LanguageChanged() => Resolve();

    private void Resolve()
    {
        if (Key.Length > 0) Content = World.Texts[Key];
    }
}
