/*
 * Sends a tagged box twice through a hurdle or a finish and checks that the animation or confetti,
 * and the sound that goes with it, are set off once and only by the tag "Player". `Box` builds
 * both sides of the contact as trigger boxes, and `PassTwice` moves the one through the other.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>What the runner sets off when it reaches a hurdle or the finish.</summary>
public sealed class TrackPiecesTests
{
    private readonly GameWorld _game = new();

    private SceneObject Box(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag, LocalPosition = at };
        o.AddComponent<BoxCollider3D>().IsTrigger = true;
        _game.World.Add(o);
        return o;
    }

    /// <summary>Runs <paramref name="who"/> through <paramref name="piece"/> twice, in and out.</summary>
    private void PassTwice(SceneObject who, SceneObject piece)
    {
        for (var i = 0; i < 2; i++)
        {
            who.WorldPosition = piece.WorldPosition;
            // Contacts are found while frames run, so the box has to rest inside, and then
            // outside, for the entry and the exit to register.
            _game.Frames(2);
            who.WorldPosition = new Vector3(0, 0, 50);
            _game.Frames(2);
        }
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void A_hurdle_topples_with_a_falling_whistle_once_when_the_runner_hits_it(string tag, int times)
    {
        var hurdle = Box("Hurdle", "hurdle", Vector3.Zero);
        var topple = hurdle.AddComponent<AnimationPlayer>();
        // Off at the start, so finding it enabled later proves that the hit switched it on.
        topple.Enabled = false;
        hurdle.AddComponent(new Hurdle { topple = topple });

        PassTwice(Box("Runner", tag, new Vector3(0, 0, 50)), hurdle);

        Assert.Equal(times == 1, topple.Enabled);
        // The voice count tells one start from two, which the enabled flag alone could not.
        Assert.Equal(times, _game.Player(Fx.Fall).VoicesStarted);
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("hurdle", 0)]
    public void The_finish_plays_its_fanfare_and_throws_confetti_once_when_the_runner_reaches_it(string tag, int times)
    {
        var finish = Box("Finish", "Finish", Vector3.Zero);
        var confetti = new SceneObject("Confetti");
        // Hidden before the finish gets it; reaching the finish has to switch the whole object on,
        // not just play the effect.
        confetti.SetActive(false);
        var effect = confetti.AddComponent<ParticleEffect>();
        _game.World.Add(confetti);
        finish.AddComponent(new FinishLine { confetti = effect });

        // The arriving box starts 50 units away, out of reach, so the first contact comes from the
        // pass itself.
        PassTwice(Box("Runner", tag, new Vector3(0, 0, 50)), finish);

        Assert.Equal(times == 1, confetti.ActiveSelf);
        Assert.Equal(times, _game.Player(Fx.TaskComplete).VoicesStarted);
    }
}
