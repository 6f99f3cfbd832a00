using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The step both world-space drag components take, how they hear of drags, and the glide back of
/// an object let go beyond the view to where it was taken from. One per component.
/// </summary>
internal sealed class WorldDrag
{
    private bool _carried;
    private Vector3 _takenFrom;
    private Glide _glide;
    private Vector3 _glideFrom;

    /// <summary>Adds an entry for the drag event behind the entries the object's callbacks already hold.</summary>
    public static void Listen(EventCallbacks callbacks, Action<PointerEvent> onDrag)
    {
        var entry = new EventCallbacks.Entry { EventId = PointerEventType.Drag };
        entry.Callbacks.Add(onDrag);
        callbacks.Entries.Add(entry);
    }

    /// <summary>Moves the object onto the main camera's ray through the pointer, as far from the camera as it was, and returns where it went.</summary>
    public Vector3 Step(SceneObject item, PointerEvent data)
    {
        var camera = item.World.MainCamera!;
        if (!_carried)
        {
            _carried = true;
            _glide.Stop();
            _takenFrom = item.WorldPosition;
        }
        var ray = camera.ScreenPointToRay(data.Position);
        // Measured from the camera itself, not from where its ray starts.
        var distance = Vector3.Distance(item.WorldPosition, camera.Object.WorldPosition);
        var point = ray.GetPoint(distance);
        item.WorldPosition = point;
        return point;
    }

    /// <summary>Every frame: a drag let go beyond the view, where the object cannot be seen, glides it back.</summary>
    public void Frame(SceneObject item)
    {
        var pointer = item.World.Pointer;
        if (_carried && pointer.Dragged != item)
        {
            _carried = false;
            if (pointer.Outside)
            {
                _glideFrom = item.WorldPosition;
                _glide.Start();
            }
        }
        if (_glide.Running) item.WorldPosition = Vector3.Lerp(_glideFrom, _takenFrom, _glide.Next(item.World.DeltaTime));
    }
}
