/*
 * Renders the clips of the game's sound library at 48000 samples a second and holds the samples to
 * bounds on length, loudness and how they end. The theory runs once for each name in the bank's
 * effects and tunes, so a new entry there is tested without a change here.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class SoundBankTests
{
    private const int Rate = 48000;
    /// <summary>
    /// Minus three decibels as a linear peak: 10^(-3/20) is about 0.708 of full scale.
    /// </summary>
    private static readonly float Ceiling = MathF.Pow(10, -3 / 20f);

    private static SoundLibrary Library() => GameContent.Sounds();

    public static TheoryData<string> Names => [.. SoundBank.Effects.Concat(SoundBank.Tunes).Select(s => s.Name)];

    [Fact]
    public void The_bank_holds_twelve_effects_by_index_and_the_music()
    {
        Assert.Equal(Fx.Count, SoundBank.Effects.Count);
        var names = Library().All.Select(c => c.Name).Order(StringComparer.Ordinal);
        Assert.Equal(SoundBank.Effects.Concat(SoundBank.Tunes).Select(s => s.Name).Order(StringComparer.Ordinal), names);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_as_long_as_it_says_audible_below_minus_three_decibels_and_ends_in_silence(string name)
    {
        Assert.True(Library().TryGet(name, out var clip));
        var samples = clip.Render(Rate);

        Assert.Equal((int)Math.Round(clip.Length * Rate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, Ceiling);
        Assert.InRange(Math.Sqrt(samples.Average(s => (double)s * s)), 0.02, 0.2);
        // Rate / 200 is 240 samples, so an effect's last 5 ms must stay below 0.01; tunes are let
        // off.
        if (SoundBank.Effects.Any(e => e.Name == name)) Assert.True(samples[^(Rate / 200)..].All(s => MathF.Abs(s) < 0.01f));
    }

    [Fact]
    public void The_music_is_a_loop_of_eight_to_sixteen_seconds_without_a_seam()
    {
        Assert.True(Library().TryGet(SoundBank.Music, out var music));
        Assert.InRange(music.Length, 8, 16);
        var samples = music.Render(Rate);

        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // Playback wraps from the last sample to the first, so that step must be small beside the
        // largest one inside the clip.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep / 4, "the loop jumps where it starts again");
    }
}
