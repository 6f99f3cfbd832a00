using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The helper beside a task, keeping the child company: its eyes follow the item in the finger,
/// and it smiles at every good step. A task tells of a good step by the sounds it plays for one
/// (an item reaching its target, something dropped in, a tile done); where it plays none, the
/// scene tells of them through <see cref="Steps"/> (<see cref="GoneSpots"/>). It keeps out of sight
/// while its cheer at the task's end shows.
/// </summary>
[Needs(typeof(AnimationPlayer))]
public sealed class HelperWatch : Behaviour
{
    private const float LookReach = 6;
    private const float EasePerSecond = 12;

    /// <summary>The pupils, children of the helper, each resting in the middle of its eye.</summary>
    public List<SceneObject> eyes = [];

    /// <summary>The effects whose sounding is a good step.</summary>
    public List<int> effects = [Fx.Success, Fx.DropIn, Fx.TileDone];

    /// <summary>Good steps the scene has told of, in every scene, for tasks that sound none.</summary>
    public static int Steps;

    /// <summary>The helper cheering at the task's end.</summary>
    [Required]
    public SceneObject cheer = null!;

    private AnimationPlayer _player = null!;
    private Vector2[] _eyeHomes = [];
    private int[] _heard = [];
    private int _steps;
    private Vector2 _look;

    protected override void OnCreated()
    {
        _player = GetComponent<AnimationPlayer>()!;
        _eyeHomes = new Vector2[eyes.Count];
        for (var i = 0; i < eyes.Count; i++) _eyeHomes[i] = Place(eyes[i]);
        _heard = new int[effects.Count];
    }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < effects.Count; i++) _heard[i] = Heard(effects[i]);
        _steps = Steps;
    }

    protected override void OnFrame()
    {
        if (cheer.ActiveSelf)
        {
            Object.SetActive(false);
            return;
        }
        var good = false;
        for (var i = 0; i < effects.Count; i++)
        {
            var heard = Heard(effects[i]);
            good |= heard > _heard[i];
            _heard[i] = heard;
        }
        good |= Steps != _steps;
        _steps = Steps;
        if (good) _player.SetTrigger("smile");
        Look();
    }

    private static int Heard(int effect) =>
        SoundManager.instance is { } sound && effect >= 0 && effect < sound.EffectsSource.Count ? sound.EffectsSource[effect].VoicesStarted : 0;

    // Towards the carried item, or ahead when the finger holds nothing.
    private void Look()
    {
        var want = Vector2.Zero;
        if (World.Pointer.Dragged is { } item && eyes.Count > 0)
        {
            var at = item.GetComponent<LayoutRect>() is { } rect ? rect.WorldCentre : new Vector2(item.WorldPosition.X, item.WorldPosition.Y);
            var local = Object.InverseTransformPoint(new Vector3(at, 0));
            var eye = eyes[0].LocalPosition;
            var way = new Vector2(local.X - eye.X, local.Y - eye.Y);
            if (way != Vector2.Zero) want = Vector2.Normalize(way) * LookReach;
        }
        _look = Vector2.Lerp(_look, want, MathF.Min(1, World.DeltaTime * EasePerSecond));
        for (var i = 0; i < eyes.Count; i++) Move(eyes[i], _eyeHomes[i] + _look);
    }

    private static Vector2 Place(SceneObject o) =>
        o.GetComponent<LayoutRect>() is { } rect ? rect.AnchoredPosition : new Vector2(o.LocalPosition.X, o.LocalPosition.Y);

    private static void Move(SceneObject o, Vector2 to)
    {
        if (o.GetComponent<LayoutRect>() is { } rect) rect.AnchoredPosition = to;
        else o.LocalPosition = new Vector3(to, o.LocalPosition.Z);
    }
}
