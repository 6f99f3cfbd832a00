using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>
/// A rectangle anchored in its parent's rectangle. The object's local position stays the truth;
/// the anchored position is that position seen from the anchor point.
/// </summary>
public sealed class LayoutRect : Component
{
    public Vector2 AnchorMin { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 AnchorMax { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 Pivot { get; set { field = value; Object?.MarkLayoutStale(); } } = new(0.5f);

    public Vector2 SizeDelta { get; set { field = value; Object?.MarkLayoutStale(); } } = new(100);

    public Vector2 ParentSize => Object.LayoutParentRect.Size;

    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;

    /// <summary>The rectangle in the object's own coordinates (before its scale and rotation).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    public Vector2 AnchoredPosition
    {
        get => new Vector2(Object.LocalPosition.X, Object.LocalPosition.Y) - AnchorReference;
        set
        {
            var a = AnchorReference + value;
            Object.LocalPosition = new Vector3(a, Object.LocalPosition.Z);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parent = Object.LayoutParentRect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return parent.Min + anchor * parent.Size;
        }
    }

    /// <summary>Takes the mirror place across the parent's rectangle: anchors, pivot and position turn about its vertical middle.</summary>
    internal void Mirror()
    {
        var at = AnchoredPosition;
        (AnchorMin, AnchorMax) = (new Vector2(1 - AnchorMax.X, AnchorMin.Y), new Vector2(1 - AnchorMin.X, AnchorMax.Y));
        Pivot = new Vector2(1 - Pivot.X, Pivot.Y);
        AnchoredPosition = new Vector2(-at.X, at.Y);
    }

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
