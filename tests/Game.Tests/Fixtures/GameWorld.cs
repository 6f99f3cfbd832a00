using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// A world with the sound service as the game's first scene builds it: a service object with twelve
/// effect players and a music player on child objects, twelve clips and two sprites per switch.
/// </summary>
public sealed class GameWorld
{
    public const float Frame = 1 / 60f;

    public static readonly Sprite SoundOn = new("ui_icon_sound_on", 100, 100);
    public static readonly Sprite SoundOff = new("ui_icon_sound_off", 100, 100);
    public static readonly Sprite MusicOn = new("ui_icon_music_on", 100, 100);
    public static readonly Sprite MusicOff = new("ui_icon_music_off", 100, 100);

    public GameWorld(bool withService = true)
    {
        World.ResetClassWideValues(typeof(SoundManager).Assembly);
        World = new World { Audio = Audio, Scenes = Scenes };
        World.WebLinks = new WebLinks(null, World.Diagnostics);
        if (withService) Service = AddService();
    }

    public RecordingAudio Audio { get; } = new();

    public CodeScenes Scenes { get; } = new();

    public World World { get; }

    public SoundManager Service { get; } = null!;

    /// <summary>The effect clips by index: effect 6 is four seconds long, effect 8 two, the rest one.</summary>
    public static SoundClip[] EffectClips { get; } =
        Enumerable.Range(0, 12).Select(i => new SoundClip($"fx{i}", i switch { 6 => 4f, 8 => 2f, _ => 1f }, rate => new float[rate])).ToArray();

    public static SoundClip MusicClip { get; } = new("music", 12f, rate => new float[rate]);

    public AudioPlayer Player(int index) => Service.EffectsSource[index];

    public List<RecordingAudio.Voice> Sounding(int effect) => Audio.Sounding(EffectClips[effect]);

    /// <summary>Builds a service object, adds it to the world and returns its service (created at once).</summary>
    public SoundManager AddService(float initialVolume = 1)
    {
        var service = NewService(initialVolume);
        World.Add(service.Object);
        return service;
    }

    /// <summary>A service object not yet in any world, as a scene brings it.</summary>
    public static SoundManager NewService(float initialVolume = 1)
    {
        var root = new SceneObject("SoundManager");
        var service = new SoundManager
        {
            audioClips = [.. EffectClips],
            musicClip = MusicClip,
            soundBtnSprite = [SoundOn, SoundOff],
            musicBtnSprite = [MusicOn, MusicOff],
        };
        root.AddComponent(service);
        for (var i = 0; i < EffectClips.Length; i++)
        {
            var player = new AudioPlayer { Volume = initialVolume };
            root.AddChild(new SceneObject($"Effect{i}")).AddComponent(player);
            service.EffectsSource.Add(player);
        }
        service.MusicSource = new AudioPlayer { Clip = MusicClip, Loop = true, Volume = initialVolume };
        root.AddChild(new SceneObject("Music")).AddComponent(service.MusicSource);
        return service;
    }

    public static Image NewImage(string name, out SceneObject obj)
    {
        obj = new SceneObject(name);
        return obj.AddComponent<Image>();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Frame);
    }

    public void Wait(float seconds) => Frames((int)Math.Ceiling(seconds / Frame));

    /// <summary>Calls an operation by name as a button of the scene data would: a failure stops it and becomes a diagnostic.</summary>
    public void Press(Component target, string operation) => Press(new OperationCall(target, operation));

    public void Press(Component target, string operation, object? argument) => Press(new OperationCall(target, operation, argument, hasArgument: true));

    private void Press(OperationCall call)
    {
        var button = new SceneObject("Button").AddComponent<Button>();
        button.OnClick.Add(call);
        World.Add(button.Object);
        button.Click();
        World.Destroy(button.Object);
    }
}
