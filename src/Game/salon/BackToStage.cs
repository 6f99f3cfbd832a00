using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Brings a friend let go somewhere it should not stand (up in the air, or behind the picks where it
/// cannot be seen) gliding back to the open floor. While the finger holds it, it goes where it is taken.
/// </summary>
public sealed class BackToStage : Behaviour
{
    /// <summary>The lowest and the highest world x and y the object's centre may rest at.</summary>
    public Vector2 min;

    public Vector2 max;

    /// <summary>How quickly it glides: the share of the way left that it covers in about a second is 1 - e^-speed.</summary>
    public float speed = 8;

    private const float Close = 0.5f;

    protected override void OnFrame()
    {
        if (World.Pointer.Dragged == Object) return;
        var at = Object.WorldPosition;
        var spot = Vector2.Clamp(new Vector2(at.X, at.Y), min, max);
        var gap = spot - new Vector2(at.X, at.Y);
        if (gap == Vector2.Zero) return;
        var step = gap.Length() <= Close ? gap : gap * (1 - MathF.Exp(-speed * World.DeltaTime));
        Object.WorldPosition = at + new Vector3(step, 0);
    }
}
