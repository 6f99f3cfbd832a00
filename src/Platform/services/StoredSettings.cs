namespace LittleHelpers.Platform;

/// <summary>Integers under string keys that survive restarts; a write is kept at once.</summary>
public abstract class StoredSettings
{
    public abstract bool Has(string key);

    public abstract int GetInt(string key, int fallback);

    public abstract void SetInt(string key, int value);

    /// <summary>Every key held, also those of values this version cannot read: a copy, safe to change the settings over.</summary>
    public abstract IReadOnlyList<string> Keys { get; }

    public abstract void Remove(string key);

    /// <summary>
    /// Makes the changes of <paramref name="changes"/> together: where a write can be cut short, all of
    /// them are kept or none.
    /// </summary>
    public virtual void Change(Action changes) => changes();
}
