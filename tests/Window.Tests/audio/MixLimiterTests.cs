using LittleHelpers.Game;

namespace LittleHelpers.Window.Tests;

public sealed class MixLimiterTests
{
    private const int Rate = RaylibAudio.SampleRate;

    /// <summary>Stereo frames of <paramref name="voices"/> plays of a clip, started <paramref name="apart"/> seconds one after another, summed as the device sums them.</summary>
    private static float[] Mix(string clip, int voices, float apart)
    {
        var samples = SoundBank.Effects.Concat(SoundBank.Tunes).Single(s => s.Name == clip).ToClip().Render(Rate);
        var offset = (int)(apart * Rate);
        var mix = new float[(samples.Length + offset * voices) * 2];
        for (var v = 0; v < voices; v++)
            for (var i = 0; i < samples.Length; i++)
            {
                mix[(v * offset + i) * 2] += samples[i];
                mix[(v * offset + i) * 2 + 1] += samples[i];
            }
        return mix;
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    // The apples' falls, knocked down one after another by a sweep of the hook, and bells laid over
    // one another: sums that go well past full scale.
    [Theory]
    [InlineData("fx_whistle", 7, 0.02f)]
    [InlineData("fx_whistle", 12, 0f)]
    [InlineData("fx_success", 12, 0f)]
    [InlineData("fx_hammer", 20, 0f)]
    public void However_many_voices_sound_at_once_the_mix_stays_under_full_scale(string clip, int voices, float apart)
    {
        var mix = Mix(clip, voices, apart);
        Assert.True(Peak(mix) > 1, $"{voices} voices of {clip} do not pass full scale on their own ({Peak(mix)}): no test of the limit");

        var limiter = new MixLimiter();
        // In the device's slices of a few hundred frames, as the mix arrives.
        for (var at = 0; at < mix.Length; at += 882) limiter.Apply(mix.AsSpan(at, Math.Min(882, mix.Length - at)), 2);

        Assert.True(Peak(mix) < 1, $"the limited mix peaks at {Peak(mix)}, where the device clips");
    }

    [Fact]
    public void A_mix_that_fits_passes_untouched_and_after_a_loud_moment_the_gain_comes_back()
    {
        var limiter = new MixLimiter();
        var quiet = Mix("fx_success", 1, 0);
        var before = (float[])quiet.Clone();
        limiter.Apply(quiet, 2);
        Assert.Equal(before, quiet);

        float[] loud = [3, 3, -3, -3];
        limiter.Apply(loud, 2);
        Assert.Equal(MixLimiter.Ceiling / 3, limiter.Gain, 4);

        var silence = new float[Rate * 2];
        limiter.Apply(silence, 2);
        Assert.True(limiter.Gain > 0.99f, $"a second after, the gain is only back to {limiter.Gain}");
    }
}
