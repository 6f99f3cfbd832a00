using System.Text;
using System.Text.Json;

namespace LittleHelpers.Platform;

/// <summary>
/// Settings in a small JSON file. Every write replaces the file through a temporary file, so a crash
/// never leaves it half written. A value that cannot be read is dropped and named; a file of which
/// nothing can be read is moved aside and the game starts afresh.
/// </summary>
public sealed class FileSettings : StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Diagnostics _diagnostics;
    private bool _leaveAlone;
    private bool _saveFailing;
    private bool _saidSaveFailed;
    private int _changing;
    private bool _changed;

    /// <param name="fileName">The file in <paramref name="folder"/>: the settings' own, or another kept the same way.</param>
    public FileSettings(string folder, Diagnostics diagnostics, string fileName = FileName)
    {
        Folder = folder;
        FilePath = System.IO.Path.Combine(folder, fileName);
        _diagnostics = diagnostics;
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>The folder the game keeps its settings in on this system.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "LittleHelpers");
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LittleHelpers");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
            : xdg;
        return System.IO.Path.Combine(root, "LittleHelpers");
    }

    public override bool Has(string key) => _values.ContainsKey(key);

    public override int GetInt(string key, int fallback) => _values.TryGetValue(key, out var v) ? v : fallback;

    public override void SetInt(string key, int value)
    {
        // The file holds it already: a game that stores the same value every step costs no writes.
        if (!_saveFailing && _values.TryGetValue(key, out var kept) && kept == value) return;
        _values[key] = value;
        Save();
    }

    public override IReadOnlyList<string> Keys => [.. _values.Keys];

    public override void Remove(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public override void Change(Action changes)
    {
        _changing++;
        try { changes(); }
        finally
        {
            // One write for all of them, as the outermost change ends.
            if (--_changing == 0 && _changed) Save();
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            _diagnostics.Report($"{FilePath}: is a folder, not a settings file; the game starts from its defaults and cannot keep changes until it is moved away");
            _saveFailing = _saidSaveFailed = true;
            return;
        }
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = BoundedFile.ReadAllBytes(FilePath, BoundedFile.SettingsLimit); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return;
        }
        var problems = Salvage(bytes, _values);
        if (problems.Count == 0) return;
        if (_values.Count == 0)
        {
            MoveAside(string.Join("; ", problems));
            return;
        }
        // What could be read is kept; the next save writes the file afresh without the rest.
        _diagnostics.Report($"{FilePath}: the stored settings are damaged: {string.Join("; ", problems)}; kept {string.Join(", ", _values.Keys)}, and the others start from their defaults");
    }

    private void MoveAside(string reason)
    {
        _values.Clear();
        var aside = SafeFile.MoveAside(FilePath);
        // A file that could not be moved aside is the only copy: it is never written over.
        _leaveAlone = aside is null;
        var kept = aside is null ? "the file could not be moved aside, so it is left as it is and no changes are kept" : $"the file was moved to {aside}";
        _diagnostics.Report($"{FilePath}: the stored settings could not be read: {reason}; {kept}, and the game starts from its defaults");
    }

    /// <summary>
    /// Reads every whole number it can into <paramref name="values"/>, so one bad value or a file cut
    /// short by a crash costs only what is bad. What could not be read, in words.
    /// </summary>
    private static List<string> Salvage(ReadOnlySpan<byte> json, Dictionary<string, int> values)
    {
        if (json.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        var problems = new List<string>();
        if (Read(json, values, problems) is not { } brokenAt) return problems;
        // A file cut short, or a closing brace forgotten by hand: read to its end.
        var closed = new Dictionary<string, int>(StringComparer.Ordinal);
        var closedProblems = new List<string>();
        if (Read([.. json, .. "\n}"u8], closed, closedProblems) is null)
        {
            foreach (var (k, v) in closed) values[k] = v;
            closedProblems.Add("the file breaks off before its closing '}'");
            return closedProblems;
        }
        problems.Add($"from line {brokenAt} on the file is not JSON, and that part is dropped");
        return problems;
    }

    /// <summary>Reads what it can; the line where the text stops being JSON, or null when it is JSON throughout.</summary>
    private static long? Read(ReadOnlySpan<byte> json, Dictionary<string, int> values, List<string> problems)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return null;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"it holds {Shown(ref reader)}, not settings in {{ }}");
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)) values[key] = value;
                else
                {
                    var why = reader.TokenType == JsonTokenType.Number ? "is not a whole number from -2147483648 to 2147483647" : "is not a number";
                    problems.Add($"\"{key}\" ({Shown(ref reader)} {why}) is dropped");
                }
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

    /// <summary>A value as the file has it, shortened; a list or a group is skipped over.</summary>
    private static string Shown(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartArray:
                reader.Skip();
                return "a list";
            case JsonTokenType.StartObject:
                reader.Skip();
                return "a group of values";
        }
        var text = Encoding.UTF8.GetString(reader.ValueSpan);
        if (text.Length > 40) text = text[..40] + "…";
        return reader.TokenType == JsonTokenType.String ? $"\"{text}\"" : text;
    }

    private void Save()
    {
        _changed = _changing > 0;
        if (_leaveAlone || _changed) return;
        try
        {
            SafeFile.Replace(FilePath, stream => JsonSerializer.Serialize(stream, _values, Indented));
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once a run; every switch pressed would otherwise repeat it.
            if (!_saidSaveFailed) _diagnostics.Report($"{FilePath}: the settings could not be saved ({e.Message}); changes last until the game closes");
            _saveFailing = _saidSaveFailed = true;
        }
    }
}
