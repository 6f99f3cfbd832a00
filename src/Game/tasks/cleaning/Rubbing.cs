using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A cleaning tool that counts a child's rubbing: whenever a stroke of the carried tool turns back,
/// its box goes off and on again, so that everything under it is touched anew. Rubbing to and fro
/// over one spot then counts every stroke, where only coming onto the spot would count otherwise.
/// </summary>
[Needs(typeof(BoxCollider))]
public sealed class Rubbing : Behaviour
{
    /// <summary>Canvas units a stroke must run before its turn counts, so a trembling finger does not rub.</summary>
    [Bounds(0, 2000)]
    public float stroke = 50;

    private BoxCollider _box = null!;
    private bool _held;
    private Vector2 _last;
    private Vector2 _heading;
    private float _run;

    protected override void OnCreated() => _box = GetComponent<BoxCollider>()!;

    protected override void OnFrame()
    {
        if (World.Pointer.Dragged != Object)
        {
            _held = false;
            return;
        }
        var scale = MathF.Abs(Object.WorldScale.X);
        var at = new Vector2(Object.WorldPosition.X, Object.WorldPosition.Y) / (scale > 0 ? scale : 1);
        if (!_held)
        {
            _held = true;
            _last = at;
            _heading = Vector2.Zero;
            _run = 0;
            return;
        }
        var step = at - _last;
        _last = at;
        if (step == Vector2.Zero) return;
        if (Vector2.Dot(step, _heading) < 0)
        {
            if (_run >= stroke) TouchAnew();
            _heading = Vector2.Zero;
            _run = 0;
        }
        if (_heading == Vector2.Zero) _heading = Vector2.Normalize(step);
        _run += step.Length();
    }

    // Off and on again before the next physics step: what the box overlaps begins a new contact.
    private void TouchAnew()
    {
        _box.Enabled = false;
        _box.Enabled = true;
    }
}
