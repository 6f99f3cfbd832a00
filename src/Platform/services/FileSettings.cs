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
    private bool _leaveAlone;
    private bool _saveFailing;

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

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            _diagnostics.Report($"{FilePath}: is a folder, not a settings file; the game starts from its defaults and cannot keep changes until it is moved away");
            _saveFailing = true;
            return;
        }
        if (!File.Exists(FilePath)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(BoundedFile.ReadAllText(FilePath, BoundedFile.SettingsLimit))
                ?? throw new JsonException("the file holds no settings");
            foreach (var (k, v) in parsed) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            var aside = SafeFile.MoveAside(FilePath);
            // A file that could not be moved aside is the only copy: it is never written over.
            _leaveAlone = aside is null;
            var kept = aside is null ? "the file could not be moved aside, so it is left as it is and no changes are kept" : $"the file was moved to {aside}";
            _diagnostics.Report($"{FilePath}: the stored settings could not be read ({e.Message}); {kept}, and the game starts from its defaults");
        }
    }

    private void Save()
    {
        if (_leaveAlone) return;
        try
        {
            SafeFile.Replace(FilePath, stream => JsonSerializer.Serialize(stream, _values, Indented));
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a save works again; every switch pressed would otherwise repeat it.
            if (!_saveFailing) _diagnostics.Report($"{FilePath}: the settings could not be saved ({e.Message}); changes last until the game closes");
            _saveFailing = true;
        }
    }
}
