/*
 * Checks the bytes of the icon files that IconFiles builds from PNG images, Ico for Windows and
 * Icns for macOS. Png draws the images that go in, and the tests read headers and entries back by
 * hand and compare each stored image with its input. A size that a format cannot hold is refused
 * or left out, depending on the format.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace LittleHelpers.Window.Tests;

public sealed class IconFilesTests
{
    private static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(SKColors.Orange);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void An_ico_lists_each_image_with_its_size_and_where_its_png_lies()
    {
        var images = new[] { 16, 48, 256 }.Select(s => (s, Png(s))).ToArray();

        var ico = IconFiles.Ico(images);

        // Three little-endian 16-bit values: a reserved 0, type 1 for icons, and the count of 3
        // images.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (var i = 0; i < images.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = images[i];
            // 256 is written as 0: the byte holds no more.
            Assert.Equal(size % 256, entry[0]);
            Assert.Equal(size % 256, entry[1]);
            // Bytes 6 and 7 of an entry hold the bits per pixel, the next four the PNG's length,
            // and the last four its offset from the start of the file.
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(png, ico[offset..(offset + length)]);
        }
        // The 6-byte header, three 16-byte entries and the PNGs add up to the whole file, so there
        // are no gaps and nothing trails.
        Assert.Equal(6 + 16 * 3 + images.Sum(i => i.Item2.Length), ico.Length);
    }

    /// <summary>
    /// The stated size alone is judged: the picture passed as 512 is only 4 pixels wide.
    /// </summary>
    [Fact]
    public void An_ico_refuses_an_image_larger_than_windows_reads() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, Png(4))]));

    [Fact]
    public void An_icns_is_a_chain_of_typed_lengths_that_ends_exactly_at_the_end_of_the_file()
    {
        var pngs = new Dictionary<int, byte[]> { [16] = Png(16), [32] = Png(32), [1024] = Png(8), [20] = Png(20) };

        var icns = IconFiles.Icns([.. pngs.Select(p => (p.Key, p.Value))]);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, byte[])>();
        for (var at = 8; at < icns.Length;)
        {
            // The big-endian length counts the entry's own 8 bytes of type and length, so the PNG
            // starts at 8 and adding the length leads to the next entry.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
            Assert.True(at <= icns.Length, "an entry runs past the end of the file");
        }
        // A size macOS has no type for is left out.
        Assert.Equal(["icp4", "icp5", "ic11", "ic10"], found.Select(f => f.Item1));
        // The 32-pixel PNG appears twice, as icp5 and again as ic11, the 16-point icon at double
        // scale.
        Assert.Equal([pngs[16], pngs[32], pngs[32], pngs[1024]], found.Select(f => f.Item2));
    }

    [Fact]
    public void An_icns_without_any_size_macos_reads_is_refused() =>
        Assert.Throws<ArgumentException>(() => IconFiles.Icns([(20, Png(20))]));
}
