using System.Globalization;

namespace LittleHelpers.Platform;

/// <summary>
/// The game's own log: one line per entry, numbers in their shortest plain text form ("1", "0.95").
/// It keeps the latest lines only, so a game that writes a line every frame can run for hours.
/// </summary>
public sealed class DebugLog
{
    /// <summary>The most lines kept; when full, the older half goes.</summary>
    public const int Kept = 1 << 16;

    private readonly List<string> _lines = [];

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>How many lines were written before the first kept one.</summary>
    public long Dropped { get; private set; }

    public event Action<string>? Written;

    public void Write(string line)
    {
        if (_lines.Count == Kept)
        {
            _lines.RemoveRange(0, Kept / 2);
            Dropped += Kept / 2;
        }
        _lines.Add(line);
        Written?.Invoke(line);
    }

    public void Write(int value) => Write(value.ToString(CultureInfo.InvariantCulture));

    public void Write(float value) => Write(value.ToString(CultureInfo.InvariantCulture));
}
