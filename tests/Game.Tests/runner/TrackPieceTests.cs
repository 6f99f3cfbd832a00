/*
 * Moves a tagged box into and out of a `TrackPiece` twice and checks that its animation and the
 * sound chosen by its cue start once, and only for the tag "Player".
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>What the runner sets off when it reaches a hurdle or the finish.</summary>
public sealed class TrackPieceTests
{
    private readonly GameWorld _game = new();

    private SceneObject Box(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag, LocalPosition = at };
        o.AddComponent<BoxCollider3D>().IsTrigger = true;
        _game.World.Add(o);
        return o;
    }

    /// <summary>
    /// Cue, the effect it should play, the tag of the box that arrives, and the expected number of
    /// starts.
    /// </summary>
    public static TheoryData<TrackCue, int, string, int> Cases => new()
    {
        { TrackCue.Fall, Fx.Fall, "Player", 1 },
        { TrackCue.Fanfare, Fx.TaskComplete, "Player", 1 },
        { TrackCue.Fall, Fx.Fall, "Untagged", 0 },
        { TrackCue.Fanfare, Fx.TaskComplete, "hurdle", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_runner_reaching_a_piece_starts_its_show_and_sound_once(TrackCue cue, int effect, string tag, int times)
    {
        // The piece is tagged "hurdle" for both cues, so the cue alone decides the sound.
        var piece = Box("Piece", "hurdle", Vector3.Zero);
        var show = piece.AddComponent<AnimationPlayer>();
        show.Enabled = false;
        piece.AddComponent(new TrackPiece { show = show, cue = cue });
        var runner = Box("Runner", tag, new Vector3(0, 0, 50));

        // The second pass would start another voice if the piece did not remember that it had been
        // set off.
        for (var i = 0; i < 2; i++)
        {
            runner.WorldPosition = piece.WorldPosition;
            _game.Frames(2);
            runner.WorldPosition = new Vector3(0, 0, 50);
            _game.Frames(2);
        }

        Assert.Equal(times == 1, show.Enabled);
        Assert.Equal(times, _game.Player(effect).VoicesStarted);
        // The other cue's effect has to stay silent, which catches a mix-up of the two.
        Assert.Equal(0, _game.Player(cue == TrackCue.Fall ? Fx.TaskComplete : Fx.Fall).VoicesStarted);
    }
}
