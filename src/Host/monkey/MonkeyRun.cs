using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>What one seed's run found.</summary>
public sealed record MonkeyReport(int Seed, long Frames, IReadOnlyList<string> Scenes, IReadOnlySet<string> ScenesVisited, int Restarts, IReadOnlyList<string> Problems);

/// <summary>
/// A child who cannot be stopped, headless: presses, drags, releases, back keys and scene loads,
/// mostly at objects that can be seen and touched, sometimes anywhere, over every scene. Every
/// diagnostic and every exception is a problem, named with its seed, frame and scene.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>Problems past this many are counted, not kept: one fault repeats for as long as the run lasts.</summary>
    public const int KeptProblems = 50;

    private readonly int _seed;
    private readonly string _content;
    private readonly string _settings;
    private readonly Random _random;
    private readonly Queue<(Vector2 At, bool Down, bool Back, string? Load)> _steps = new();
    private readonly List<SceneObject> _touchable = [];
    private readonly List<SceneObject> _visible = [];
    private readonly List<string> _problems = [];
    private readonly SortedSet<string> _visited = new(StringComparer.Ordinal);
    private string[] _scenes = [];
    private World _world = null!;
    private long _frame;
    private int _problemCount;
    private int _restarts;

    public MonkeyRun(int seed, string content, string settingsFolder)
    {
        _seed = seed;
        _content = content;
        _settings = settingsFolder;
        _random = new Random(seed);
    }

    public MonkeyReport Run(long frames)
    {
        Start();
        while (_frame < frames)
        {
            if (_world.QuitRequested)
            {
                // The child found the exit: the game is started again.
                _restarts++;
                Start();
                continue;
            }
            if (_steps.Count == 0) Plan();
            var step = _steps.Dequeue();
            _world.Pointer.Set(step.At, step.Down);
            _world.BackKeyDown = step.Back;
            if (step.Load is { } scene) _world.LoadScene(scene);
            try
            {
                _world.Frame(HeadlessHost.FrameSeconds);
            }
            catch (Exception e)
            {
                Problem($"{e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
                _restarts++;
                Start();
            }
            _frame++;
            if (_world.CurrentScene is { } current) _visited.Add(current);
        }
        if (_problemCount > _problems.Count) _problems.Add($"… and {_problemCount - _problems.Count} problems more");
        return new MonkeyReport(_seed, _frame, _scenes, _visited, _restarts, _problems);
    }

    private void Start()
    {
        ProgramStartValues.Restore(GameSetup.Components);
        _steps.Clear();
        var options = new GameOptions { Headless = true, SettingsDir = _settings, Seed = _seed + _restarts };
        _world = GameSetup.CreateWorld(options, _content, TextWriter.Null, TextWriter.Null);
        _world.ScreenSize = HeadlessHost.ScreenSize;
        _world.Diagnostics.Reported += Problem;
        _scenes = [.. ((SceneLoader)_world.Scenes!).SceneNames.Order(StringComparer.Ordinal)];
        try { _world.LoadSceneNow(GameOptions.FirstScene); }
        catch (SceneLoadException e)
        {
            foreach (var p in e.Problems) Problem(p);
        }
    }

    private void Problem(string message)
    {
        if (++_problemCount <= KeptProblems) _problems.Add($"seed {_seed}, frame {_frame}, scene {_world.CurrentScene ?? "none"}: {message}");
    }

    /// <summary>The next gesture, frame by frame.</summary>
    private void Plan()
    {
        var roll = _random.NextDouble();
        if (roll < 0.03)
        {
            _steps.Enqueue((Vector2.Zero, false, false, _scenes[_random.Next(_scenes.Length)]));
            return;
        }
        if (roll < 0.08)
        {
            _steps.Enqueue((Vector2.Zero, false, true, null));
            return;
        }
        if (roll < 0.2)
        {
            for (var i = _random.Next(1, 60); i > 0; i--) _steps.Enqueue((Vector2.Zero, false, false, null));
            return;
        }
        Look();
        var from = Aim(_touchable);
        if (roll < 0.55)
        {
            // A tap, now and then held a moment.
            for (var i = _random.Next(4) == 0 ? _random.Next(1, 40) : 1; i > 0; i--) _steps.Enqueue((from, true, false, null));
            _steps.Enqueue((from, false, false, null));
            return;
        }
        // A drag to something seen, or anywhere, quick or slow; sometimes it stops on the way.
        var to = Aim(_visible);
        var frames = _random.Next(1, 40);
        var stop = _random.Next(5) == 0 ? _random.Next(1, frames + 1) : frames;
        _steps.Enqueue((from, true, false, null));
        for (var i = 1; i <= stop; i++) _steps.Enqueue((Vector2.Lerp(from, to, (float)i / frames), true, false, null));
        _steps.Enqueue((Vector2.Lerp(from, to, (float)stop / frames), false, false, null));
    }

    /// <summary>Mostly an object of <paramref name="objects"/>, a little off its centre; sometimes any point of the screen.</summary>
    private Vector2 Aim(List<SceneObject> objects)
    {
        var screen = HeadlessHost.ScreenSize;
        if (objects.Count == 0 || _random.Next(6) == 0)
            return new Vector2(_random.NextSingle() * screen.X, _random.NextSingle() * screen.Y);
        var at = SceneSearch.ScreenPoint(objects[_random.Next(objects.Count)], _world)!.Value;
        return at + new Vector2(_random.NextSingle() * 30 - 15, _random.NextSingle() * 30 - 15);
    }

    /// <summary>The objects on screen now: those a finger can work, and every one a drag can end on.</summary>
    private void Look()
    {
        _touchable.Clear();
        _visible.Clear();
        var screen = new Rect(Vector2.Zero, HeadlessHost.ScreenSize);
        foreach (var o in SceneSearch.All(_world))
        {
            if (!o.ActiveInHierarchy) continue;
            var seen = o.GetComponent<LayoutRect>() is not null || o.GetComponent<BoxCollider>() is not null || o.GetComponent<BoxCollider3D>() is not null;
            if (!seen || SceneSearch.ScreenPoint(o, _world) is not { } p || !screen.Contains(p)) continue;
            _visible.Add(o);
            if (PointerInput.TakesPointer(o)) _touchable.Add(o);
        }
    }
}
