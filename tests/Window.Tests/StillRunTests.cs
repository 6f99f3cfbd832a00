namespace LittleHelpers.Window.Tests;

public class StillRunTests
{
    /// <summary>Frames of <paramref name="count"/> commands whose first change from the frame before is at <paramref name="changed"/>, each drawn; the layer's length after each.</summary>
    private static List<int> Lengths(StillRun run, int frames, int count, int changed, bool remade = false)
    {
        var lengths = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            run.Saw(changed);
            run.Plan(count, unlike: Math.Min(changed, run.Length), remade && i == 0);
            lengths.Add(run.Length);
        }
        return lengths;
    }

    [Fact]
    public void What_lies_under_the_lowest_mover_goes_into_the_layer_once_it_has_stood_still_a_while()
    {
        var run = new StillRun();
        var lengths = Lengths(run, StillRun.Settle + 5, count: 40, changed: 12);
        Assert.All(lengths.Take(StillRun.Settle - 1), l => Assert.Equal(0, l));
        Assert.All(lengths.Skip(StillRun.Settle - 1), l => Assert.Equal(12, l));
    }

    [Fact]
    public void A_change_inside_the_layer_makes_it_again_below_the_change_and_it_grows_back_once_that_stops()
    {
        var run = new StillRun();
        Lengths(run, StillRun.Settle, count: 40, changed: 12);
        // A tween low in the scene, for a few frames.
        Assert.Equal([3, 3, 3], Lengths(run, 3, count: 40, changed: 3));
        // The frames of the tween are in the while it is last seen in, so the next while grows it.
        var after = Lengths(run, 2 * StillRun.Settle, count: 40, changed: 12);
        Assert.Equal(3, after[0]);
        Assert.Equal(12, after[^1]);
    }

    [Fact]
    public void A_frame_standing_still_all_through_goes_wholly_into_the_layer()
    {
        var run = new StillRun();
        for (var i = 0; i < StillRun.Settle; i++) run.Saw(20);
        Assert.True(run.Plan(20, unlike: 0, remade: false));
        Assert.Equal(20, run.Length);
        // Drawn again unchanged, it is drawn from that layer, not made again.
        run.Saw(20);
        Assert.False(run.Plan(20, unlike: 20, remade: false));
    }

    [Theory]
    [InlineData(12, 40, true, 12)] // the textures under it may have changed: made again as it was
    [InlineData(5, 8, false, 5)] // the frame is shorter than the layer: made again of what stands still
    [InlineData(1, 40, false, 0)] // only the backdrop stands still: drawn as it is
    public void The_layer_is_made_again_or_let_go(int changed, int count, bool remade, int length)
    {
        var run = new StillRun();
        Lengths(run, StillRun.Settle, count: 40, changed: 12);
        run.Saw(changed);
        Assert.True(run.Plan(count, unlike: Math.Min(changed, Math.Min(12, count)), remade));
        Assert.Equal(length, run.Length);
    }

    [Fact]
    public void Frames_are_compared_command_by_command()
    {
        var (a, b) = (new DrawList(), new DrawList());
        foreach (var list in new[] { a, b })
            for (var i = 0; i < 5; i++) list.Add(DrawKind.Quad).Texture = (uint)i;
        Assert.Equal(5, DrawList.SamePrefix(a.Commands, b.Commands));
        a.Add(DrawKind.Box);
        Assert.Equal(5, DrawList.SamePrefix(a.Commands, b.Commands));
        b.Clear();
        for (var i = 0; i < 5; i++) b.Add(DrawKind.Quad).Texture = (uint)i;
        b.Add(DrawKind.Box).Color = new Raylib_cs.Color(0, 0, 0, 1);
        Assert.Equal(5, DrawList.SamePrefix(a.Commands, b.Commands));
        b.Clear();
        b.Add(DrawKind.Quad).Texture = 0;
        b.Add(DrawKind.Quad).P2.Y = 1;
        Assert.Equal(1, DrawList.SamePrefix(a.Commands, b.Commands));
    }
}
