using System.Text;
using System.Text.Json;

namespace LittleHelpers.Platform.Tests;

public sealed class SettingsDocumentTests
{
    private static readonly byte[] Sample = Encoding.UTF8.GetBytes("""
        {
          "SoundOn": 0,
          "MusicOn": 1,
          "accept": 1,
          "level": 3,
          "Coins": 250,
          "volume": 0.7,
          "language": "fr",
          "profile": { "name": "Zoé", "stars": [1, 2, 3] }
        }
        """);

    /// <summary>Bytes that matter to JSON and UTF-8, among the random ones.</summary>
    private static readonly byte[] Telling = "\"\\{}[],:/*0-9e. \n"u8.ToArray().Concat(new byte[] { 0x80, 0xC3, 0xE2, 0xED, 0xF0, 0xFF, 0x00 }).ToArray();

    [Fact]
    public void A_seeded_fuzz_of_damaged_files_throws_nothing_and_loses_no_value_before_the_damage()
    {
        var random = new Random(23);
        var entries = Entries(Sample);
        var cases = 0;
        var damaged = 0;
        for (var at = 0; at < Sample.Length; at++)
        {
            for (var n = 0; n < 14; n++)
            {
                var bytes = (byte[])Sample.Clone();
                bytes[at] = n < 7 ? (byte)random.Next(256) : Telling[random.Next(Telling.Length)];
                if (bytes[at] == Sample[at]) continue;
                var document = ReadBack(bytes, out var problems);
                cases++;
                if (problems > 0) damaged++;
                // The reader goes front to back: a value that ends, with the byte after it, before the damage is read as it was.
                foreach (var (key, end, number) in entries)
                {
                    if (end >= at) break;
                    if (number is { } whole) Assert.True(document.TryGetInt(key, out var got) && got == whole, $"byte {at} = {bytes[at]:x2} lost \"{key}\"");
                    else Assert.NotNull(document.Other(key));
                }
            }
        }
        for (var n = 0; n < 1000; n++)
        {
            var bytes = new byte[random.Next(300)];
            random.NextBytes(bytes);
            // Half of them start as settings do, to get past the first brace.
            if (n % 2 == 0 && bytes.Length > 2) "{\""u8.CopyTo(bytes);
            ReadBack(bytes, out _);
            cases++;
        }
        Assert.True(cases > 3000);
        Assert.InRange(damaged, cases / 3, cases);
    }

    /// <summary>Reads, then writes what was read and reads that again: it must come back whole and clean.</summary>
    private static SettingsDocument ReadBack(byte[] bytes, out int problems)
    {
        var found = new List<string>();
        var document = SettingsDocument.Read(bytes, found);
        problems = found.Count;
        using var written = new MemoryStream();
        document.Write(written);
        var again = new List<string>();
        var reread = SettingsDocument.Read(written.ToArray(), again);
        if (document.Count > 0) Assert.Empty(again);
        Assert.Equal(document.Keys, reread.Keys);
        foreach (var key in document.Keys)
        {
            Assert.Equal(document.TryGetInt(key, out var a), reread.TryGetInt(key, out var b));
            Assert.Equal(a, b);
            Assert.Equal(document.Other(key), reread.Other(key));
        }
        return document;
    }

    /// <summary>Each top-level value of a good file: its key, the offset of the byte after it, its whole number if it is one.</summary>
    private static List<(string Key, long End, int? Number)> Entries(byte[] json)
    {
        var entries = new List<(string, long, int?)>();
        var reader = new Utf8JsonReader(json);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            int? number = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var whole) ? whole : null;
            reader.Skip();
            entries.Add((key, reader.BytesConsumed, number));
        }
        return entries;
    }
}
