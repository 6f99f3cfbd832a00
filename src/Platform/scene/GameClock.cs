namespace LittleHelpers.Platform;

/// <summary>
/// The game's time, moved on by the world once a frame. What belongs to play reads it here: tasks
/// (<see cref="Time"/>, <see cref="DeltaTime"/>, <see cref="SceneTime"/>), timed calls, the
/// ticks of animations, particles and sounds, physics steps and the adverts' interval; so play time
/// is moved, and could be held still, in one place.
/// </summary>
public sealed class GameClock
{
    private readonly List<object> _holders = [];
    private double _sceneStartedAt;

    /// <summary>Play time in seconds since the program started, in double so long runs stay exact.</summary>
    internal double Seconds { get; private set; }

    public float Time => (float)Seconds;

    /// <summary>The play time this frame moved on by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run since the program started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Play time since the current scene was loaded.</summary>
    public float SceneTime => (float)(Seconds - _sceneStartedAt);

    /// <summary>Given to a world, which alone moves it.</summary>
    internal bool Owned { get; set; }

    /// <summary>Whether play stands still: something holds it, such as the window while it is away.</summary>
    public bool StandsStill => _holders.Count > 0;

    /// <summary>Holds play still for <paramref name="holder"/>: frames still run, with no play time in them, until every holder lets go.</summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    public void LetGo(object holder) => _holders.Remove(holder);

    internal void Advance(float dt)
    {
        FrameCount++;
        DeltaTime = StandsStill ? 0 : dt;
        Seconds += DeltaTime;
    }

    internal void StartScene() => _sceneStartedAt = Seconds;
}
