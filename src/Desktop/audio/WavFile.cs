/*
 * Builds a complete WAV file in unmanaged memory: a 44-byte header, then each float sample as a
 * little-endian 16-bit integer. An empty span gives just the header.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace LittleHelpers.Desktop;

/// <summary>Mono samples as a 16-bit WAV file in native memory, for the sound device to stream from.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>The file's memory; free it with <see cref="Marshal.FreeHGlobal"/>.</summary>
    public static unsafe nint Encode(ReadOnlySpan<float> samples, int sampleRate, out int bytes)
    {
        var dataBytes = samples.Length * 2;
        bytes = HeaderBytes + dataBytes;
        var memory = Marshal.AllocHGlobal(bytes);
        var file = new Span<byte>((void*)memory, bytes);
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes: 3 samples make 6 data bytes, a 50-byte file
        // and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], bytes - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        // Bytes per second: one channel of 2-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        var pcm = file[HeaderBytes..];
        // Clamping keeps loud samples from wrapping round in the cast: 1.5 becomes 32767 and -1
        // becomes -32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return memory;
    }
}
