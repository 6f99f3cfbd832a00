using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A user-interface item the finger carries and drops. Its box collider is off from press to
/// release, so its contacts begin only where it is let go; its body is held still while carried.
/// The first entry of <see cref="ScreenDrag.img"/> has its image shown while the item is carried.
/// </summary>
[Needs(typeof(Body2D))]
public sealed class Drag_Drop : ScreenDrag, IPointerPressHandler, IDragBeginHandler, IDragEndHandler
{
    public void OnPointerPress(PointerEvent e)
    {
        if (GetComponent<Body2D>() is { } body) body.IsKinematic = true;
        GetComponent<BoxCollider>()!.Enabled = false;
    }

    public void OnDragBegin(PointerEvent e)
    {
        if (Object.Tag == "Player" && Object.Parent?.Name == "PlayerPanel")
            Object.Parent.Parent!.GetComponent<AnimationPlayer>()!.SetTrigger("opn");
        Carry(true);
        if (img.Count > 0) img[0].GetComponent<Image>()!.Enabled = true;
        GetComponent<Body2D>()!.IsKinematic = true;
    }

    public void OnDragEnd(PointerEvent e)
    {
        Carry(false);
        GetComponent<Body2D>()!.IsKinematic = false;
        if (img.Count > 0) img[0].GetComponent<Image>()!.Enabled = false;
    }
}
