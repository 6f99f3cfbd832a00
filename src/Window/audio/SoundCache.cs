using System.Buffers.Binary;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using LittleHelpers.Platform;

namespace LittleHelpers.Window;

/// <summary>
/// The rendered sound bank, kept between runs in one file beside the settings, so that a start reads
/// it instead of rendering every clip again. The file is trusted only whole and only for the very same
/// sounds: it begins with a key of the game's version, the rate and each clip's name, length and the
/// build of the code that renders it, and ends with a hash of all before it. Any other file is
/// rendered anew and replaced.
/// </summary>
public sealed class SoundCache(string path)
{
    public const string FileName = "sounds.cache";

    /// <summary>Far more than the bank's few megabytes; a larger file is not read at all.</summary>
    private const int Limit = 64 << 20;

    private const int HashSize = SHA256.HashSizeInBytes;

    private static ReadOnlySpan<byte> Magic => "LHSOUNDS"u8;

    public string FilePath { get; } = path;

    /// <summary>Each clip's samples, in the bank's order, or null when the file is missing, damaged or of other sounds.</summary>
    public float[][]? Read(IReadOnlyList<SoundClip> bank, int rate)
    {
        byte[] bytes;
        try { bytes = BoundedFile.ReadAllBytes(FilePath, Limit); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (bytes.Length < Magic.Length + 2 * HashSize) return null;
        var body = bytes.AsSpan(0, bytes.Length - HashSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length))) return null;
        if (!body.StartsWith(Magic) || !body.Slice(Magic.Length, HashSize).SequenceEqual(Key(bank, rate))) return null;
        var at = Magic.Length + HashSize;
        var clips = new float[bank.Count][];
        for (var i = 0; i < clips.Length; i++)
        {
            if (body.Length - at < sizeof(int)) return null;
            var count = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += sizeof(int);
            if (count < 1 || count > (body.Length - at) / sizeof(float)) return null;
            clips[i] = MemoryMarshal.Cast<byte, float>(body.Slice(at, count * sizeof(float))).ToArray();
            at += count * sizeof(float);
            // Whatever the file says, nothing louder than full scale reaches the device.
            foreach (var sample in clips[i])
                if (!(MathF.Abs(sample) <= 1)) return null;
        }
        return at == body.Length ? clips : null;
    }

    /// <summary>Replaces the file with <paramref name="clips"/>, the samples of each clip of <paramref name="bank"/> in its order.</summary>
    public void Write(IReadOnlyList<SoundClip> bank, int rate, IReadOnlyList<float[]> clips)
    {
        var size = Magic.Length + HashSize + clips.Sum(c => sizeof(int) + c.Length * sizeof(float)) + HashSize;
        var bytes = new byte[size];
        Magic.CopyTo(bytes);
        Key(bank, rate).CopyTo(bytes.AsSpan(Magic.Length));
        var at = Magic.Length + HashSize;
        foreach (var samples in clips)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), samples.Length);
            at += sizeof(int);
            MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes.AsSpan(at));
            at += samples.Length * sizeof(float);
        }
        SHA256.HashData(bytes.AsSpan(0, at), bytes.AsSpan(at));
        SafeFile.Replace(FilePath, stream => stream.Write(bytes));
    }

    private static byte[] Key(IReadOnlyList<SoundClip> bank, int rate)
    {
        var key = new StringBuilder();
        var version = typeof(SoundCache).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The samples are stored as this machine keeps floats; the synthesizer is the platform's.
        key.Append(CultureInfo.InvariantCulture, $"{version}\n{rate}\n{BitConverter.IsLittleEndian}\n{typeof(SoundClip).Module.ModuleVersionId}\n");
        foreach (var clip in bank) key.Append(CultureInfo.InvariantCulture, $"{clip.Name}\t{clip.Length:R}\t{clip.Build}\n");
        return SHA256.HashData(Encoding.UTF8.GetBytes(key.ToString()));
    }
}
