using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Sits on a child of a carried item, one that comes on once the item's target has taken it in
/// (it pops in, it pours). From then on the finger cannot take the item: a tap while it settles
/// would let go of it on the target again and hand it over a second time.
/// </summary>
public sealed class HandedOver : Behaviour
{
    protected override void OnActivated() => Object.Parent!.GetComponent<ScreenDrag>()!.Enabled = false;
}
