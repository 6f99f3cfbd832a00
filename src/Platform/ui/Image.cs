using System.Numerics;

namespace LittleHelpers.Platform;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite drawn in the object's layout rectangle, tinted by <see cref="Color"/>.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the sprite shows, from 0 to 1; values outside are clamped.</summary>
    [Bounds(0, 1)]
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills run clockwise unless this is false.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the pointer can hit this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Sizes the layout rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Object.GetComponent<LayoutRect>() is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
