/*
 * Checks keyframe clips, their events and triggers, particle bursts, and how calm motion changes
 * them. The constructor builds one small world: a Dancer with a Hat child, a probe that logs, and
 * a player holding the clips "intro" and "wave". Each test then moves time on by whole frames of a
 * chosen length and reads the transforms, the player's state or the probe's log. The test
 * framework makes a new instance for each test, so a test may change the clips without touching
 * another.
 */
using System.Numerics;

namespace LittleHelpers.Platform.Tests;

public sealed class AnimationTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];
    private readonly SceneObject _dancer = Fixture.Tree("Dancer", Fixture.Tree("Hat"));
    private readonly AnimationPlayer _player;

    /// <summary>
    /// "intro" lasts 1 s, slides X from 0 to 100 and shows the Hat at 0.5 s; "wave" is a 0.5 s loop
    /// with one Ping in its middle. No test needs to call Play for "intro": it stands first in
    /// Clips, and the player starts there when enabled.
    /// </summary>
    public AnimationTests()
    {
        _dancer.Probe(_log);
        _player = _dancer.AddComponent<AnimationPlayer>();
        var intro = new AnimationClip { Name = "intro", Length = 1 };
        var slide = new AnimationTrack { Property = AnimatedProperty.Position };
        slide.Keys.Add((0, Vector4.Zero));
        slide.Keys.Add((1, new Vector4(100, 0, 0, 0)));
        intro.Tracks.Add(slide);
        var hat = new AnimationTrack { Path = "Hat", Property = AnimatedProperty.Active };
        hat.Keys.Add((0, Vector4.Zero));
        hat.Keys.Add((0.5f, Vector4.One));
        intro.Tracks.Add(hat);
        intro.Events.Add(new AnimationEvent(0, "Say", "start"));
        intro.Events.Add(new AnimationEvent(0.5f, "Ping"));
        intro.Events.Add(new AnimationEvent(1, "Say", "end"));
        var wave = new AnimationClip { Name = "wave", Length = 0.5f, Loop = true };
        wave.Events.Add(new AnimationEvent(0.25f, "Ping"));
        _player.Clips.Add(intro);
        _player.Clips.Add(wave);
        _player.Triggers["Wave"] = "wave";
        _world.Add(_dancer);
    }

    /// <summary>
    /// Keeps the entries that animation events cause and drops the life-cycle and frame entries,
    /// which would otherwise swamp the comparison.
    /// </summary>
    private List<string> Calls() => _log.Where(l => l.Contains("Say") || l.Contains("Ping") || l.Contains("SwitchOff")).ToList();

    [Fact]
    public void Keys_are_sampled_between_and_active_keys_switch_at_their_time()
    {
        // Ten frames of 0.05 s reach 0.5 s: half of the slide to 100 gives 50, and the Hat's
        // second key has just come due.
        _world.Frames(10, 0.05f);
        Assert.Equal(50, _dancer.LocalPosition.X, 3);
        Assert.True(_dancer.GetChild(0).ActiveSelf);
        Assert.Equal(0.5f, _player.ClipTime, 3);
    }

    [Fact]
    public void Events_call_operations_by_name_once_each_including_those_at_the_start_and_the_end()
    {
        // Four seconds is four times the clip's length, so an event that fired again after the end
        // would show up here.
        _world.Frames(40, 0.1f);
        Assert.Equal(["Dancer.Say start", "Dancer.Ping", "Dancer.Say end"], Calls());
    }

    [Fact]
    public void An_ended_clip_stops_writing_so_the_game_may_move_what_it_animated()
    {
        // 1.2 s runs past the end at 1 s, and X rests on the last key's value. The -5 set next
        // survives only if the player no longer writes.
        _world.Frames(12, 0.1f);
        Assert.True(_player.Ended);
        Assert.Equal(100, _dancer.LocalPosition.X);
        _dancer.LocalPosition = new Vector3(-5, 0, 0);
        _world.Frames(5, 0.1f);
        Assert.Equal(-5, _dancer.LocalPosition.X);
    }

    [Fact]
    public void Enabling_the_player_restarts_its_first_clip_from_the_beginning()
    {
        _world.Frames(3, 0.1f);
        // Moving to "wave" first makes the return to "intro" a real restart, not the same clip
        // running on.
        _player.Play("wave");
        _player.Enabled = false;
        _player.Enabled = true;
        Assert.Equal("intro", _player.Current?.Name);
        Assert.Equal(0, _player.ClipTime);

        _dancer.SetActive(false);
        _dancer.SetActive(true);
        _world.Frame(0.1f);
        // One "Say start" comes from the first three frames. The two restarts since then add just
        // one more between them, with the single frame that follows.
        Assert.Equal(2, Calls().Count(c => c == "Dancer.Say start"));
    }

    [Fact]
    public void A_player_first_enabled_in_play_starts_and_runs_its_clips_without_allocating()
    {
        var world = new World();
        // This dancer has no probe, since its log entries would allocate strings and spoil the
        // count.
        var dancer = Fixture.Tree("Dancer", Fixture.Tree("Hat"));
        var player = dancer.AddComponent<AnimationPlayer>();
        player.Clips.AddRange(_player.Clips);
        player.Triggers["Wave"] = "wave";
        player.Enabled = false;
        world.Add(dancer);
        // One frame with the player disabled keeps whatever the world sets up on its first frame
        // out of the measurement.
        world.Frame(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        player.Enabled = true;
        world.Frames(6, 0.1f);
        // Kept in a local and asserted later, so that no assertion runs between the two readings
        // of the counter.
        var hatOn = dancer.GetChild(0).ActiveSelf;
        player.SetTrigger("Wave");
        world.Frames(5, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hatOn);
        Assert.Equal("wave", player.Current?.Name);
    }

    [Fact]
    public void A_trigger_switches_to_its_clip_and_a_looping_clip_fires_its_events_every_round()
    {
        _world.Frame(0.1f);
        _player.SetTrigger("Wave");
        // "intro" had one frame, enough for its start event but not for its Ping at 0.5 s. One
        // second of "wave" is two rounds of 0.5 s, hence two Pings.
        _world.Frames(10, 0.1f);
        Assert.Equal("wave", _player.Current?.Name);
        Assert.Equal(["Dancer.Say start", "Dancer.Ping", "Dancer.Ping"], Calls());
    }

    [Fact]
    public void An_event_that_switches_the_object_off_at_the_end_of_a_loop_stops_the_next_round()
    {
        var wave = _player.Clips[1];
        wave.Events.Insert(0, new AnimationEvent(0, "Say", "again"));
        wave.Events.Add(new AnimationEvent(0.5f, "SwitchOff"));
        _player.Play("wave");
        _log.Clear();
        // The first 0.3 s passes the events at 0 and 0.25. The second frame crosses the end at 0.5
        // with 0.1 s left over, which would log "Say again" once more if the next round began.
        _world.Frames(2, 0.3f);
        Assert.Equal(["Dancer.Say again", "Dancer.Ping", "Dancer.SwitchOff"], Calls());
    }

    [Fact]
    public void A_clip_followed_by_another_starts_it_when_it_ends()
    {
        _player.Clips[0].Next = "wave";
        // 1.1 s passes the end of "intro". Ended stays false because the player has gone on to
        // "wave", which loops.
        _world.Frames(11, 0.1f);
        Assert.Equal("wave", _player.Current?.Name);
        Assert.False(_player.Ended);
    }

    [Fact]
    public void A_trigger_naming_a_missing_clip_is_reported_and_the_game_carries_on()
    {
        _player.Triggers["Oops"] = "nowhere";
        _player.SetTrigger("Oops");
        _world.Frames(3, 0.1f);
        Assert.Contains(_world.Diagnostics.Messages, m => m.Contains("nowhere") && m.Contains("/Dancer"));
        // No frame ran before the trigger was set, so a logged frame must come from after it.
        Assert.Contains("Dancer.frame", _log);
    }

    [Fact]
    public void A_burst_throws_out_its_particles_which_fade_within_their_lifetime()
    {
        var effect = _dancer.AddComponent<ParticleEffect>();
        effect.Count = 12;
        effect.Lifetime = 0.5f;
        Assert.False(effect.IsPlaying);

        effect.Play();
        Assert.Equal(12, effect.Particles.Length);
        _world.Frame(0.1f);
        foreach (var p in effect.Particles) Assert.NotEqual(Vector2.Zero, p.Position);

        // With the first frame this makes 0.7 s, beyond the 0.5 s lifetime.
        _world.Frames(6, 0.1f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_burst_with_an_area_starts_its_particles_all_over_that_box_and_a_point_burst_at_its_object()
    {
        var effect = _dancer.AddComponent<ParticleEffect>();
        effect.Count = 200;
        effect.Play();
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(Vector2.Zero, p.Position));

        effect.Area = new Vector2(400, 100);
        effect.Play();
        var starts = effect.Particles.ToArray().Select(p => p.Position).ToArray();
        // The box is centred on the object, so 400 by 100 allows 200 to either side and 50 up or
        // down.
        Assert.All(starts, p => Assert.True(MathF.Abs(p.X) <= 200 && MathF.Abs(p.Y) <= 50, $"{p} lies outside the box"));
        Assert.True(starts.Max(p => p.X) - starts.Min(p => p.X) > 300, "the particles do not spread over the box");
    }

    [Fact]
    public void A_burst_plays_on_activation_when_asked_and_vanishes_when_its_object_is_switched_off()
    {
        var effect = _dancer.GetChild(0).AddComponent<ParticleEffect>();
        effect.PlayOnActivate = true;
        // The Hat is already in the world when the effect is added, so it goes off and on again to
        // get an activation with the flag set.
        _dancer.GetChild(0).SetActive(false);
        _dancer.GetChild(0).SetActive(true);
        Assert.True(effect.IsPlaying);
        _dancer.GetChild(0).SetActive(false);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Calm_motion_draws_a_loop_in_about_its_middle_at_a_slower_pace_and_leaves_other_clips_be()
    {
        var sway = new AnimationTrack { Property = AnimatedProperty.Rotation };
        // The swing is 10 degrees to either side of 0, and the first and last keys agree so that
        // the loop joins. The clip is lengthened to 1 s to hold them.
        sway.Keys.AddRange([(0, new Vector4(0, 0, -10, 0)), (0.5f, new Vector4(0, 0, 10, 0)), (1, new Vector4(0, 0, -10, 0))]);
        _player.Clips[1].Length = 1;
        _player.Clips[1].Tracks.Add(sway);
        _world.Motion.Calm = true;

        _world.Frame(0.6f);
        // "intro" does not loop, so calm leaves it at full pace and reach: 0.6 s gives 60.
        Assert.Equal(60, _dancer.LocalPosition.X, 3);
        Assert.True(_dancer.GetChild(0).ActiveSelf);

        _player.Play("wave");
        _world.Frame(0.25f);
        // 0.15 s into the loop at 0.6 of its pace: -4 degrees in full, 0.3 of it about its middle, 0.
        Assert.Equal(0.15f, _player.ClipTime, 3);
        Assert.Equal(-1.2f, Degrees(_dancer), 2);

        _world.Motion.Calm = false;
        _world.Frame(0.1f);
        // Back at full pace, 0.1 s takes the clip from 0.15 to 0.25 s, halfway from -10 to 10, so
        // the angle is 0.
        Assert.Equal(-10 + 20 * 0.25f / 0.5f, Degrees(_dancer), 2);
    }

    [Fact]
    public void A_clip_marked_still_holds_where_it_rests_while_its_switches_still_switch()
    {
        _player.Clips[0].Calm = CalmMotion.Still;
        _world.Motion.Calm = true;
        _player.Play("intro");
        _world.Frame(0.6f);
        // At 0.6 s the slide would stand at 60; held still it shows its last key, 100. The Hat's
        // key and the Ping at 0.5 s still come at their times.
        Assert.Equal(100, _dancer.LocalPosition.X);
        Assert.True(_dancer.GetChild(0).ActiveSelf);
        Assert.Equal(["Dancer.Say start", "Dancer.Ping"], Calls());
    }

    [Fact]
    public void A_calm_burst_throws_a_third_of_its_particles_not_as_far_and_for_as_long()
    {
        var effect = _dancer.AddComponent<ParticleEffect>();
        effect.Count = 20;
        effect.Lifetime = 1;
        effect.Play();
        _world.Frame(0.2f);
        var full = effect.Particles.ToArray().Max(p => p.Position.Length());

        _world.Motion.Calm = true;
        effect.Play();
        // A third of 20 is 6.67, which comes out as 7.
        Assert.Equal(7, effect.Particles.Length);
        _world.Frame(0.2f);
        Assert.InRange(effect.Particles.ToArray().Max(p => p.Position.Length()), 0.2f * full, 0.6f * full);
        // 0.9 s in all is still short of the 1 s lifetime, which calm must not shorten.
        _world.Frames(7, 0.1f);
        Assert.True(effect.IsPlaying);
    }

    /// <summary>
    /// The turn about Z in degrees, from -180 to 180. For a pure Z turn by a, W is cos(a/2) and Z
    /// is sin(a/2), so the arguments reduce to sin a and cos a.
    /// </summary>
    private static float Degrees(SceneObject o)
    {
        var q = o.LocalRotation;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180 / MathF.PI;
    }
}
