using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Counts today's play and, once the grown-up's limit is reached, lets the child finish the task in
/// hand and then shows the rest screen, which stays. It counts only play: not the parents' corner
/// nor the rest screen, nor while play stands still (a break card, a window put away). The count is
/// kept with the settings, with its day, at every scene change and as the game closes (never in the
/// middle of a scene's frames, which allocate nothing), so a restart on the same day goes on from it. Like the sound
/// service, the first one lives for the whole run and a copy that comes with a reloaded scene goes.
/// </summary>
public sealed class PlayTime : Behaviour
{
    public const string RestScene = "RestTime";

    /// <summary>The settings keys of today's count: its day (as yyyymmdd) and its whole seconds.</summary>
    public const string DayKey = "PlayDay", SecondsKey = "PlaySeconds";

    /// <summary>How long the cheer of a task finished after the time was up goes on before the rest screen.</summary>
    public const float CheerBeforeRest = 3;

    /// <summary>The one that counts.</summary>
    public static PlayTime? Current;

    private int _day;
    private double _seconds;
    private string? _scene;
    // The task of the scene, if it has one, and whether it was begun before the time was up.
    private Celebration? _task;
    private bool _inHand;
    private float _cheered;

    /// <summary>Seconds played today.</summary>
    public double Seconds => _seconds;

    public int LimitMinutes => GrownUpChoices.PlayMinutes.Read(World.Settings);

    public bool TimeIsUp => LimitMinutes > 0 && _seconds >= LimitMinutes * 60;

    protected override void OnCreated()
    {
        if (Current is null) Current = this;
        else if (Current != this)
        {
            World.Destroy(Object);
            return;
        }
        Object.KeepAcrossLoads();
        _day = Today();
        if (World.Settings.GetInt(DayKey, 0) == _day) _seconds = Math.Max(0, World.Settings.GetInt(SecondsKey, 0));
    }

    /// <summary>A grown-up gives today's time back: the count starts again from nothing.</summary>
    public void StartAgain()
    {
        _seconds = 0;
        Store();
    }

    protected override void OnFrame()
    {
        if (World.CurrentScene != _scene) SceneChanged(World.CurrentScene);
        if (!Counts(_scene)) return;
        _seconds += World.DeltaTime;
        if (!TimeIsUp || World.LoadPending) return;
        if (_inHand && _task is { Celebrated: false }) return;
        if (_task is { Celebrated: true } && (_cheered += World.DeltaTime) < CheerBeforeRest) return;
        World.LoadScene(RestScene);
    }

    private void SceneChanged(string? scene)
    {
        // The game's first scene has nothing to keep yet: the count is as it was read, or a new day's,
        // which the day kept beside it already tells apart. The first frame writes no file.
        var first = _scene is null;
        _scene = scene;
        // Past midnight, a new day of play begins.
        if (Today() is var today && today != _day)
        {
            _day = today;
            _seconds = 0;
        }
        if (!first) Store();
        _task = null;
        foreach (var root in World.Roots)
            if (!root.SurvivesLoads && root.GetComponentInChildren<Celebration>(includeInactive: true) is { } task) _task = task;
        _inHand = _task is not null && !TimeIsUp;
        _cheered = 0;
    }

    private static bool Counts(string? scene) => scene is not (null or RestScene or ParentsCorner.Scene);

    protected override void OnClosing() => Store();

    // In one change, so the settings file is written once.
    private void Store() => World.Settings.Change(() =>
    {
        World.Settings.SetInt(DayKey, _day);
        World.Settings.SetInt(SecondsKey, (int)_seconds);
    });

    private int Today()
    {
        var d = World.Services.Today();
        return d.Year * 10000 + d.Month * 100 + d.Day;
    }
}
