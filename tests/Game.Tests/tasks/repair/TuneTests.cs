/*
 * Checks that Tune starts its clip when its object is switched on, takes its volume from the
 * effects players, and restarts instead of overlapping when Play is called again.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class TuneTests
{
    private readonly RepairStage _stage = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_tune_plays_when_its_object_comes_on_as_loud_as_effects_may_be_and_asked_again_starts_over(float effectsVolume)
    {
        // Zero is tested too: a muted tune must still start a voice, only at volume 0.
        foreach (var player in _stage.Game.Service.EffectsSource) player.Volume = effectsVolume;
        var clip = new SoundClip("tune", 2f, rate => new float[rate * 2]);
        // The object starts inactive so that switching it on is what starts the tune.
        var machine = _stage.Add("Repaired", active: false);
        machine.AddComponent<AudioPlayer>();
        var tune = (Tune)machine.AddComponent(new Tune { clip = clip });

        machine.SetActive(true);
        var voice = Assert.Single(_stage.Game.Audio.Sounding(clip));
        Assert.Equal(effectsVolume, voice.Volume);

        tune.Play();
        // The earlier voice must be stopped, leaving a single new one; otherwise two copies would
        // sound together.
        Assert.True(voice.Stopped);
        Assert.Equal(effectsVolume, Assert.Single(_stage.Game.Audio.Sounding(clip)).Volume);
    }
}
