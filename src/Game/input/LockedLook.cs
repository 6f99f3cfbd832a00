using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Lets a child see which items cannot be taken yet: while the item's pointer gate lets hits
/// through it rests a little smaller in a softer colour, and it eases back when it is unlocked.
/// An item being carried lets hits through too, so it is never dimmed while in the hand.
/// </summary>
public sealed class LockedLook : Behaviour
{
    private const float RestingScale = 0.9f;
    private const float SoftAmount = 0.55f;
    private const float FadedAlpha = 0.75f;
    private const float EasePerSecond = 8f;
    private static readonly Color Soft = new(0.8f, 0.8f, 0.86f);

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
        var soft = Color.Lerp(_normalColor, Soft with { A = _normalColor.A * FadedAlpha }, SoftAmount);
        _image.Color = Color.Lerp(_normalColor, soft, dim);
        _dim = dim;
    }
}
