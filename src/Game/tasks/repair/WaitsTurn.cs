using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>An item that waits its turn: once the item before it has come and gone, this one can be taken.</summary>
public sealed class WaitsTurn : Behaviour
{
    /// <summary>The item whose work comes first.</summary>
    public SceneObject before = null!;

    private bool _seen;

    protected override void OnFrame()
    {
        if (before.ActiveSelf)
        {
            _seen = true;
            return;
        }
        if (!_seen) return;
        GetComponent<PointerGate>()!.BlocksPointer = true;
        // Its turn has come; there is nothing more to watch.
        Enabled = false;
    }
}
