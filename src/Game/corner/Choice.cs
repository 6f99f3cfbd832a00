using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One thing a grown-up chooses in the parents' corner, kept as a whole number under its key with
/// the other settings. A value that is not one it allows (a hand edit, a newer version's) reads as
/// its default, and is said once at start.
/// </summary>
public sealed class Choice(string key, int fallback, params int[] allowed)
{
    public string Key { get; } = key;

    /// <summary>What it reads as while nothing (or nothing usable) is stored.</summary>
    public int Default { get; } = fallback;

    /// <summary>The values it may hold, in the order the corner shows them; empty for any from <see cref="Least"/> to <see cref="Most"/>.</summary>
    public IReadOnlyList<int> Allowed => allowed;

    public int Least { get; init; } = int.MinValue;

    public int Most { get; init; } = int.MaxValue;

    /// <summary>Whether a stored value it does not allow is said at start; not for one another part reads by rules of its own.</summary>
    public bool Checked { get; init; } = true;

    public bool Allows(int value) => allowed.Length > 0 ? Array.IndexOf(allowed, value) >= 0 : value >= Least && value <= Most;

    public bool IsStored(StoredSettings settings) => settings.Has(Key) && Allows(settings.GetInt(Key, Default));

    /// <summary>The stored value, or <paramref name="fallback"/> (else the default) where none is stored that it allows.</summary>
    public int Read(StoredSettings settings, int? fallback = null)
    {
        var value = settings.GetInt(Key, fallback ?? Default);
        return Allows(value) ? value : fallback ?? Default;
    }

    /// <summary>Stores a value it allows; any other is refused, as a button's wrong argument would be.</summary>
    public void Store(StoredSettings settings, int value)
    {
        if (!Allows(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Key}' takes {Described}");
        settings.SetInt(Key, value);
    }

    /// <summary>Says where the stored value is not one it allows; nothing where all is well.</summary>
    public string? Problem(StoredSettings settings)
    {
        if (!settings.Has(Key)) return null;
        var value = settings.GetInt(Key, Default);
        return Allows(value) ? null : $"\"{Key}\" holds {value.ToString(CultureInfo.InvariantCulture)}, not {Described}; the game uses its default until a grown-up chooses again";
    }

    private string Described => Allowed.Count > 0
        ? "one of " + string.Join(", ", Allowed.Select(v => v.ToString(CultureInfo.InvariantCulture)))
        : $"a number from {Least.ToString(CultureInfo.InvariantCulture)} to {Most.ToString(CultureInfo.InvariantCulture)}";
}
