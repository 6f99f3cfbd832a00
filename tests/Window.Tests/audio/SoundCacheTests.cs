/*
 * Checks that a cache file gives back exactly the samples written to it, and reads as null
 * whenever it does not match the bank and rate asked for. Two short tones stand in for the sound
 * bank. The damage test first writes a good file, then spoils either the file or the request, so
 * each case differs from a working read in one respect.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Tests;

public sealed class SoundCacheTests
{
    private const int Rate = 8000;

    /// <summary>
    /// A tenth of a second of samples, 800 at the rate of 8000, peaking at 0.5. The pitch is in
    /// radians per second, as there is no 2π.
    /// </summary>
    private static float[] Tone(int rate, float pitch) => [.. Enumerable.Range(0, rate / 10).Select(i => 0.5f * MathF.Sin(i * pitch / rate))];

    private static readonly SoundClip Low = new("low", 0.1f, rate => Tone(rate, 300));
    private static readonly SoundClip High = new("high", 0.1f, rate => Tone(rate, 900));
    private static readonly SoundClip[] Bank = [Low, High];

    private static float[][] Rendered(SoundClip[] bank) => [.. bank.Select(c => c.Render(Rate))];

    [Fact]
    public void The_bank_reads_back_as_it_was_rendered()
    {
        using var folder = new TempFolder();
        // The "settings" folder is not made here, so the write has to create it, and the first
        // read must cope with its absence.
        var cache = new SoundCache(Path.Combine(folder.Path, "settings", SoundCache.FileName));
        Assert.Null(cache.Read(Bank, Rate));

        cache.Write(Bank, Rate, Rendered(Bank));

        // Compared sample by sample with no tolerance, so storage must lose no precision.
        Assert.Equal(Rendered(Bank), cache.Read(Bank, Rate));
    }

    // A file a crash, a full disk or another build left, or that is not ours at all, is never trusted.
    [Theory]
    [InlineData("a sample changed")]
    [InlineData("cut short")]
    [InlineData("a byte more")]
    [InlineData("empty")]
    [InlineData("a clip renamed")]
    [InlineData("a clip longer")]
    [InlineData("clips in another order")]
    [InlineData("another rate")]
    [InlineData("louder than full scale")]
    [InlineData("a folder")]
    public void A_damaged_or_foreign_file_reads_as_none(string spoiled)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, SoundCache.FileName);
        var cache = new SoundCache(path);
        cache.Write(Bank, Rate, Rendered(Bank));
        var bytes = File.ReadAllBytes(path);
        var (bank, rate) = (Bank, Rate);
        switch (spoiled)
        {
            case "a sample changed":
                // Flips a single bit and keeps the length, so a size check alone would not notice.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case "a byte more":
                File.WriteAllBytes(path, [.. bytes, 0]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "a clip renamed":
                // From here to the changed rate the file stays intact and the request changes.
                // Only the name differs here; the samples would be the same.
                bank = [Low, new SoundClip("higher", 0.1f, rate => Tone(rate, 900))];
                break;
            case "a clip longer":
                // Only the stated length differs: Tone still makes a tenth of a second.
                bank = [Low, new SoundClip("high", 0.2f, rate => Tone(rate, 900))];
                break;
            case "clips in another order":
                bank = [High, Low];
                break;
            case "another rate":
                rate = Rate * 2;
                break;
            case "louder than full scale":
                // Written by the cache itself, so nothing is damaged: the second clip simply peaks
                // near 0.5 × 3 = 1.5, past full scale at 1.
                cache.Write(Bank, Rate, [Rendered(Bank)[0], [.. Rendered(Bank)[1].Select(s => s * 3)]]);
                break;
            case "a folder":
                File.Delete(path);
                // A folder at the path cannot be opened as a file; the read must answer null
                // rather than throw.
                Directory.CreateDirectory(path);
                break;
        }

        Assert.Null(cache.Read(bank, rate));
    }
}
