/*
 * Renders short sounds at a low sample rate and checks the raw samples by number. Each test builds
 * its own Synth, chains Tone and Noise calls onto it and reads the array that Finish returns, so
 * the tests share nothing but the rate.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class SynthTests
{
    private const int Rate = 8000;

    [Fact]
    public void The_limiter_passes_quiet_levels_unchanged_and_keeps_loud_ones_below_the_ceiling()
    {
        var quiet = new Synth(Rate, 0.5f).Tone(0, 0.5f, 200, 0.3f, Envelope.Held(0.01f, 0.01f), Timbre.Sine).Finish(0.7f);
        var loud = new Synth(Rate, 0.5f)
            .Tone(0, 0.5f, 200, 1, Envelope.Held(0.01f, 0.01f), Timbre.Sine)
            .Tone(0, 0.5f, 200, 1, Envelope.Held(0.01f, 0.01f), Timbre.Sine)
            .Finish(0.7f);

        // At 200 Hz a cycle is 40 samples, enough to catch the peak of 0.3. The two loud tones add
        // up to about 2 and must come out just under 0.7.
        Assert.InRange(quiet.Max(MathF.Abs), 0.29f, 0.3f);
        Assert.InRange(loud.Max(MathF.Abs), 0.69f, 0.7f);
        for (var i = 0; i < quiet.Length; i++) Assert.Equal(MathF.Sign(quiet[i]), MathF.Sign(loud[i]));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0.1f)]
    public void A_note_past_the_end_is_cut_off_or_in_a_loop_carried_over_to_the_start(bool loop, float expectedStart)
    {
        // The note runs from 0.9 s to 1.3 s in a sound of 1 s, so a loop carries its last 0.3 s to
        // the start.
        var samples = new Synth(Rate, 1, loop).Tone(0.9f, 0.4f, 100, 0.5f, Envelope.Held(0.001f, 0.01f), Timbre.Sine).Finish();

        var start = samples[..(Rate / 4)].Max(MathF.Abs);
        Assert.InRange(start, expectedStart, loop ? 0.5f : 0);
    }

    [Fact]
    public void A_glide_arrives_at_its_target_pitch()
    {
        var samples = new Synth(Rate, 1).Tone(0, 1, 200, 0.5f, Envelope.Held(0.01f, 0.01f), Timbre.Sine, glideTo: 400).Finish();

        // Rising zero crossings over the last tenth of a second: the pitch there, near 400 Hz.
        var crossings = 0;
        for (var i = Rate * 9 / 10; i < Rate - 1; i++)
            if (samples[i] < 0 && samples[i + 1] >= 0) crossings++;
        // Crossings in a tenth of a second, times ten, are hertz: 37 to 41 of them pass.
        Assert.InRange(crossings * 10, 370, 410);
    }

    [Fact]
    public void Every_note_starts_and_ends_at_silence()
    {
        var samples = new Synth(Rate, 0.5f).Tone(0.1f, 0.2f, 300, 0.5f, Envelope.Held(0.01f, 0.02f), Timbre.Soft)
            .Noise(0.3f, 0.1f, 0.5f, Envelope.Pluck(0.02f), 200, 2000).Finish();

        Assert.InRange(MathF.Abs(samples[(int)(0.1f * Rate)]), 0, 0.01f);
        Assert.InRange(MathF.Abs(samples[(int)(0.3f * Rate) - 1]), 0, 0.01f);
        Assert.Equal(0, samples[(int)(0.4f * Rate) + 1]);
    }
}
