namespace LittleHelpers.Platform;

/// <summary>
/// The world's time, in two kinds. Play time is what the scene's tasks, timed calls and animations
/// go by; it stands still while a card covers the scene (<see cref="Covered"/>), and goes on from
/// there when the card goes. Run time goes on in every frame, covered or not: the cards themselves,
/// and what really takes time (a sound sounding), go by it.
/// </summary>
public sealed class GameClock
{
    private readonly List<object> _holders = [];
    private double _sceneStartedAt;
    private double _sceneStartedRunAt;

    /// <summary>Play time in seconds since the program started, in double so long runs stay exact.</summary>
    internal double Seconds { get; private set; }

    /// <summary>Run time in seconds since the program started: it stands only while a holder holds the clock.</summary>
    internal double RunSeconds { get; private set; }

    public float Time => (float)Seconds;

    /// <summary>The play time this frame moved on by: none while the scene is covered.</summary>
    public float DeltaTime { get; private set; }

    public float RunTime => (float)RunSeconds;

    /// <summary>The run time this frame moved on by, covered or not.</summary>
    public float RunDeltaTime { get; private set; }

    /// <summary>Whether a card covers the scene in this frame, so that its play time stands still.</summary>
    public bool Covered { get; private set; }

    /// <summary>Frames run since the program started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Play time since the current scene was loaded.</summary>
    public float SceneTime => (float)(Seconds - _sceneStartedAt);

    /// <summary>Run time since the current scene was loaded.</summary>
    public float SceneRunTime => (float)(RunSeconds - _sceneStartedRunAt);

    /// <summary>Given to a world, which alone moves it.</summary>
    internal bool Owned { get; set; }

    /// <summary>Whether play stands still for a holder: something holds it, such as the window while it is away.</summary>
    public bool StandsStill => _holders.Count > 0;

    /// <summary>Holds play still for <paramref name="holder"/>: frames still run, with no play time in them, until every holder lets go.</summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder)) _holders.Add(holder);
    }

    public void LetGo(object holder) => _holders.Remove(holder);

    // A card holds play time alone; a holder (the window while it is away) holds run time too.
    internal void Advance(float dt, bool covered)
    {
        FrameCount++;
        Covered = covered || StandsStill;
        RunDeltaTime = StandsStill ? 0 : dt;
        RunSeconds += RunDeltaTime;
        DeltaTime = Covered ? 0 : dt;
        Seconds += DeltaTime;
    }

    internal void StartScene()
    {
        _sceneStartedAt = Seconds;
        _sceneStartedRunAt = RunSeconds;
    }
}
