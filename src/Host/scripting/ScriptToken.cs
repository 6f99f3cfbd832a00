namespace LittleHelpers.Host;

/// <summary>A word of a script line, or a "quoted text".</summary>
internal readonly record struct ScriptToken(string Text, bool Quoted);
