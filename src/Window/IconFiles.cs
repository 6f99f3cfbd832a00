using System.Buffers.Binary;
using System.Text;

namespace LittleHelpers.Window;

/// <summary>The icon containers of Windows and macOS, each holding PNG images as they are.</summary>
public static class IconFiles
{
    /// <summary>A Windows icon: a directory of the images, then their PNG bytes.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerSize = 6, entrySize = 16;
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        var offset = headerSize + entrySize * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "a Windows icon holds images of 1 to 256 pixels");
            // 256 does not fit the byte; 0 stands for it.
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return file.ToArray();
    }

    /// <summary>
    /// The type code macOS reads for a PNG image of a size; sizes from 32 up also stand in twice as
    /// sharp for half their size.
    /// </summary>
    private static IEnumerable<string> IcnsTypes(int size) => size switch
    {
        16 => ["icp4"],
        32 => ["icp5", "ic11"],
        64 => ["icp6", "ic12"],
        128 => ["ic07"],
        256 => ["ic08", "ic13"],
        512 => ["ic09", "ic14"],
        1024 => ["ic10"],
        _ => [],
    };

    /// <summary>A macOS icon: its tag and length, then each image as type, length and PNG bytes, all lengths big-endian and counting their own header.</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var entries = images.SelectMany(i => IcnsTypes(i.Size).Select(type => (Type: type, i.Png))).ToList();
        if (entries.Count == 0) throw new ArgumentException("none of the sizes is one a macOS icon holds", nameof(images));
        var length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[length];
        Header(file.AsSpan(0), "icns", length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            Header(file.AsSpan(at), type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    private static void Header(Span<byte> to, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, to);
        BinaryPrimitives.WriteInt32BigEndian(to[4..], length);
    }
}
