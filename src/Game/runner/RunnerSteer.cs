using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Steers the runner from a pad over the screen: a tap on the left or right half moves it one lane
/// that way, a swipe moves it a lane for every stretch the finger travels, and so do the arrow keys.
/// </summary>
public sealed class RunnerSteer : Behaviour, IPointerClickHandler, IDragBeginHandler, IDragHandler
{
    /// <summary>How far a swipe goes for one lane, as a part of the screen's width.</summary>
    private const float SwipePerLane = 0.06f;

    [Required]
    public RunnerMove runner = null!;

    private float _swiped;

    protected override void OnFrame()
    {
        var keys = World.ArrowKeysDown;
        if ((keys & ArrowKeys.Left) != 0) runner.Left();
        if ((keys & ArrowKeys.Right) != 0) runner.Right();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Position.X < World.ScreenSize.X / 2) runner.Left();
        else runner.Right();
    }

    public void OnDragBegin(PointerEvent e) => _swiped = 0;

    public void OnDrag(PointerEvent e)
    {
        _swiped += e.Delta.X;
        var stretch = World.ScreenSize.X * SwipePerLane;
        while (_swiped <= -stretch)
        {
            runner.Left();
            _swiped += stretch;
        }
        while (_swiped >= stretch)
        {
            runner.Right();
            _swiped -= stretch;
        }
    }
}
