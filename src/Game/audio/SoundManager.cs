using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The game's one sound service: effects by index, the music, and the stored sound and music
/// switches. The first service lives for the whole run; a copy that comes with a reloaded scene
/// removes itself. The switches act through volume only, so nothing is stopped or restarted.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private const string SoundKey = "SoundOn";
    private const string MusicKey = "MusicOn";

    /// <summary>One player per effect index; effect i always sounds on entry i.</summary>
    public List<AudioPlayer> EffectsSource = [];

    [Required]
    public AudioPlayer MusicSource = null!;

    /// <summary>One clip per effect index.</summary>
    public List<SoundClip> audioClips = [];

    public SoundClip musicClip = null!;

    /// <summary>Entry 0 while music is on, entry 1 while it is off.</summary>
    public List<Sprite> musicBtnSprite = [];

    /// <summary>Entry 0 while sound is on, entry 1 while it is off.</summary>
    public List<Sprite> soundBtnSprite = [];

    public static SoundManager instance = null!;

    protected override void OnCreated()
    {
        if (instance is null) instance = this;
        else if (instance != this)
        {
            World.Destroy(Object);
            // Keeping is done for the whole tree the object sits in: a copy that is going away
            // must not keep the rest of its scene alive.
            return;
        }
        Object.KeepAcrossLoads();
    }

    public void PlayEffect_Instance(int index) => EffectsSource[index].PlayOneShot(audioClips[index]);

    public void PlayEffect_Complete(int index)
    {
        if (EffectsSource[index].IsPlaying) return;
        PlayEffect_Instance(index);
    }

    public void PlayEffect_Loop(int index)
    {
        var player = EffectsSource[index];
        if (player.IsPlaying) return;
        player.Play();
        player.Loop = true;
    }

    public void StopEffect(int index) => EffectsSource[index].Stop();

    public void StopAllSounds()
    {
        foreach (var player in EffectsSource)
            if (player.IsPlaying) player.Stop();
    }

    public void PlayMusic()
    {
        MusicSource.Clip = musicClip;
        MusicSource.Play();
    }

    // A switch that was never pressed counts as on here, as in the start check, so that the first
    // press of a switch showing "on" turns it off.
    public void MusicSettingBtn_OnClick(Image image) =>
        Flip(MusicKey, image, musicBtnSprite, static (service, volume) => service.MusicSource.Volume = volume);

    public void SoundSettingBtn_OnClick(Image image) =>
        Flip(SoundKey, image, soundBtnSprite, static (service, volume) => service.SetEffectsVolume(volume));

    private void Flip(string key, Image image, List<Sprite> sprites, Action<SoundManager, float> setVolume)
    {
        PlayEffect_Instance(Fx.Click);
        if (World.Settings.GetInt(key, 1) == 1)
        {
            World.Settings.SetInt(key, 0);
            image.Sprite = sprites[1];
            setVolume(this, 0);
        }
        else
        {
            PlayEffect_Instance(Fx.Click);
            World.Settings.SetInt(key, 1);
            image.Sprite = sprites[0];
            setVolume(this, 1);
        }
    }

    /// <summary>Shows the stored switches on the menu's buttons and applies them to the volumes. Plays nothing.</summary>
    public void CheckOnStart(Image soundImae, Image musicImage)
    {
        var soundOn = World.Settings.GetInt(SoundKey, 1) == 1;
        soundImae.Sprite = soundBtnSprite[soundOn ? 0 : 1];
        SetEffectsVolume(soundOn ? 1 : 0);

        var musicOn = World.Settings.GetInt(MusicKey, 1) == 1;
        musicImage.Sprite = musicBtnSprite[musicOn ? 0 : 1];
        MusicSource.Volume = musicOn ? 1 : 0;
    }

    /// <summary>Plays a clip of a scene's own on its own player, as loud as the sound switch lets effects be.</summary>
    public void PlayAlongside(AudioPlayer player, SoundClip clip)
    {
        player.Volume = EffectsVolume;
        player.PlayOneShot(clip);
    }

    /// <summary>The volume the sound switch gives effects now: 1 while sound is on, 0 while it is off.</summary>
    public float EffectsVolume => EffectsSource.Count > 0 ? EffectsSource[0].Volume : 1;

    private void SetEffectsVolume(float volume)
    {
        foreach (var player in EffectsSource) player.Volume = volume;
    }
}
