namespace LittleHelpers.Platform;

/// <summary>
/// Lets pointer hits reach the object and everything below it, or, when <see cref="BlocksPointer"/>
/// is false, takes them all out of hit testing so the pointer goes through to what lies beneath.
/// </summary>
public sealed class PointerGate : Component
{
    public bool BlocksPointer { get; set; } = true;
}
