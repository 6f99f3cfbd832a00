namespace LittleHelpers.Platform;

/// <summary>A check only a grown-up passes. Web addresses open only through one.</summary>
public interface IParentalGate
{
    /// <summary>Asks for the check; <paramref name="passed"/> runs only if it is passed, never on cancel.</summary>
    void Ask(Uri address, Action passed);
}
