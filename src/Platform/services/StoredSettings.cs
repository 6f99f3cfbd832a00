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

    /// <summary>Every key held, also those of values this version cannot read: a copy, safe to change the settings over.</summary>
    public abstract IReadOnlyList<string> Keys { get; }

    public abstract void Remove(string key);

    /// <summary>
    /// Makes the changes of <paramref name="changes"/> together: where a write can be cut short, all of
    /// them are kept or none.
    /// </summary>
    public virtual void Change(Action changes) => changes();
}
