/*
 * Holds integer settings in a dictionary and mirrors them to a JSON file. The constructor reads
 * the file once; from then on lookups are answered from memory, and each SetInt rewrites the whole
 * file. The read and write failures it expects are reported through Diagnostics instead of thrown,
 * so the game runs on with what memory holds.
 */
using System.Text.Json;

namespace LittleHelpers.Platform;

/// <summary>
/// Settings in a small JSON file. Every write replaces the file through a temporary file, so a crash
/// never leaves it half written; a file that cannot be read is moved aside and the game starts afresh.
/// </summary>
public sealed class FileSettings : StoredSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Diagnostics _diagnostics;

    public FileSettings(string folder, Diagnostics diagnostics)
    {
        Folder = folder;
        _diagnostics = diagnostics;
        Load();
    }

    public string Folder { get; }

    public string FilePath => System.IO.Path.Combine(Folder, FileName);

    /// <summary>The folder the game keeps its settings in on this system.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "LittleHelpers");
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "LittleHelpers");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is ignored like an unset one, as it would depend on the
        // working directory: "conf" still leads to .config under the user's home.
        var root = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
            : xdg;
        return System.IO.Path.Combine(root, "LittleHelpers");
    }

    public override bool Has(string key) => _values.ContainsKey(key);

    public override int GetInt(string key, int fallback) => _values.TryGetValue(key, out var v) ? v : fallback;

    public override void SetInt(string key, int value)
    {
        // Memory changes first, so the new value counts for this run even if saving fails; the
        // next successful save writes it too.
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        // No file is the normal first start: the dictionary stays empty, GetInt returns its
        // fallbacks, and nothing is reported.
        if (!File.Exists(FilePath)) return;
        try
        {
            // A file holding just the word null parses without error but yields no dictionary, so
            // it is thrown into the same path as broken JSON.
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath))
                ?? throw new JsonException("the file holds no settings");
            foreach (var (k, v) in parsed) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = FilePath + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            _values.Clear();
            _diagnostics.Report($"{FilePath}: the stored settings could not be read ({e.Message}); they were moved to {aside} and the game starts from its defaults");
        }
    }

    private void Save()
    {
        // The temporary file sits in the same folder as the real one, so the move below is a
        // rename within one volume and not a copy.
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, Indented);
                // The bytes must reach the disk before the rename; otherwise a power cut could
                // leave the new name on an incomplete file. The stream must also be closed by
                // then, since it is opened without sharing.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics.Report($"{FilePath}: the settings could not be saved: {e.Message}");
            // A half-done write must not linger beside the intact file.
            if (File.Exists(temp))
            {
                try { File.Delete(temp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
        }
    }
}
