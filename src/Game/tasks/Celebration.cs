using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The moment a task is done: once its next-step control comes on (and its button, if it has one,
/// can be pressed), the helper pops up cheering, stars fly and a happy sound plays, the task's scene
/// counts as finished once more for the one playing, kept at once, and its sticker flies into the book.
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

    /// <summary>The task's sticker, which flies into the book after the cheer.</summary>
    public StickerFlight? flight;

    private Button? _doneButton;
    private bool _celebrated;

    /// <summary>The task of this scene is done and has been cheered.</summary>
    public bool Celebrated => _celebrated;

    protected override void OnCreated() => _doneButton = done.GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_celebrated || !done.ActiveInHierarchy || _doneButton is { Enabled: false }) return;
        _celebrated = true;
        if (World.CurrentScene is { } scene)
        {
            var times = PlayerProgress.Of(World).Finish(PlayerRoster.Playing(World), scene);
            flight?.Fly(times);
        }
        mascot.SetActive(true);
        burst.Object.SetActive(true);
        burst.Play();
        if (cheer is not null && SoundManager.instance is { } sound && GetComponent<AudioPlayer>() is { } player)
            sound.PlayAlongside(player, cheer);
    }
}
