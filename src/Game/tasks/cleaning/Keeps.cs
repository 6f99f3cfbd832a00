using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A basket that keeps what it is given in sight: each of its items, once the task has it, settles
/// in the next free place of the basket, so that what is in it shows and nothing lies on top of
/// another or drops out of sight. An item that can be picked up has it once the task lets it no
/// longer be taken; an item that cannot be picked up has it once it has fallen as low as its place,
/// and is held there.
/// </summary>
public sealed class Keeps : Behaviour
{
    public List<SceneObject> items = [];

    /// <summary>Where the items rest, taken in the order they arrive; as many as the items.</summary>
    public List<SceneObject> places = [];

    /// <summary>The items' size in the basket, against their own.</summary>
    [Bounds(0.1f, 10)]
    public float scale = 1;

    private int[] _placeOf = [];
    private Glide[] _glides = [];
    private Vector3[] _from = [];
    private Vector3[] _fromScale = [];
    private int _taken;

    protected override void OnCreated()
    {
        _placeOf = new int[items.Count];
        Array.Fill(_placeOf, -1);
        _glides = new Glide[items.Count];
        _from = new Vector3[items.Count];
        _fromScale = new Vector3[items.Count];
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed || !item.ActiveInHierarchy) continue;
            if (_placeOf[i] < 0)
            {
                if (Arrived(i, item)) Settle(i, item);
                continue;
            }
            // Held where it rests, whatever touches it.
            if (item.GetComponent<Body2D>() is { IsKinematic: false } body) body.IsKinematic = true;
            if (!_glides[i].Running) continue;
            var t = _glides[i].Next(World.DeltaTime);
            item.WorldPosition = Vector3.Lerp(_from[i], places[_placeOf[i]].WorldPosition, t);
            item.LocalScale = Vector3.Lerp(_fromScale[i], _fromScale[i] * scale, t);
        }
    }

    private bool Arrived(int i, SceneObject item)
    {
        if (World.Pointer.Dragged == item || _taken >= places.Count) return false;
        if (item.GetComponent<PointerGate>() is { } gate) return !gate.BlocksPointer;
        return item.GetComponent<Body2D>() is { IsKinematic: false } && item.WorldPosition.Y <= places[_taken].WorldPosition.Y;
    }

    private void Settle(int i, SceneObject item)
    {
        _placeOf[i] = _taken++;
        if (item.GetComponent<Body2D>() is { } body) body.IsKinematic = true;
        _from[i] = item.WorldPosition;
        _fromScale[i] = item.LocalScale;
        _glides[i].Start();
    }
}
