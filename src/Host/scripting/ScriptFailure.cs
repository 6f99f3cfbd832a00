namespace LittleHelpers.Host;

/// <summary>A script step that cannot go as written; the driver reports it against the step's line.</summary>
public sealed class ScriptFailure(string message) : Exception(message);
