using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The runner's answer to a hurdle run into: it stumbles and flashes (a clip of the scene) and a bump
/// sounds, so that a hit is felt and not only seen on the health bar.
/// </summary>
public sealed class Stumble : Behaviour
{
    /// <summary>Plays its clip named "Stumble" from the start at every hit.</summary>
    [Required]
    public AnimationPlayer show = null!;

    /// <summary>Played on the player of this object.</summary>
    public SoundClip? bump;

    protected override void OnContactBegin3D(SceneObject other)
    {
        if (other.Tag != "hurdle") return;
        show.Enabled = true;
        show.Play("Stumble");
        if (bump is not null && SoundManager.instance is { } sound && GetComponent<AudioPlayer>() is { } player)
            sound.PlayAlongside(player, bump);
    }
}
