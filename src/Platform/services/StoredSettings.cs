namespace LittleHelpers.Platform;

/// <summary>
/// Integers under string keys that survive restarts, and texts under the few keys that hold a text
/// (<see cref="TextKeys"/>); a write is kept at once.
/// </summary>
public abstract class StoredSettings
{
    /// <summary>The keys whose value is a text, not a whole number.</summary>
    public static IReadOnlySet<string> TextKeys { get; } = new HashSet<string>(StringComparer.Ordinal) { LanguageChoice.SettingKey };

    public abstract bool Has(string key);

    public abstract int GetInt(string key, int fallback);

    public abstract void SetInt(string key, int value);

    /// <summary>The text stored under one of the <see cref="TextKeys"/>, or null.</summary>
    public abstract string? GetText(string key);

    public abstract void SetText(string key, string value);

    protected static void CheckTextKey(string key)
    {
        if (!TextKeys.Contains(key)) throw new ArgumentException($"the setting '{key}' holds a whole number, not a text", nameof(key));
    }
}
