using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The moment a task is done: once its next-step control comes on (and its button, if it has one,
/// can be pressed), the helper pops up cheering, stars fly and a happy sound plays, and the task's
/// scene is remembered as finished for the doors of its hub.
/// </summary>
public sealed class Celebration : Behaviour
{
    /// <summary>The task's next-step control.</summary>
    [Required]
    public SceneObject done = null!;

    /// <summary>The cheering helper; switched on, its clip plays.</summary>
    [Required]
    public SceneObject mascot = null!;

    [Required]
    public ParticleEffect burst = null!;

    /// <summary>Played on the player of this object, as loud as the sound switch lets effects be.</summary>
    public SoundClip? cheer;

    /// <summary>The scenes whose task was finished in this run of the game.</summary>
    public static HashSet<string> Finished = new(StringComparer.Ordinal);

    private Button? _doneButton;
    private bool _celebrated;

    protected override void OnCreated() => _doneButton = done.GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_celebrated || !done.ActiveInHierarchy || _doneButton is { Enabled: false }) return;
        _celebrated = true;
        if (World.CurrentScene is { } scene) Finished.Add(scene);
        mascot.SetActive(true);
        burst.Object.SetActive(true);
        burst.Play();
        if (cheer is not null && SoundManager.instance is { } sound && GetComponent<AudioPlayer>() is { } player)
            sound.PlayAlongside(player, cheer);
    }
}
