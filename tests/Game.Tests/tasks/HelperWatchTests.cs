/*
 * Exercises HelperWatch on a running Board rather than by calling it. The constructor builds a
 * fresh scene for each test and runs one frame, after which a test moves the finger, plays an
 * effect or switches an object, lets frames pass and reads the outcome from the scene. Three
 * readings serve for that: the pupils' anchored positions, the name of the clip now playing and
 * the helper's active state. The sound test goes through the static SoundManager.instance and not
 * through the watch itself.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// The helper beside a task, on a board with one item to carry: a helper at the right with two
/// pupils and a smile clip, and its cheering self, switched off until the task's end.
/// </summary>
public sealed class HelperWatchTests
{
    private readonly Board _board = new();
    private readonly SceneObject _item, _helper, _left, _right, _cheer;
    private readonly AnimationPlayer _player;

    public HelperWatchTests()
    {
        _item = _board.Item("Leg", new Vector2(-600, 0));
        _board.DragDrop(_item);
        _helper = _board.Item("Helper", new Vector2(600, 0), body: false, size: new Vector2(220, 254));
        _left = _board.Item("PupilLeft", new Vector2(-27, 3), parent: _helper, body: false, size: new Vector2(18));
        _right = _board.Item("PupilRight", new Vector2(27, 3), parent: _helper, body: false, size: new Vector2(18));
        _cheer = _board.Item("CheerHelper", new Vector2(600, 0), body: false);
        _cheer.SetActive(false);
        _player = _helper.AddComponent<AnimationPlayer>();
        _player.Clips.Add(new AnimationClip { Name = "Idle", Length = 1, Loop = true });
        // Next leads back to Idle, so a smile ends by itself and Smiling holds only while this
        // clip lasts.
        _player.Clips.Add(new AnimationClip { Name = "Smile", Length = 1, Next = "Idle" });
        _player.Triggers["smile"] = "Smile";
        _helper.AddComponent(new HelperWatch { eyes = [_left, _right], cheer = _cheer });
        _board.Frame();
    }

    private Vector2 Pupil(SceneObject pupil) => pupil.GetComponent<LayoutRect>()!.AnchoredPosition;

    private bool Smiling => _player.Current?.Name == "Smile";

    [Fact]
    public void Its_eyes_follow_the_item_in_the_finger_and_come_back_when_it_is_let_go()
    {
        var from = Board.Centre(_item);
        _board.Touch(from);
        // Thirty moves of 10 take the finger 300 to the right, from about -600 to -300, still far
        // left of the helper at 600.
        for (var i = 1; i <= 30; i++) _board.Touch(from + new Vector2(10 * i, 0));

        // Looking left, at the item, by the same amount with both eyes.
        Assert.True(Pupil(_left).X < -27 - 4, $"the left pupil is at {Pupil(_left)}");
        // The pupils rest at -27 and 27, so an equal shift keeps them 54 apart.
        Assert.Equal(Pupil(_left).X + 54, Pupil(_right).X, 3);

        _board.Release();
        _board.Game.Frames(60);
        Assert.Equal(new Vector2(-27, 3), Pupil(_left), new ToleranceComparer(0.01f));
    }

    [Theory]
    [InlineData(Fx.Success, true)]
    [InlineData(Fx.DropIn, true)]
    [InlineData(Fx.TileDone, true)]
    [InlineData(Fx.Drag, false)]
    [InlineData(Fx.Click, false)]
    public void It_smiles_at_the_sound_of_a_good_step_and_not_at_the_others(int effect, bool smiles)
    {
        SoundManager.instance.PlayEffect_Instance(effect);
        _board.Frame();
        Assert.Equal(smiles, Smiling);
    }

    [Fact]
    public void It_smiles_as_a_spot_the_scene_watches_goes_away_and_makes_way_for_its_cheer()
    {
        var mud = _board.Panel("Mud");
        mud.AddComponent<GoneSpots>();
        var spot = _board.Item("Dust", Vector2.Zero, parent: mud, body: false);
        _board.Frame();
        Assert.False(Smiling);

        spot.SetActive(false);
        _board.Game.Frames(2);
        Assert.True(Smiling);

        _cheer.SetActive(true);
        _board.Frame();
        Assert.False(_helper.ActiveSelf);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// One hash for every vector keeps the contract that equal values hash alike, which a hash
        /// of the coordinates would break for two points within the tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
