/*
 * Sends tagged objects through a runner's body on a Track and checks that only those tagged hurdle
 * start the stumble clip and the bump. Track.Hit carries each object in and out again, one physics
 * step each way.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class StumbleTests
{
    private static readonly SoundClip Bump = new("bump", 0.5f, rate => new float[rate]);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Every_hurdle_run_into_makes_the_runner_stumble_with_a_bump_as_loud_as_the_effects_and_nothing_else_does(float effectsVolume)
    {
        var track = new Track();
        track.Game.AddService(effectsVolume);
        var looks = track.Body.AddChild(new SceneObject("Wobble"));
        var show = looks.AddComponent<AnimationPlayer>();
        show.Clips.Add(new AnimationClip { Name = "Upright", Length = 0.1f });
        show.Clips.Add(new AnimationClip { Name = "Stumble", Length = 0.6f });
        var player = track.Body.AddComponent<AudioPlayer>();
        track.Body.AddComponent(new Stumble { show = show, bump = Bump });
        track.Step();

        track.Hit(track.Thing("Finish", "Arch"));
        track.Hit(track.Thing("Untagged", "Tree"));
        Assert.NotEqual("Stumble", show.Current?.Name);
        Assert.Equal(0, player.VoicesStarted);

        // The same hurdle is used twice, so a repeated contact must count again.
        var hurdle = track.Thing("hurdle");
        track.Hit(hurdle);
        Assert.Equal("Stumble", show.Current?.Name);
        track.Step(40);
        track.Hit(hurdle);

        // Two hits start two voices even at effects volume 0, where the bump is played silently
        // rather than skipped.
        Assert.Equal(2, player.VoicesStarted);
        Assert.All(track.Game.Audio.Voices.Where(v => v.Clip == Bump), v => Assert.Equal(effectsVolume, v.Volume));
    }
}
