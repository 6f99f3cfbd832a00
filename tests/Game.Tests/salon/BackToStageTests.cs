/*
 * Checks where a dragged friend ends up once the finger lifts, given a floor rectangle it may
 * stand on. Touch, Release and Wait advance the world, so a drag is a run of Touch calls, and a
 * glide is seen by waiting and then reading WorldPosition. The friend starts at (-400, -90),
 * inside the rectangle; its Panal_Active makes it follow the finger, and BackToStage brings it
 * back after the release.
 */
using System.Numerics;

namespace LittleHelpers.Game.Tests;

public sealed class BackToStageTests
{
    private readonly GameWorld _game = new();

    private readonly SalonFloor _floor;

    public BackToStageTests() => _floor = new SalonFloor(_game);

    private static BackToStage Stage() => new() { min = new Vector2(-560, -130), max = new Vector2(-60, -60) };

    [Fact]
    public void A_friend_held_off_its_floor_stays_under_the_finger_and_once_let_go_glides_back_to_the_nearest_spot()
    {
        var friend = _floor.Friend(more: Stage());
        var start = _floor.Seen(friend);
        _floor.Touch(start);
        var far = start + new Vector2(700, 350);
        // Ten steps of (70, 35) pixels carry the friend past the floor's right and upper limits,
        // so the nearest spot is the corner (-60, -60).
        for (var i = 1; i <= 10; i++) _floor.Touch(Vector2.Lerp(start, far, i / 10f));
        _game.Wait(0.5f);
        Assert.True(Vector2.Distance(far, _floor.Seen(friend)) < 0.1f, $"seen at {_floor.Seen(friend)}, the finger at {far}");

        _floor.Release();
        _game.Wait(0.2f);
        var gliding = friend.WorldPosition;
        // After 0.2 seconds x is still beyond the floor's limit of -60, so the return is a
        // movement and not a jump.
        Assert.True(gliding.X < 300 && gliding.X > -60, $"at {gliding}");
        _game.Wait(1.5f);

        Assert.Equal(-60, friend.WorldPosition.X, 0.01f);
        Assert.Equal(-60, friend.WorldPosition.Y, 0.01f);
    }

    [Fact]
    public void A_friend_let_go_on_its_floor_stays_where_it_was_put()
    {
        var friend = _floor.Friend(more: Stage());
        var start = _floor.Seen(friend);
        _floor.Touch(start);
        _floor.Touch(start + new Vector2(-60, 8));
        _floor.Touch(start + new Vector2(-120, 15));
        _floor.Release();
        var put = friend.WorldPosition;

        _game.Wait(1);

        Assert.Equal(put, friend.WorldPosition);
        Assert.InRange(put.X, -560, -60);
    }

    [Fact]
    public void A_friend_let_go_beyond_the_window_glides_back_to_where_it_was_taken_from_not_to_the_nearest_spot()
    {
        var friend = _floor.Friend(more: Stage());
        var start = _floor.Seen(friend);
        var home = friend.WorldPosition;
        _floor.Touch(start);
        // The last step asks for 2400 pixels to the right, yet the friend is seen at the screen's
        // right edge: the drag is held at the window's border.
        for (var i = 1; i <= 8; i++) _floor.Touch(start + new Vector2(300 * i, 40 * i));
        Assert.Equal(_game.World.ScreenSize.X, _floor.Seen(friend).X, 1);

        _floor.Release();
        _game.Wait(1.5f);

        Assert.Equal(home.X, friend.WorldPosition.X, 0.01f);
        Assert.Equal(home.Y, friend.WorldPosition.Y, 0.01f);
    }
}
