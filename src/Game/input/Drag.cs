using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Drags an object through the world seen by the main camera, keeping its distance from the camera.
/// It listens through the object's event callbacks rather than taking pointer events itself; let go
/// beyond the view, the object glides back to where it was taken from.
/// </summary>
[Needs(typeof(EventCallbacks))]
public sealed class Drag : Behaviour
{
    /// <summary>Where the last drag event put the object.</summary>
    public Vector3 rayPoint;

    private readonly WorldDrag _drag = new();

    protected override void OnFirstFrame() => WorldDrag.Listen(GetComponent<EventCallbacks>()!, OnDragDelegate);

    protected override void OnFrame() => _drag.Frame(Object);

    public void OnDragDelegate(PointerEvent data) => rayPoint = _drag.Step(Object, data);
}
