using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Plays its tune each time its object comes on, and again from the start when asked (a button may
/// call <see cref="Play"/>), on the object's own player, as loud as the sound switch lets effects be.
/// </summary>
[Needs(typeof(AudioPlayer))]
public sealed class Tune : Behaviour
{
    [Required]
    public SoundClip clip = null!;

    protected override void OnActivated() => Play();

    public void Play()
    {
        var player = GetComponent<AudioPlayer>()!;
        // Asked again mid-song, it starts over rather than singing over itself.
        player.Stop();
        player.Volume = SoundManager.instance.EffectsVolume;
        player.PlayOneShot(clip);
    }
}
