using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>The step both world-space drag components take, and how they hear of drags.</summary>
internal static class WorldDrag
{
    /// <summary>Adds an entry for the drag event behind the entries the object's callbacks already hold.</summary>
    public static void Listen(EventCallbacks callbacks, Action<PointerEvent> onDrag)
    {
        var entry = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        entry.Callbacks.Add(onDrag);
        callbacks.Entries.Add(entry);
    }

    /// <summary>Moves the object onto the main camera's ray through the pointer, as far from the camera as it was, and returns where it went.</summary>
    public static Vector3 Step(SceneObject item, PointerEvent data)
    {
        var camera = item.World.MainCamera!;
        var ray = camera.ScreenPointToRay(data.Position);
        // Measured from the camera itself, not from where its ray starts.
        var distance = Vector3.Distance(item.WorldPosition, camera.Object.WorldPosition);
        var point = ray.GetPoint(distance);
        item.WorldPosition = point;
        return point;
    }
}
