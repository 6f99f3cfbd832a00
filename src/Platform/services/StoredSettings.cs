namespace LittleHelpers.Platform;

/// <summary>Integers under string keys that survive restarts; a write is kept at once.</summary>
public abstract class StoredSettings
{
    public abstract bool Has(string key);

    public abstract int GetInt(string key, int fallback);

    public abstract void SetInt(string key, int value);
}
