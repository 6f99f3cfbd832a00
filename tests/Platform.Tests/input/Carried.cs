namespace LittleHelpers.Platform.Tests;

/// <summary>
/// A thing a finger carries, as the game's drag components do: it follows the pointer, and its box
/// is off while it is carried (so its contacts begin where it is let go) unless it <see cref="Touches"/>
/// what it passes. It writes every pointer event it hears into the log.
/// </summary>
public sealed class Carried : Behaviour, IPointerPressHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IPointerReleaseHandler
{
    public List<string> Log { get; set; } = [];

    public bool Touches { get; set; }

    public void OnPointerPress(PointerEvent e)
    {
        Log.Add("press");
        if (!Touches) GetComponent<BoxCollider>()!.Enabled = false;
    }

    public void OnDragBegin(PointerEvent e)
    {
        Log.Add("drag begin");
        GetComponent<PointerGate>()!.BlocksPointer = false;
    }

    public void OnDrag(PointerEvent e) => GetComponent<LayoutRect>()!.AnchoredPosition += e.Delta;

    public void OnDragEnd(PointerEvent e)
    {
        Log.Add("drag end");
        GetComponent<PointerGate>()!.BlocksPointer = true;
    }

    public void OnPointerRelease(PointerEvent e)
    {
        Log.Add("release");
        GetComponent<BoxCollider>()!.Enabled = true;
    }
}
