using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Drags an object through the world seen by the main camera, keeping its distance from the camera.
/// It listens through the object's event callbacks rather than taking pointer events itself.
/// </summary>
[Needs(typeof(EventCallbacks))]
public sealed class Drag : Behaviour
{
    /// <summary>Where the last drag event put the object.</summary>
    public Vector3 rayPoint;

    protected override void OnFirstFrame() => WorldDrag.Listen(GetComponent<EventCallbacks>()!, OnDragDelegate);

    public void OnDragDelegate(PointerEvent data) => rayPoint = WorldDrag.Step(Object, data);
}
