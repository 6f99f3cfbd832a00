using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// A rectangle anchored in its parent's rectangle. The object's local position stays the truth;
/// the anchored position is that position seen from the anchor point. A <see cref="Mirrored"/>
/// rectangle stands where its mirror image across the parent's vertical middle would.
/// </summary>
public sealed class LayoutRect : Component
{
    public Vector2 AnchorMin { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 AnchorMax { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 Pivot { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 SizeDelta { get; set { field = value; Object?.MarkLayoutStale(); } } = new(100);

    /// <summary>
    /// Anchors, pivot and anchored position, as scene data and clips write them, are read turned about
    /// a vertical line: the parent's middle, or another (<see cref="Mirror"/>). For a row, or a button
    /// on the reading side, in a language written right to left.
    /// </summary>
    public bool Mirrored { get; private set; }

    // How far the line the rectangle is mirrored about lies from the parent's middle, twice over.
    private float _mirrorShift;

    /// <summary>Mirrors the rectangle about the vertical line <paramref name="aside"/> units right of the parent's middle, or stops.</summary>
    internal void Mirror(bool mirrored, float aside = 0)
    {
        var shift = mirrored ? 2 * aside : 0;
        if (mirrored == Mirrored && shift == _mirrorShift) return;
        var written = AnchoredPosition;
        Mirrored = mirrored;
        _mirrorShift = shift;
        Object.MarkLayoutStale();
        AnchoredPosition = written;
    }

    public Vector2 ParentSize => Object.LayoutParentRect.Size;

    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;

    /// <summary>The rectangle in the object's own coordinates (before its scale and rotation).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Turned(Pivot) * size, size);
        }
    }

    public Vector2 AnchoredPosition
    {
        get => Turned(new Vector2(Object.LocalPosition.X - _mirrorShift, Object.LocalPosition.Y) - AnchorReference, about: 0);
        set
        {
            var a = AnchorReference + Turned(value, about: 0) + new Vector2(_mirrorShift, 0);
            Object.LocalPosition = new Vector3(a, Object.LocalPosition.Z);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parent = Object.LayoutParentRect;
            var (min, max) = Mirrored ? (Turned(AnchorMax), Turned(AnchorMin)) : (AnchorMin, AnchorMax);
            var anchor = min + (max - min) * Turned(Pivot);
            return parent.Min + anchor * parent.Size;
        }
    }

    /// <summary>A fraction across the parent (about 1/2) or an offset (about 0) as the rectangle reads it.</summary>
    private Vector2 Turned(Vector2 v, float about = 0.5f) => Mirrored ? new Vector2(2 * about - v.X, v.Y) : v;

    public Vector2 WorldCentre
    {
        get
        {
            var c = Object.TransformPoint(new Vector3(LocalRect.Centre, 0));
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        var local = Object.InverseTransformPoint(new Vector3(world, 0));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }
}
