namespace LittleHelpers.Platform;

/// <summary>
/// The order a child reads the screen in: rows from the top down, each from the start of the line.
/// Things whose middles lie within a tenth of the screen's height of the first of a row are in that
/// row; middles, as a thing that breathes or pulses keeps its middle, so the order holds still.
/// </summary>
internal static class ReadingOrder
{
    /// <summary>How far apart, as a part of the screen's height, two middles may lie and still be level.</summary>
    private const float Level = 0.1f;

    private sealed class Downwards : IComparer<Touchable>
    {
        public int Compare(Touchable a, Touchable b)
        {
            var down = b.Bounds.Centre.Y.CompareTo(a.Bounds.Centre.Y);
            if (down != 0) return down;
            var along = a.Bounds.Centre.X.CompareTo(b.Bounds.Centre.X);
            return along != 0 ? along : a.Found.CompareTo(b.Found);
        }
    }

    private sealed class InRows(bool rightToLeft) : IComparer<Touchable>
    {
        public int Compare(Touchable a, Touchable b)
        {
            if (a.Row != b.Row) return a.Row.CompareTo(b.Row);
            var along = a.Bounds.Centre.X.CompareTo(b.Bounds.Centre.X);
            if (along != 0) return rightToLeft ? -along : along;
            return a.Found.CompareTo(b.Found);
        }
    }

    private static readonly Downwards TopFirst = new();
    private static readonly InRows LeftToRight = new(false);
    private static readonly InRows RightToLeft = new(true);

    public static void Sort(List<Touchable> things, float screenHeight, bool rightToLeft = false)
    {
        for (var i = 0; i < things.Count; i++) things[i] = things[i] with { Found = i };
        things.Sort(TopFirst);
        var row = -1;
        var first = 0f;
        for (var i = 0; i < things.Count; i++)
        {
            var t = things[i];
            if (row < 0 || first - t.Bounds.Centre.Y > Level * screenHeight)
            {
                row++;
                first = t.Bounds.Centre.Y;
            }
            things[i] = t with { Row = row };
        }
        things.Sort(rightToLeft ? RightToLeft : LeftToRight);
    }
}
