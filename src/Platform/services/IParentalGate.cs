namespace LittleHelpers.Platform;

/// <summary>A check only a grown-up passes. Web addresses open only through one.</summary>
public interface IParentalGate
{
    /// <summary>
    /// Asks for the check; <paramref name="open"/> runs only once it is passed, never on cancel, and
    /// says whether a browser took the address, so that the gate can tell the grown-up when none did.
    /// </summary>
    void Ask(Uri address, Func<bool> open);
}
