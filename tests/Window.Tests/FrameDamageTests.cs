/*
 * Checks which parts of the window FrameDamage finds changed between two frames. Frame builds a
 * draw list of square quads, and Between compares the commands of a newer list with those of an
 * older one. The outcome is no area for equal frames, a few rectangles around what moved, or Whole
 * when the change is too large or cannot be narrowed down.
 */
using System.Numerics;

namespace LittleHelpers.Window.Tests;

public class FrameDamageTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>A frame of quads, each a square of the given side at the given top left corner.</summary>
    private static DrawList Frame(params (float X, float Y, float Side)[] squares)
    {
        var list = new DrawList();
        foreach (var (x, y, side) in squares)
        {
            // Add hands back a reference into the list, so the corners are written to the stored
            // command; without ref they would go to a copy and be lost.
            ref var c = ref list.Add(DrawKind.Quad);
            (c.P0, c.P1, c.P2, c.P3) = (new Vector2(x, y), new Vector2(x, y + side), new Vector2(x + side, y + side), new Vector2(x + side, y));
        }
        return list;
    }

    private static FrameDamage Between(DrawList now, DrawList before)
    {
        var damage = new FrameDamage();
        damage.Find(now.Commands, before.Commands, Width, Height);
        return damage;
    }

    [Fact]
    public void The_same_frame_again_is_damaged_nowhere()
    {
        var damage = Between(Frame((0, 0, 1280), (10, 10, 50)), Frame((0, 0, 1280), (10, 10, 50)));
        Assert.False(damage.Whole);
        Assert.Equal(0, damage.Count);
    }

    [Fact]
    public void A_moved_picture_damages_where_it_was_and_where_it_is_and_nothing_under_or_over_it()
    {
        var damage = Between(Frame((0, 0, 1280), (100, 100, 50), (400, 400, 20)), Frame((0, 0, 1280), (110, 100, 50), (400, 400, 20)));
        var area = Assert.Single(damage.Areas.ToArray());
        // The square spans x 100 to 150 in one frame and 110 to 160 in the other, and y 100 to 150
        // in both. Their union, widened by 2 pixels on every side, is 98, 98, 162, 152.
        Assert.Equal(new FrameDamage.Area(98, 98, 162, 152), area);
    }

    [Fact]
    public void Movers_far_apart_keep_their_own_areas_and_those_that_meet_become_one()
    {
        var apart = Between(Frame((100, 100, 20), (900, 500, 20)), Frame((101, 100, 20), (901, 500, 20)));
        Assert.Equal(2, apart.Count);
        // These two squares overlap, 100 to 120 and 110 to 130 on both axes, so their areas join.
        var meeting = Between(Frame((100, 100, 20), (110, 110, 20)), Frame((101, 100, 20), (111, 110, 20)));
        Assert.Equal(1, meeting.Count);
        // However many move, the areas are few and cover every one of them.
        var many = Enumerable.Range(0, 9).Select(i => (X: 130f * i, Y: 60f * i, Side: 10f)).ToArray();
        var scattered = Between(Frame(many), Frame([.. many.Select(m => (m.X + 1, m.Y, m.Side))]));
        Assert.InRange(scattered.Count, 1, FrameDamage.Most);
        // A square 10 wide that moves by 1 spans x to x + 11 over both frames, and a single area
        // has to hold all of that.
        foreach (var (x, y, _) in many)
            Assert.Contains(scattered.Areas.ToArray(), a => a.X0 <= x && a.Y0 <= y && a.X1 >= x + 11 && a.Y1 >= y + 10);
    }

    [Fact]
    public void Too_much_changed_to_tell_is_the_whole_window()
    {
        // In turn: the lists differ in length, a square over more than three quarters of the
        // window moved, and a Shapes command changed its texture.
        Assert.True(Between(Frame((0, 0, 10), (20, 20, 10)), Frame((0, 0, 10))).Whole);
        Assert.True(Between(Frame((0, 0, 1000)), Frame((1, 0, 1000))).Whole);
        var (shapes, before) = (Frame((0, 0, 10)), Frame((0, 0, 10)));
        shapes.Add(DrawKind.Shapes).Texture = 2;
        before.Add(DrawKind.Shapes).Texture = 1;
        Assert.True(Between(shapes, before).Whole);
    }

    [Fact]
    public void What_lies_off_the_window_or_is_not_a_number_stays_within_the_window()
    {
        Assert.True(FrameDamage.Bounds(Frame((-500, -500, 100)).Commands[0], Width, Height).Empty);
        // The left edge is 1250 less the 2 pixels of widening, and the bottom is 20 plus 2. The
        // right edge at 1310 and the top at -40 are cut to the window.
        Assert.Equal(new FrameDamage.Area(1248, 0, Width, 22), FrameDamage.Bounds(Frame((1250, -40, 60)).Commands[0], Width, Height));
        Assert.Equal(new FrameDamage.Area(0, 0, Width, Height), FrameDamage.Bounds(Frame((float.NaN, 0, 10)).Commands[0], Width, Height));
    }
}
