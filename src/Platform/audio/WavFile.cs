using System.Buffers.Binary;

namespace LittleHelpers.Platform;

/// <summary>Mono samples as a 16-bit WAV file: the one encoding of both the sound device's streams and the sound tool's files.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>The length in bytes of the file of <paramref name="samples"/> samples.</summary>
    public static int Size(int samples) => HeaderBytes + samples * 2;

    /// <summary>Writes the file into <paramref name="file"/>, <see cref="Size"/> bytes long; each sample is rounded to the nearest step.</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, Span<byte> file)
    {
        var dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        var pcm = file[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
    }
}
