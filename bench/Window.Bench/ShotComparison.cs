/*
 * Compares two folders of PNG shots by file name and prints a row for each name found in either.
 * Run gathers the names and counts the differing ones, while Compare decodes one pair and returns
 * either pixel figures or a note saying why the pixels were not compared. The exit code is 0 when
 * all match, 1 when any differs and 2 when there is nothing to compare.
 */
using SkiaSharp;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// Two folders of the scene walk's shots side by side: per scene, how many pixels differ and by how
/// much at most (in any one channel, out of 255), and the box around them. Exits 1 when any shot differs or is missing.
/// </summary>
public static class ShotComparison
{
    public static int Run(string before, string after)
    {
        // The union of both folders, so a shot present on one side only still gets a row.
        var names = Directory.EnumerateFiles(before, "*.png").Concat(Directory.EnumerateFiles(after, "*.png"))
            .Select(Path.GetFileName).Distinct().Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0)
        {
            Console.Error.WriteLine($"neither {before} nor {after} holds a PNG");
            return 2;
        }
        Console.WriteLine($"  {"scene",-22} {"pixels differ",14} {"largest",8}  within");
        var differing = 0;
        foreach (var name in names)
        {
            var result = Compare(Path.Combine(before, name!), Path.Combine(after, name!));
            // A note comes with zero pixels, so it has to be tested as well for a missing or
            // unreadable shot to count.
            if (result.Pixels != 0 || result.Note is not null) differing++;
            var pixels = result.Note ?? result.Pixels.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var box = result.Pixels == 0 ? "" : $"  {result.Box.Left},{result.Box.Top} to {result.Box.Right},{result.Box.Bottom}";
            Console.WriteLine($"  {Path.GetFileNameWithoutExtension(name),-22} {pixels,14} {result.Largest,8}{box}");
        }
        Console.WriteLine($"  {differing} of {names.Count} differ");
        return differing == 0 ? 0 : 1;
    }

    private readonly record struct Difference(long Pixels, int Largest, SKRectI Box = default, string? Note = null);

    private static Difference Compare(string before, string after)
    {
        if (!File.Exists(before)) return new Difference(0, 0, Note: "only after");
        if (!File.Exists(after)) return new Difference(0, 0, Note: "only before");
        using var a = SKBitmap.Decode(before);
        using var b = SKBitmap.Decode(after);
        // Decode returns null for a file it cannot read as an image.
        if (a is null || b is null) return new Difference(0, 0, Note: "unreadable");
        if (a.Width != b.Width || a.Height != b.Height) return new Difference(0, 0, Note: $"{a.Width}x{a.Height}≠{b.Width}x{b.Height}");
        var (pa, pb) = (a.Pixels, b.Pixels);
        var (pixels, largest) = (0L, 0);
        // Starts inside out, so the first differing pixel sets all four sides.
        var box = new SKRectI(int.MaxValue, int.MaxValue, -1, -1);
        for (var i = 0; i < pa.Length; i++)
        {
            if (pa[i] == pb[i]) continue;
            pixels++;
            // Pixels run row by row: at a width of 1920, index 2000 is x 80, y 1.
            var (x, y) = (i % a.Width, i / a.Width);
            // Right and bottom are the last differing pixel itself, not one past it.
            box = new SKRectI(Math.Min(box.Left, x), Math.Min(box.Top, y), Math.Max(box.Right, x), Math.Max(box.Bottom, y));
            largest = Math.Max(largest, Math.Max(Math.Max(Math.Abs(pa[i].Red - pb[i].Red), Math.Abs(pa[i].Green - pb[i].Green)),
                Math.Max(Math.Abs(pa[i].Blue - pb[i].Blue), Math.Abs(pa[i].Alpha - pb[i].Alpha))));
        }
        return new Difference(pixels, largest, box);
    }
}
