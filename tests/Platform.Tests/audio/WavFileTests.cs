/*
 * Writes seven chosen samples as a WAV file into a byte array, then reads back the header at its
 * fixed offsets and the 16-bit samples that follow from byte 44.
 */
using System.Buffers.Binary;
using System.Text;

namespace LittleHelpers.Platform.Tests;

public sealed class WavFileTests
{
    [Fact]
    public void A_wav_file_has_the_header_of_16_bit_mono_and_each_sample_rounded_to_the_nearest_step_within_full_scale()
    {
        float[] samples = [0, 0.5f, -1, 1.5f, -2, 0.00002f, -0.00002f];
        var file = new byte[WavFile.Size(samples.Length)];

        WavFile.Write(samples, 8000, file);

        Assert.Equal(44 + 14, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        // PCM, one channel, 8000 samples a second of 2 bytes each, hence 16000 bytes a second.
        Assert.Equal((1, 1, 8000, 16000, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(32)), BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34))));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        var pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2))).ToArray();
        // 0.5 × 32767 is 16383.5 and rounds to 16384; 0.00002 × 32767 is about 0.66 and rounds to
        // 1. Full scale is 32767 on both sides, so -2 gives -32767, not -32768.
        Assert.Equal([0, 16384, -32767, 32767, -32767, 1, -1], pcm);
    }
}
