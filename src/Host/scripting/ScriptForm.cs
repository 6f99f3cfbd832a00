namespace LittleHelpers.Host;

/// <summary>
/// One form a script line takes: how it is written (its lower-case words as they stand, its upper-case
/// ones for what the line gives, a last one in [brackets] that may be left out), what it does, and
/// how the parser reads it.
/// </summary>
public sealed class ScriptForm
{
    private readonly string[] _words;

    internal ScriptForm(string usage, string meaning, Func<ScriptParser, int, IReadOnlyList<ScriptToken>, ScriptCommand> read)
    {
        Usage = usage;
        Meaning = meaning;
        Read = read;
        _words = usage.Split(' ');
        Key = _words.TakeWhile(IsWord).ToArray();
    }

    public string Usage { get; }

    public string Meaning { get; }

    internal Func<ScriptParser, int, IReadOnlyList<ScriptToken>, ScriptCommand> Read { get; }

    /// <summary>The words it starts with, written as they stand: "expect no log" of "expect no log TEXT".</summary>
    internal IReadOnlyList<string> Key { get; }

    /// <summary>Whether a line of these tokens is of this form: as many of them, each word as it stands.</summary>
    internal bool Matches(IReadOnlyList<ScriptToken> tokens)
    {
        var optional = _words[^1].StartsWith('[');
        if (tokens.Count != _words.Length && !(optional && tokens.Count == _words.Length - 1)) return false;
        for (var i = 0; i < tokens.Count; i++)
            if (IsWord(_words[i]) && (tokens[i].Quoted || tokens[i].Text != _words[i])) return false;
        return true;
    }

    /// <summary>How many of the line's first tokens match the words it starts with.</summary>
    internal int Agrees(IReadOnlyList<ScriptToken> tokens)
    {
        var n = 0;
        while (n < Key.Count && n < tokens.Count && !tokens[n].Quoted && tokens[n].Text == Key[n]) n++;
        return n;
    }

    private static bool IsWord(string word) => word.All(char.IsLower);
}
