namespace LittleHelpers.Platform;

/// <summary>Messages for developers and parents about what went wrong. Never part of the game's debug log.</summary>
public sealed class Diagnostics
{
    private readonly List<string> _messages = [];

    public IReadOnlyList<string> Messages => _messages;

    /// <summary>Called for every message as it is reported.</summary>
    public event Action<string>? Reported;

    public void Report(string message)
    {
        // Messages echo names, paths and lines of files: a control character among them is shown, not obeyed.
        message = Printable.Escape(message);
        _messages.Add(message);
        Reported?.Invoke(message);
    }
}
