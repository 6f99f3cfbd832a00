using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Holds a next-step button shut from the start, for a task that opens it itself once it is done:
/// the shared button piece cannot say that its button starts disabled.
/// </summary>
public sealed class ButtonLock : Behaviour
{
    [Required]
    public Button button = null!;

    protected override void OnCreated() => button.Enabled = false;
}
