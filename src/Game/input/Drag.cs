using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Drags an object through the world seen by the main camera, keeping its distance from the camera.
/// It listens through the object's event callbacks rather than taking pointer events itself.
/// </summary>
public sealed class Drag : Behaviour
{
    /// <summary>Where the last drag event put the object.</summary>
    public Vector3 rayPoint;

    protected override void OnFirstFrame()
    {
        var callbacks = GetComponent<EventCallbacks>()!;
        var entry = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        entry.Callbacks.Add(OnDragDelegate);
        callbacks.Entries.Add(entry);
    }

    public void OnDragDelegate(PointerEvent data)
    {
        var camera = World.MainCamera!;
        var ray = camera.ScreenPointToRay(data.Position);
        // Measured from the camera itself, not from where its ray starts.
        var distance = Vector3.Distance(Object.WorldPosition, camera.Object.WorldPosition);
        rayPoint = ray.GetPoint(distance);
        Object.WorldPosition = rayPoint;
    }
}
