namespace LittleHelpers.Platform;

/// <summary>
/// Settings in a small JSON file. Every write replaces the file through a temporary file, so a crash
/// never leaves it half written. Values the game does not read are kept as they stand; a value that
/// cannot be read at all is dropped and named, and the file as it was is kept beside the new one; a
/// file of which nothing can be read is moved aside and the game starts afresh.
/// </summary>
public sealed class FileSettings : StoredSettings
{
    public const string FileName = "settings.json";

    private readonly HashSet<string> _saidOther = new(StringComparer.Ordinal);
    private SettingsDocument _document = new();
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

    /// <summary>
    /// The folder the game keeps its settings in on this system. Where the system names no home folder
    /// that exists, an <see cref="IOException"/> says so: a relative one would give every folder the
    /// game is started from settings of its own.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows()) return System.IO.Path.Combine(Existing(Environment.SpecialFolder.ApplicationData), "LittleHelpers");
        if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(Existing(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "LittleHelpers");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(Existing(Environment.SpecialFolder.UserProfile), ".config")
            : xdg;
        return System.IO.Path.Combine(root, "LittleHelpers");
    }

    private static string Existing(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        if (System.IO.Path.IsPathRooted(path) && Directory.Exists(path)) return path;
        var named = string.IsNullOrEmpty(path) ? "the system names no home folder" : $"the home folder {path} does not exist";
        throw new IOException($"{named}, so there is no place to keep the settings; name a folder for them with --settings-dir DIR");
    }

    public override bool Has(string key) => TextKeys.Contains(key) ? _document.TryGetText(key, out _) : _document.HasNumber(key);

    public override int GetInt(string key, int fallback)
    {
        if (_document.TryGetInt(key, out var value)) return value;
        // Kept for whoever wrote it, but this version reads only whole numbers: said once, when the game asks.
        if (_document.Other(key) is { } other && _saidOther.Add(key))
            _diagnostics.Report($"{FilePath}: \"{key}\" holds {other}, not a whole number; the game uses its default until it stores a new value");
        return fallback;
    }

    public override void SetInt(string key, int value)
    {
        // The file holds it already: a game that stores the same value every step costs no writes.
        if (!_saveFailing && _document.TryGetInt(key, out var kept) && kept == value) return;
        _document.SetInt(key, value);
        Save();
    }

    public override string? GetText(string key)
    {
        if (_document.TryGetText(key, out var text)) return text;
        var other = _document.TryGetInt(key, out var number) ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : _document.Other(key);
        if (other is not null && _saidOther.Add(key))
            _diagnostics.Report($"{FilePath}: \"{key}\" holds {other}, not a text; the game uses its default until it stores a new value");
        return null;
    }

    public override void SetText(string key, string value)
    {
        CheckTextKey(key);
        if (!_saveFailing && _document.TryGetText(key, out var kept) && kept == value) return;
        _document.SetText(key, value);
        Save();
    }

    public override IReadOnlyList<string> Keys => [.. _document.Keys];

    public override void Remove(string key)
    {
        if (_document.Remove(key)) Save();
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
        var problems = new List<string>();
        var document = SettingsDocument.Read(bytes, problems);
        if (problems.Count == 0)
        {
            _document = document;
            return;
        }
        if (document.Count == 0)
        {
            MoveAside(string.Join("; ", problems));
            return;
        }
        // What could be read is kept and written afresh at once, beside a copy of the file as it was.
        _document = document;
        var copy = SafeFile.CopyAside(FilePath);
        _leaveAlone = copy is null;
        var kept = copy is null ? "the file could not be copied, so it is left as it is and no changes are kept" : $"the file as it was is kept as {copy}";
        _diagnostics.Report($"{FilePath}: the stored settings are damaged: {string.Join("; ", problems)}; kept {string.Join(", ", _document.Keys)}; {kept}");
        Save();
    }

    private void MoveAside(string reason)
    {
        var aside = SafeFile.MoveAside(FilePath);
        // A file that could not be moved aside is the only copy: it is never written over.
        _leaveAlone = aside is null;
        var kept = aside is null ? "the file could not be moved aside, so it is left as it is and no changes are kept" : $"the file was moved to {aside}";
        _diagnostics.Report($"{FilePath}: the stored settings could not be read: {reason}; {kept}, and the game starts from its defaults");
    }

    private void Save()
    {
        _changed = _changing > 0;
        if (_leaveAlone || _changed) return;
        try
        {
            SafeFile.Replace(FilePath, _document.Write);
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
