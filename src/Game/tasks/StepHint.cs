using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Shows what to do next: a pointing hand pulses over the first of the task's items, in the order
/// the player should take them, that can be taken now. It keeps out of the way during a drag.
/// </summary>
public sealed class StepHint : Behaviour
{
    private const float PulsePerSecond = 1.1f;
    private const float PulseGrowth = 0.12f;

    /// <summary>The items in the order the player should take them.</summary>
    public List<SceneObject> steps = [];

    /// <summary>The pointing hand; its pivot should be the fingertip.</summary>
    public SceneObject hand = null!;

    private Vector3 _handScale;

    protected override void OnCreated()
    {
        _handScale = hand.LocalScale;
        // The hand lies over the item it points at, so it must never catch the finger itself.
        (hand.GetComponent<PointerGate>() ?? hand.AddComponent<PointerGate>()).BlocksPointer = false;
    }

    protected override void OnFrame()
    {
        var next = World.Pointer.Dragged is null ? NextStep() : null;
        if (next is null)
        {
            hand.SetActive(false);
            return;
        }
        hand.SetActive(true);
        var at = next.GetComponent<LayoutRect>() is { } rect ? rect.WorldCentre : new Vector2(next.WorldPosition.X, next.WorldPosition.Y);
        hand.WorldPosition = new Vector3(at, hand.WorldPosition.Z);
        var pulse = 0.5f - 0.5f * MathF.Cos(World.Time * PulsePerSecond * MathF.Tau);
        hand.LocalScale = _handScale * (1 + PulseGrowth * pulse);
    }

    private SceneObject? NextStep()
    {
        for (var i = 0; i < steps.Count; i++)
            if (CanBeTaken(steps[i])) return steps[i];
        return null;
    }

    // As the pointer sees it: switched on all the way up, and no gate on the way letting hits through.
    private static bool CanBeTaken(SceneObject item)
    {
        for (var o = item; o is not null; o = o.Parent)
            if (!o.ActiveSelf || o.GetComponent<PointerGate>() is { BlocksPointer: false }) return false;
        return true;
    }
}
