using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Lets a child see which items cannot be taken yet: while the item's pointer gate lets hits
/// through it rests a little smaller and dimmed, never see-through, so that it stays in front of
/// what lies behind it; it eases back when it is unlocked. An item being carried lets hits through
/// too, so it is never dimmed while in the hand.
/// </summary>
[Needs(typeof(Image), typeof(PointerGate))]
public sealed class LockedLook : Behaviour
{
    private const float RestingScale = 0.9f;
    private const float EasePerSecond = 8f;

    // A cool shade laid over the item's own colour; its alpha is never touched.
    private static readonly Color Shade = new(0.68f, 0.68f, 0.78f);

    private Image _image = null!;
    private PointerGate _gate = null!;
    private Color _normalColor;
    private Vector3 _normalScale;
    private float _dim;

    protected override void OnCreated()
    {
        _image = GetComponent<Image>()!;
        _gate = GetComponent<PointerGate>()!;
    }

    // A locked start is shown at once rather than faded into.
    protected override void OnFirstFrame()
    {
        if (Locked) Show(1);
    }

    protected override void OnFrame()
    {
        var target = Locked ? 1f : 0f;
        if (_dim == target) return;
        var step = World.DeltaTime * EasePerSecond;
        Show(_dim < target ? MathF.Min(target, _dim + step) : MathF.Max(target, _dim - step));
    }

    private bool Locked => !_gate.BlocksPointer && World.Pointer.Dragged != Object;

    // Nothing is written while the look rests, so animations and tasks may colour and scale freely;
    // the colour and size in use when dimming starts are the ones to come back to.
    private void Show(float dim)
    {
        if (_dim == 0)
        {
            _normalColor = _image.Color;
            _normalScale = Object.LocalScale;
        }
        Object.LocalScale = _normalScale * (1 + (RestingScale - 1) * dim);
        var shaded = new Color(_normalColor.R * Shade.R, _normalColor.G * Shade.G, _normalColor.B * Shade.B, _normalColor.A);
        _image.Color = Color.Lerp(_normalColor, shaded, dim);
        _dim = dim;
    }
}
