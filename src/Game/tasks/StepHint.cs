using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Shows what to do next: a pointing hand pulses over the first of the task's items, in the order
/// the player should take them, that can be taken now. It keeps out of the way during a drag, and
/// where it would run off the play area it turns around its fingertip, so that it points at the
/// item from another side. While motion is calm it pulses less and more slowly.
/// </summary>
public sealed class StepHint : Behaviour
{
    private const float PulsePerSecond = 1.1f;
    private const float PulseGrowth = 0.12f;

    // The hand lies below the item as drawn; where that would leave the canvas's play area at its
    // biggest, it turns a half, then a quarter either way, around its fingertip: the first turn that
    // fits, or else the one that leaves least of it outside.
    private static readonly float[] Turns = [0, MathF.PI, MathF.PI / 2, -MathF.PI / 2];

    /// <summary>The items in the order the player should take them.</summary>
    public List<SceneObject> steps = [];

    /// <summary>The pointing hand, drawn pointing up; its pivot should be the fingertip.</summary>
    [Required]
    public SceneObject hand = null!;

    private Vector3 _handScale;
    private Canvas? _canvas;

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
        var pulse = World.Motion.Breath(World.Time, PulsePerSecond);
        hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Turn(at));
        hand.LocalScale = _handScale * (1 + PulseGrowth * pulse);
    }

    private float Turn(Vector2 at)
    {
        _canvas ??= hand.Root.GetComponent<Canvas>();
        if (_canvas is null || hand.GetComponent<LayoutRect>() is not { } rect) return 0;
        var tip = _canvas.Object.InverseTransformPoint(new Vector3(at, 0));
        var half = _canvas.ReferenceSize / 2;
        var scale = hand.Parent is { } parent ? parent.WorldScale / _canvas.Object.WorldScale : Vector3.One;
        var grow = new Vector2(scale.X * _handScale.X, scale.Y * _handScale.Y) * (1 + PulseGrowth);
        var min = rect.LocalRect.Min * grow;
        var max = rect.LocalRect.Max * grow;
        var best = 0f;
        var leastOutside = float.MaxValue;
        for (var i = 0; i < Turns.Length; i++)
        {
            var (c, s) = (MathF.Round(MathF.Cos(Turns[i])), MathF.Round(MathF.Sin(Turns[i])));
            // Two opposite corners of the turned rectangle, seen from the fingertip.
            var a = new Vector2(c * min.X - s * min.Y, s * min.X + c * min.Y);
            var b = new Vector2(c * max.X - s * max.Y, s * max.X + c * max.Y);
            var low = Vector2.Min(a, b) + new Vector2(tip.X, tip.Y);
            var high = Vector2.Max(a, b) + new Vector2(tip.X, tip.Y);
            var outside = Vector2.Max(Vector2.Zero, -half - low) + Vector2.Max(Vector2.Zero, high - half);
            if (outside.X + outside.Y >= leastOutside) continue;
            best = Turns[i];
            leastOutside = outside.X + outside.Y;
            if (leastOutside == 0) break;
        }
        return best;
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
