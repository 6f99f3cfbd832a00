/*
 * Holds numbers and texts in two in-memory dictionaries: the typed getters and setters use one
 * each, while Has, Keys and Remove cover both.
 */
namespace LittleHelpers.Platform;

/// <summary>Settings kept for one run only (tests).</summary>
public sealed class MemorySettings : StoredSettings
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public override bool Has(string key) => _values.ContainsKey(key) || _texts.ContainsKey(key);

    public override int GetInt(string key, int fallback) => _values.TryGetValue(key, out var v) ? v : fallback;

    public override void SetInt(string key, int value) => _values[key] = value;

    public override string? GetText(string key) => _texts.GetValueOrDefault(key);

    public override void SetText(string key, string value)
    {
        // Throws before anything is stored, so a key outside TextKeys leaves the texts unchanged.
        CheckTextKey(key);
        _texts[key] = value;
    }

    /// <summary>
    /// Builds a new list, numbers first, so a caller can call Remove while looping over it.
    /// </summary>
    public override IReadOnlyList<string> Keys => [.. _values.Keys, .. _texts.Keys];

    public override void Remove(string key)
    {
        _values.Remove(key);
        _texts.Remove(key);
    }
}
