namespace LittleHelpers.Window;

/// <summary>
/// The last step of the sound before it goes to the device: however many voices sound at once, the
/// sum never passes full scale, where the device would clip it. A peak turns the gain down at once,
/// just as far as it must; the gain comes back over about a fifth of a second. Sounds that fit pass
/// as they are, and a crowd of them is only made quieter for a moment.
/// </summary>
public struct MixLimiter
{
    /// <summary>The highest level that leaves, a little under full scale.</summary>
    public const float Ceiling = 0.98f;

    private const float RecoverySeconds = 0.2f;

    private static readonly float Recovery = 1 - MathF.Exp(-1f / (RecoverySeconds * RaylibAudio.SampleRate));

    // How far the gain is turned down; zero, as a new limiter is, lets everything through.
    private float _cut;

    /// <summary>The gain now, 1 when nothing is being held down.</summary>
    public readonly float Gain => 1 - _cut;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> samples, in place.</summary>
    public void Apply(Span<float> samples, int channels)
    {
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            var gain = 1 - _cut;
            gain += (1 - gain) * Recovery;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            _cut = 1 - gain;
            if (gain == 1) continue;
            for (var c = 0; c < channels; c++) samples[frame + c] *= gain;
        }
    }
}
