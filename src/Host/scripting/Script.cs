namespace LittleHelpers.Host;

/// <summary>A whole input script, every line already checked.</summary>
public sealed class Script(string file, IReadOnlyList<ScriptCommand> commands)
{
    /// <summary>The file as the command line named it, for messages.</summary>
    public string File { get; } = file;

    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;
}
