using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A runner's body with its trigger box, rigid body and <see cref="LevelCompletion"/>, the two
/// panels, the finish bar, the health image and the reward button, and things that can touch it.
/// Every <see cref="Step"/> is one physics step.
/// </summary>
public sealed class Track
{
    private static readonly Vector3 Away = new(0, 0, 100);

    public Track(float health = 1)
    {
        Game = new GameWorld(withService: false);
        Body = new SceneObject("Runner");
        Body.AddComponent<BoxCollider3D>().IsTrigger = true;
        RB = Body.AddComponent<Body3D>();
        CompletePanel = Hidden("Complete");
        FailPanel = Hidden("Fail");
        Bar = Hidden("Bar");
        BarFill = Bar.AddChild(new SceneObject("Fill")).AddComponent<Image>();
        BarFill.FillAmount = 0;
        HealthImage = Add("Health").AddComponent<Image>();
        Reward = Add("Reward").AddComponent<Button>();
        RewardText = Reward.Object.AddChild(new SceneObject("Amount")).AddComponent<Text>();
        Level = Body.AddComponent(new LevelCompletion
        {
            _levelCompletePanel = CompletePanel, _levelFailPanel = FailPanel, _barCompletion = Bar, healthBar = HealthImage,
            current_health = health, _Reward = Reward, RB = RB, ads = true,
        }) as LevelCompletion ?? throw new InvalidOperationException();
        World.Add(Body);
        Step();
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public SceneObject Body { get; }

    public Body3D RB { get; }

    public LevelCompletion Level { get; }

    public SceneObject CompletePanel { get; }

    public SceneObject FailPanel { get; }

    public SceneObject Bar { get; }

    public Image BarFill { get; }

    public Image HealthImage { get; }

    public Button Reward { get; }

    public Text RewardText { get; }

    public IReadOnlyList<string> Log => World.Log.Lines;

    /// <summary>The log without the line every frame writes.</summary>
    public List<string> Said => Log.Where(l => l != "its alive").ToList();

    public int Count(string line) => Log.Count(l => l == line);

    public SceneObject Add(string name)
    {
        var o = new SceneObject(name);
        World.Add(o);
        return o;
    }

    private SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        World.Add(o);
        return o;
    }

    /// <summary>A trigger box out of the body's reach, tagged <paramref name="tag"/>.</summary>
    public SceneObject Thing(string tag, string name = "Thing", float size = 1)
    {
        var o = new SceneObject(name) { Tag = tag, LocalPosition = Away };
        var box = o.AddComponent<BoxCollider3D>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        World.Add(o);
        return o;
    }

    /// <summary>Moves <paramref name="o"/> onto the body; the next step begins the contact.</summary>
    public void Enter(SceneObject o)
    {
        o.WorldPosition = Body.WorldPosition;
        Step();
    }

    public void Leave(SceneObject o)
    {
        o.WorldPosition = Away;
        Step();
    }

    /// <summary>A hurdle that runs into the body and out again.</summary>
    public void Hit(SceneObject hurdle)
    {
        Enter(hurdle);
        Leave(hurdle);
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Frame(World.PhysicsStep);
    }
}
