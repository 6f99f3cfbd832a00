namespace LittleHelpers.Platform;

/// <summary>The pointer events an <see cref="EventCallbacks"/> entry can answer; the numbers are stable in scene data.</summary>
public enum PointerEventType
{
    Enter = 0,
    Exit = 1,
    Press = 2,
    Release = 3,
    Click = 4,
    Drag = 5,
    Drop = 6,
    DragBegin = 7,
    DragEnd = 8,
}
