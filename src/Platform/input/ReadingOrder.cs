namespace LittleHelpers.Platform;

/// <summary>
/// The order a child reads the screen in: rows from the top down, each from the start of the line.
/// Things whose middles lie within a tenth of the screen's height of the first of a row are in that
/// row; middles, as a thing that breathes or pulses keeps its middle, so the order holds still. Of
/// two in the same place, the one found first reads first.
/// </summary>
internal static class ReadingOrder
{
    /// <summary>How far apart, as a part of the screen's height, two middles may lie and still be level.</summary>
    private const float Level = 0.1f;

    public static void Sort(List<Touchable> things, float screenHeight, bool rightToLeft = false)
    {
        // A few dozen things at most: sorted in place, keeping ties in the order found, and allocating nothing.
        InsertionSort(things, static (a, b, _) => a.Bounds.Centre.Y > b.Bounds.Centre.Y, false);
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
        InsertionSort(things, static (a, b, rtl) => a.Row < b.Row || (a.Row == b.Row && (rtl ? a.Bounds.Centre.X > b.Bounds.Centre.X : a.Bounds.Centre.X < b.Bounds.Centre.X)), rightToLeft);
    }

    /// <summary>A stable sort; <paramref name="before"/> says whether its first thing goes strictly before its second.</summary>
    private static void InsertionSort(List<Touchable> things, Func<Touchable, Touchable, bool, bool> before, bool rightToLeft)
    {
        for (var i = 1; i < things.Count; i++)
        {
            var t = things[i];
            var j = i - 1;
            for (; j >= 0 && before(t, things[j], rightToLeft); j--) things[j + 1] = things[j];
            things[j + 1] = t;
        }
    }
}
