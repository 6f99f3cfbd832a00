using System.Globalization;

namespace LittleHelpers.Platform;

/// <summary>The game's own log: one line per entry, numbers in their shortest plain text form ("1", "0.95").</summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public event Action<string>? Written;

    public void Write(string line)
    {
        _lines.Add(line);
        Written?.Invoke(line);
    }

    public void Write(int value) => Write(value.ToString(CultureInfo.InvariantCulture));

    public void Write(float value) => Write(value.ToString(CultureInfo.InvariantCulture));
}
