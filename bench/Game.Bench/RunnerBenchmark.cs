using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Bench;

/// <summary>
/// One headless frame of the real runner level in full run: the runner, its strides and the camera
/// move, a finger swipes to and fro on the steering pad, and the hurdles' contacts begin and end.
/// Its health is kept up and it is set back to the start whenever it nears the finish, so the run
/// never ends.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmark
{
    private World _world = null!;
    private SceneObject _runner = null!;
    private LevelCompletion _level = null!;
    private Vector2 _middle;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // Past the loading card.
        _world = BenchScene.Open("Runner", 150);
        _runner = BenchScene.Find(_world, "Runner/Wobble").Parent!;
        _level = _runner.GetComponent<LevelCompletion>()!;
        _middle = BenchScene.Find(_world, "Canvas/SteerPad").GetComponent<LayoutRect>()!.WorldCentre;
        _world.Pointer.Set(_middle, down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
        // Enough frames for the debug log to have grown to all it keeps.
        for (var i = 0; i < DebugLog.Kept + 600; i++) Step();
        if (_runner.GetComponent<RunnerMove>() is not { Running: true }) throw new InvalidOperationException("the runner is not running");
        if (_world.Log.Dropped == 0) throw new InvalidOperationException("the debug log is not full yet");
        if (!_world.Log.Lines.Contains("Health is decreasing")) throw new InvalidOperationException("the runner met no hurdle");
    }

    [Benchmark]
    public void Frame() => Step();

    private void Step()
    {
        _frame++;
        _level.current_health = 1;
        if (_runner.WorldPosition.Z < -260) _runner.WorldPosition = new Vector3(_runner.WorldPosition.X, 0, 0);
        // Slow swipes of a lane and a half each way.
        _world.Pointer.Set(_middle + new Vector2(MathF.Sin(_frame * 0.02f) * 180, 0), down: true);
        _world.Frame(HeadlessHost.FrameSeconds);
    }
}
