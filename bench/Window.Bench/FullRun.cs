using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Platform;

namespace LittleHelpers.Window.Bench;

/// <summary>The runner in full run, swiping to and fro on its pad, its health kept up and set back before the finish.</summary>
internal sealed class FullRun
{
    private SceneObject _runner = null!;
    private LevelCompletion _level = null!;
    private Vector2 _middle;

    /// <summary>Sets the pointer and the runner for frame <paramref name="frame"/> from the finger's arrival; true when the runner was set back to the start.</summary>
    public bool Step(World world, int frame)
    {
        if (frame == 0)
        {
            _runner = BenchGame.Find(world, "Runner/Wobble").Parent!;
            _level = _runner.GetComponent<LevelCompletion>()!;
            _middle = BenchGame.Find(world, "Canvas/SteerPad").GetComponent<LayoutRect>()!.WorldCentre;
        }
        _level.current_health = 1;
        var setBack = _runner.WorldPosition.Z < -260;
        if (setBack) _runner.WorldPosition = new Vector3(_runner.WorldPosition.X, 0, 0);
        world.Pointer.Set(_middle + new Vector2(MathF.Sin(frame * 0.02f) * 180 * world.ScreenSize.Y / 1080, 0), down: true);
        return setBack;
    }

    public void Check()
    {
        if (_runner.GetComponent<RunnerMove>() is not { Running: true }) throw new InvalidOperationException("the runner is not running");
    }
}
