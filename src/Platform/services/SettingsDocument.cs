using System.Buffers;
using System.Text;
using System.Text.Json;

namespace LittleHelpers.Platform;

/// <summary>
/// Stored settings as their file holds them, value by value, in the file's order. Whole numbers are
/// the game's to read and write; a value of any other kind (a newer version's, or a parent's edit) is
/// kept as it stands and written back unchanged. Reading drops only what cannot be read at all (text
/// that is not UTF-8, a part that is not JSON), so one bad byte costs the one value it falls in.
/// </summary>
public sealed class SettingsDocument
{
    private static readonly JsonReaderOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly OrderedDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>A whole number, or, where <see cref="Json"/> is set, a value of another kind as the file wrote it.</summary>
    private readonly record struct Entry(int Number, byte[]? Json);

    public IEnumerable<string> Keys => _entries.Keys;

    public int Count => _entries.Count;

    public bool HasNumber(string key) => _entries.TryGetValue(key, out var e) && e.Json is null;

    /// <summary>The whole number under <paramref name="key"/>; false when there is none or the value is of another kind.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!_entries.TryGetValue(key, out var e) || e.Json is not null) return false;
        value = e.Number;
        return true;
    }

    /// <summary>A value of another kind than a whole number, shortened, as the file has it; null when there is none.</summary>
    public string? Other(string key) =>
        _entries.TryGetValue(key, out var e) && e.Json is { } json ? Shortened(Encoding.UTF8.GetString(json)) : null;

    public void SetInt(string key, int value) => _entries[key] = new Entry(value, null);

    /// <summary>The text under <paramref name="key"/>; false when there is none or the value is of another kind.</summary>
    public bool TryGetText(string key, out string text)
    {
        text = "";
        if (!_entries.TryGetValue(key, out var e) || e.Json is not { Length: > 0 } json || json[0] != (byte)'"') return false;
        var reader = new Utf8JsonReader(json);
        reader.Read();
        text = reader.GetString()!;
        return true;
    }

    public void SetText(string key, string text)
    {
        var json = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(json)) writer.WriteStringValue(text);
        _entries[key] = new Entry(0, json.WrittenSpan.ToArray());
    }

    /// <summary>Removes the value under <paramref name="key"/>, of whatever kind; false when there was none.</summary>
    public bool Remove(string key) => _entries.Remove(key);

    public void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, e) in _entries)
        {
            writer.WritePropertyName(key);
            if (e.Json is null) writer.WriteNumberValue(e.Number);
            else writer.WriteRawValue(e.Json, skipInputValidation: true);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads every value it can. A file cut short, or missing its closing brace, is read to its end.
    /// What could not be read goes to <paramref name="problems"/>, in words; none when all was read.
    /// </summary>
    public static SettingsDocument Read(ReadOnlySpan<byte> json, List<string> problems)
    {
        if (json.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        var document = new SettingsDocument();
        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            problems.Add("the file is empty");
            return document;
        }
        var found = new List<string>();
        if (document.ReadInto(json, found) is not { } brokenAt)
        {
            problems.AddRange(found);
            return document;
        }
        // A file cut short, or a closing brace forgotten by hand: read to its end.
        var closed = new SettingsDocument();
        var closedProblems = new List<string>();
        if (closed.ReadInto([.. json, .. "\n}"u8], closedProblems) is null)
        {
            problems.AddRange(closedProblems);
            problems.Add("the file breaks off before its closing '}'");
            return closed;
        }
        problems.AddRange(found);
        problems.Add($"from line {brokenAt} on the file is not JSON, and that part is dropped");
        return document;
    }

    /// <summary>The line where the text stops being JSON, or null when it is JSON throughout.</summary>
    private long? ReadInto(ReadOnlySpan<byte> json, List<string> problems)
    {
        var reader = new Utf8JsonReader(json, Lenient);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"it holds {Kind(ref reader, json)}, not settings in {{ }}");
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = Decoded(ref reader);
                var at = reader.TokenStartIndex;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                var readable = reader.TokenType is JsonTokenType.String ? Decoded(ref reader) is not null : AllDecoded(ref reader);
                var value = json[start..(int)reader.BytesConsumed];
                if (key is null) problems.Add($"a name that is not readable text (byte {at + 1}) is dropped with its value");
                else if (!readable) problems.Add($"\"{key}\" (a text that is not readable) is dropped");
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number)) _entries[key] = new Entry(number, null);
                else _entries[key] = new Entry(0, value.ToArray());
            }
            // Anything after the closing brace throws.
            reader.Read();
            return null;
        }
        catch (JsonException e)
        {
            return (e.LineNumber ?? 0) + 1;
        }
    }

    /// <summary>The text of a name or a string, or null where it is not UTF-8 or holds half a surrogate pair.</summary>
    private static string? Decoded(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Steps over a value, a list or a group, and says whether every text in it can be read.</summary>
    private static bool AllDecoded(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartArray or JsonTokenType.StartObject)) return true;
        var depth = reader.CurrentDepth;
        var readable = true;
        while (reader.Read() && reader.CurrentDepth > depth)
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && Decoded(ref reader) is null) readable = false;
        return readable;
    }

    private static string Kind(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        var start = (int)reader.TokenStartIndex;
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            reader.Skip();
            return "a list";
        }
        return Shortened(Encoding.UTF8.GetString(json[start..(int)reader.BytesConsumed]));
    }

    private static string Shortened(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
