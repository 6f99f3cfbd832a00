namespace LittleHelpers.Platform;

/// <summary>
/// The order a child reads the screen in: rows from the top down, each from the start of the line.
/// A thing joins a row when its middle lies level with the first of that row.
/// </summary>
internal static class ReadingOrder
{
    private sealed class ByTop : IComparer<Touchable>
    {
        public int Compare(Touchable a, Touchable b)
        {
            var top = b.Bounds.Max.Y.CompareTo(a.Bounds.Max.Y);
            return top != 0 ? top : a.Bounds.Centre.X.CompareTo(b.Bounds.Centre.X);
        }
    }

    private sealed class InRows(bool rightToLeft) : IComparer<Touchable>
    {
        public int Compare(Touchable a, Touchable b)
        {
            if (a.Row != b.Row) return a.Row.CompareTo(b.Row);
            var along = a.Bounds.Centre.X.CompareTo(b.Bounds.Centre.X);
            return rightToLeft ? -along : along;
        }
    }

    private static readonly ByTop Tops = new();
    private static readonly InRows LeftToRight = new(false);
    private static readonly InRows RightToLeft = new(true);

    public static void Sort(List<Touchable> things, bool rightToLeft = false)
    {
        things.Sort(Tops);
        var row = -1;
        var band = default(Rect);
        for (var i = 0; i < things.Count; i++)
        {
            var t = things[i];
            if (row < 0 || !Level(band, t.Bounds))
            {
                row++;
                band = t.Bounds;
            }
            things[i] = t with { Row = row };
        }
        things.Sort(rightToLeft ? RightToLeft : LeftToRight);
    }

    /// <summary>Whether <paramref name="b"/> comes after <paramref name="a"/> in reading order, from their places alone.</summary>
    public static bool After(Rect a, Rect b, bool rightToLeft = false)
    {
        if (!Level(a, b)) return b.Centre.Y < a.Centre.Y;
        return rightToLeft ? b.Centre.X < a.Centre.X : b.Centre.X > a.Centre.X;
    }

    private static bool Level(Rect band, Rect r) => r.Centre.Y >= band.Min.Y && r.Centre.Y <= band.Max.Y;
}
