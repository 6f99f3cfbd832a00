using System.Diagnostics;

namespace LittleHelpers.Window.Tests;

public class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 50;

    /// <summary>Frames that take the given ticks each on a fake clock; the sleeps the pacer asked for, in ticks.</summary>
    private static List<long> Sleeps(int framesPerSecond, params long[] frameTicks)
    {
        long now = 0;
        var sleeps = new List<long>();
        var pacer = new FramePacer(framesPerSecond, () => now, t =>
        {
            var ticks = (long)Math.Round(t.TotalSeconds * Stopwatch.Frequency);
            sleeps.Add(ticks);
            now += ticks;
        });
        foreach (var work in frameTicks)
        {
            now += work;
            pacer.Wait();
        }
        return sleeps;
    }

    [Fact]
    public void Quick_frames_sleep_out_the_rest_of_their_period()
    {
        Assert.Equal([Period - Period / 4, Period - Period / 10], Sleeps(50, Period / 2, Period / 4, Period / 10));
    }

    [Fact]
    public void A_slightly_late_frame_keeps_the_beat_and_a_long_one_starts_it_afresh()
    {
        // Late by a quarter: the next frame gets a quarter less sleep, so the rate holds on average.
        Assert.Equal([Period / 2], Sleeps(50, Period / 2, Period * 5 / 4, Period / 4));
        // A stall of several periods: no rush of unslept frames after it.
        Assert.Equal([Period / 2], Sleeps(50, Period / 2, Period * 10, Period / 2));
    }

    [Fact]
    public void No_cap_never_sleeps()
    {
        Assert.Empty(Sleeps(0, 1, 1, 1));
    }
}
