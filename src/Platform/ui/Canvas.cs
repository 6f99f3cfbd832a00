using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// The root of a screen-space user interface, laid out for <see cref="ReferenceSize"/> and scaled to
/// the view. Its world space is the screen in pixels, y up, origin at the bottom left.
/// </summary>
public sealed class Canvas : Component
{
    [Bounds(1, 16384)]
    public Vector2 ReferenceSize { get; set; } = new(1920, 1080);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Canvases with a higher order are drawn over, and hit before, lower ones.</summary>
    public int SortOrder { get; set; }

    internal override void Attached()
    {
        World.Tree.Canvases.Add(this);
        Refresh();
    }

    internal override void Detached() => World.Tree.Canvases.Remove(this);

    /// <summary>Fits the canvas to the world's screen size.</summary>
    public void Refresh()
    {
        var screen = World.ScreenSize;
        ScaleFactor = MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
        if (ScaleFactor <= 0) ScaleFactor = 1;
        Object.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        Object.LocalPosition = new Vector3(screen / 2, 0);
        Size = screen / ScaleFactor;
        Object.MarkLayoutStale();
    }

    /// <summary>The canvas's own rectangle in canvas units, centred on its object.</summary>
    public Vector2 Size { get; private set; } = new(1920, 1080);
}
