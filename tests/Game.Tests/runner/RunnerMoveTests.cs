/*
 * Drives a RunnerMove through a simulated board and reads the result from the runner's position,
 * its lane number and its stride player. The constructor lays out the scene with the card still
 * showing, so a test begins in the waiting state; Start hides the card and plays one frame, and
 * Run lets game time pass. Steering arrives by direct calls, by touches on the pad or by arrow
 * keys, and ends in the same lane field, which holds -1, 0 or 1. The track runs towards negative
 * Z, so progress is a falling Z.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>The runner's pace, lanes, steering pad and camera, on a track without hurdles.</summary>
public sealed class RunnerMoveTests
{
    private readonly Board _board = new(screenHeight: 1080);
    private readonly SceneObject _runner;
    private readonly RunnerMove _move;
    private readonly SceneObject _card;
    private readonly SceneObject _failPanel;
    private readonly SceneObject _pad;

    public RunnerMoveTests()
    {
        // A card over the track, such as the loading card.
        _card = _board.Panel("Card");
        _card.AddComponent<Cover>();
        _failPanel = _board.Panel("Fail");
        // Hidden from the outset, because the mover stops for good once its stopAt object shows.
        _failPanel.SetActive(false);
        _runner = new SceneObject("Runner") { Tag = "Player" };
        var strides = _runner.AddComponent<AnimationPlayer>();
        strides.Enabled = false;
        _move = (RunnerMove)_runner.AddComponent(new RunnerMove
        {
            RB = _runner.AddComponent<Body3D>(), stopAt = _failPanel, strides = strides,
        });
        World.Add(_runner);

        // Two halves of the screen under one steering pad, as the scene lays them out.
        _pad = _board.Panel("Pad");
        _pad.SetAsLastSibling();
        _pad.AddComponent(new RunnerSteer { runner = _move });
        foreach (var (name, anchor) in new[] { ("PadLeft", 0f), ("PadRight", 0.5f) })
        {
            var half = World.CreateObject(name, _pad);
            var rect = half.AddComponent<LayoutRect>();
            // With no size of their own the halves fill exactly their anchors: 0 to 0.5 and 0.5 to
            // 1 of the width.
            rect.AnchorMin = new Vector2(anchor, 0);
            rect.AnchorMax = new Vector2(anchor + 0.5f, 1);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            half.AddComponent<Image>();
        }
        _board.Frame();
    }

    private World World => _board.World;

    private SceneObject Half(string name) => _pad.Find(name)!;

    private void Start()
    {
        _card.SetActive(false);
        _board.Frame();
    }

    private void Run(float seconds) => _board.Game.Wait(seconds);

    [Fact]
    public void The_runner_waits_for_the_card_then_runs_down_the_track_at_its_pace_with_its_strides()
    {
        Run(1);
        Assert.Equal(Vector3.Zero, _runner.WorldPosition);
        Assert.False(_move.strides.Enabled);

        Start();
        // Taken after Start, whose own frame may already have moved the runner.
        var from = _runner.WorldPosition.Z;
        Run(2);

        // The tolerance leaves room for time being cut into whole frames.
        Assert.Equal(-2 * _move.speed, _runner.WorldPosition.Z - from, 0.2f);
        Assert.Equal(0, _runner.WorldPosition.X);
        Assert.True(_move.strides.Enabled);
    }

    [Fact]
    public void A_break_card_over_the_track_stops_the_runner_where_it_is_and_it_runs_on_once_the_card_goes()
    {
        Start();
        Run(1);
        var at = _runner.WorldPosition;

        World.HostCover = true;
        Run(2);
        // Exact equality: not even one frame of travel is allowed once the cover is up.
        Assert.Equal(at, _runner.WorldPosition);
        Assert.False(_move.Running);
        Assert.False(_move.strides.Enabled);

        World.HostCover = false;
        Run(1);
        Assert.Equal(-_move.speed, _runner.WorldPosition.Z - at.Z, 0.2f);
        Assert.True(_move.strides.Enabled);
    }

    [Fact]
    public void The_runner_slides_into_the_lane_it_is_steered_to_and_no_further_than_the_edge_lanes()
    {
        Start();
        _move.Left();
        // The first call reaches lane -1; the second has no lane left and must change nothing.
        _move.Left();
        Run(0.5f);
        Assert.Equal(-1, _move.lane);
        Assert.Equal(-_move.laneWidth, _runner.WorldPosition.X, 0.001f);

        _move.Right();
        Run(0.1f);
        // A tenth of a second in, the runner may still be between the lanes, so only the span is
        // checked.
        Assert.InRange(_runner.WorldPosition.X, -_move.laneWidth, 0);
        _move.Right();
        // From -1 the three calls to Right give 0, 1 and 1 again.
        _move.Right();
        Run(0.5f);
        Assert.Equal(1, _move.lane);
        Assert.Equal(_move.laneWidth, _runner.WorldPosition.X, 0.001f);
    }

    [Fact]
    public void Steering_does_nothing_before_the_start()
    {
        // The card still covers the track, so this call must be dropped, not kept for the start.
        _move.Right();
        Start();
        Run(0.5f);
        Assert.Equal(0, _move.lane);
        Assert.Equal(0, _runner.WorldPosition.X);
    }

    [Theory]
    [InlineData("fail panel")]
    [InlineData("kinematic")]
    public void The_runner_stands_still_once_the_fail_panel_shows_or_its_body_is_made_kinematic(string stop)
    {
        Start();
        Run(0.5f);
        if (stop == "fail panel") _failPanel.SetActive(true);
        else _move.RB.IsKinematic = true;
        // One frame lets the mover notice the stop; the position is read only after it.
        _board.Frame();
        var at = _runner.WorldPosition;

        _move.Left();
        Run(1);

        Assert.Equal(at, _runner.WorldPosition);
        Assert.Equal(0, _move.lane);
        Assert.False(_move.strides.Enabled);
        // In the fail panel case it is the mover that makes the body kinematic.
        Assert.True(_move.RB.IsKinematic);
    }

    [Fact]
    public void A_tap_on_either_half_of_the_screen_steers_a_lane_that_way()
    {
        Start();
        _board.Tap(Half("PadLeft"));
        Assert.Equal(-1, _move.lane);
        _board.Tap(Half("PadRight"));
        _board.Tap(Half("PadRight"));
        Assert.Equal(1, _move.lane);
    }

    [Fact]
    public void A_swipe_steers_a_lane_for_every_stretch_it_travels_and_lifting_the_finger_adds_no_tap()
    {
        Start();
        var middle = new Vector2(960, 540);
        var stretch = World.ScreenSize.X * 0.06f;

        // Short of one stretch to the left, and begun on the right half: a swipe would give -1 and
        // a tap on release 1, so 0 rules out both.
        _board.Drag(Half("PadRight"), Board.Centre(Half("PadRight")) - new Vector2(stretch * 0.9f, 0));
        Assert.Equal(0, _move.lane);

        _board.Touch(middle);
        _board.Touch(middle - new Vector2(stretch * 1.2f, 0));
        Assert.Equal(-1, _move.lane);
        // From 1.2 stretches left to 1.3 right is 2.5 stretches, enough for two lanes, -1 to 1.
        _board.Touch(middle + new Vector2(stretch * 1.3f, 0));
        Assert.Equal(1, _move.lane);
        _board.Release();
        Assert.Equal(1, _move.lane);
    }

    [Theory]
    [InlineData(ArrowKeys.Left, -1)]
    [InlineData(ArrowKeys.Right, 1)]
    [InlineData(ArrowKeys.Left | ArrowKeys.Right, 0)]
    [InlineData(ArrowKeys.None, 0)]
    public void The_arrow_keys_steer_a_lane_each_time_they_go_down(ArrowKeys keys, int lane)
    {
        Start();
        World.ArrowKeysDown = keys;
        _board.Frame();
        // The keys count as going down for one frame only; the second frame must not steer again.
        World.ArrowKeysDown = ArrowKeys.None;
        _board.Frame();
        Assert.Equal(lane, _move.lane);
    }

    [Fact]
    public void The_camera_keeps_its_distance_behind_the_runner_but_not_its_lane()
    {
        var eye = new SceneObject("Eye") { LocalPosition = new Vector3(0, 4, 7) };
        eye.AddComponent(new ChaseCamera { target = _runner });
        World.Add(eye);
        Start();
        _move.Right();
        Run(2);

        // Equality without tolerance means the camera has already taken in the runner's move of
        // the same frame.
        Assert.Equal(new Vector3(0, 4, _runner.WorldPosition.Z + 7), eye.WorldPosition);
        // Proves the runner did leave the middle lane, without which the camera's X of 0 would
        // show nothing.
        Assert.NotEqual(0, _runner.WorldPosition.X);
    }
}
