namespace LittleHelpers.Platform;

/// <summary>
/// A small synthesizer for sound recipes: tones with envelopes, pitch glides and vibrato, and
/// band-limited noise bursts, mixed into one mono buffer and soft-limited below a ceiling. Only
/// arithmetic: the same recipe gives the same samples on every machine. A looping buffer carries
/// whatever runs past its end over to its start, so it repeats without a seam.
/// </summary>
public sealed class Synth
{
    private readonly float[] _samples;

    public Synth(int sampleRate, float length, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), length, "the length must be positive");
        SampleRate = sampleRate;
        Loops = loop;
        _samples = new float[(int)Math.Round(length * (double)sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Count => _samples.Length;

    /// <summary>Adds a note of <paramref name="length"/> seconds from <paramref name="at"/>, its pitch gliding to <paramref name="glideTo"/> if given.</summary>
    public Synth Tone(float at, float length, float pitch, float gain, Envelope envelope, Timbre timbre,
        float glideTo = 0, float vibrato = 0, float vibratoRate = 5)
    {
        var start = (long)Math.Round(at * (double)SampleRate);
        var count = (int)(length * SampleRate);
        var nyquist = 0.45 * SampleRate;
        var partials = timbre.Ratios.Count;
        Span<double> fade = stackalloc double[partials];
        Span<double> fadeStep = stackalloc double[partials];
        for (var k = 0; k < partials; k++)
        {
            fade[k] = timbre.Gains[k];
            fadeStep[k] = Math.Exp(-timbre.Damping * (timbre.Ratios[k] - 1) / SampleRate);
        }

        var phase = 0.0;
        var glide = glideTo > 0 ? Math.Log(glideTo / pitch) / length : 0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var f = pitch * Math.Exp(glide * t);
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * vibratoRate * t);
            phase += 2 * Math.PI * f / SampleRate;
            var sum = 0.0;
            for (var k = 0; k < partials; k++)
            {
                if (timbre.Ratios[k] * f < nyquist) sum += fade[k] * Math.Sin(timbre.Ratios[k] * phase);
                fade[k] *= fadeStep[k];
            }
            if (!Add(start + i, (float)(gain * envelope.At(t, length) * sum))) break;
        }
        return this;
    }

    /// <summary>Adds a burst of noise that keeps only what lies between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public Synth Noise(float at, float length, float gain, Envelope envelope, float lowHz, float highHz, uint seed = 1)
    {
        var start = (long)Math.Round(at * (double)SampleRate);
        var count = (int)(length * SampleRate);
        var high = Coefficient(highHz);
        var low = Coefficient(lowHz);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        double lowPassed = 0, rumble = 0;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (double)uint.MaxValue * 2 - 1;
            lowPassed += high * (white - lowPassed);
            rumble += low * (lowPassed - rumble);
            var t = (float)i / SampleRate;
            if (!Add(start + i, (float)(gain * envelope.At(t, length) * (lowPassed - rumble)))) break;
        }
        return this;
    }

    /// <summary>Makes everything so far louder or softer by <paramref name="factor"/>.</summary>
    public Synth Scale(float factor)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= factor;
        return this;
    }

    /// <summary>Softens everything above <paramref name="cutoffHz"/> with a gentle one-pole filter.</summary>
    public Synth Mellow(float cutoffHz)
    {
        var a = Coefficient(cutoffHz);
        var y = 0.0;
        // A loop starts from the state its end leaves, so the filter adds no seam.
        if (Loops) foreach (var x in _samples) y += a * (x - y);
        for (var i = 0; i < _samples.Length; i++)
        {
            y += a * (_samples[i] - y);
            _samples[i] = (float)y;
        }
        return this;
    }

    /// <summary>
    /// The finished samples: levels up to half the ceiling pass unchanged, louder ones bend smoothly
    /// toward it and never reach it.
    /// </summary>
    public float[] Finish(float ceiling = 0.7f)
    {
        var knee = ceiling / 2;
        var room = ceiling - knee;
        var result = new float[_samples.Length];
        for (var i = 0; i < _samples.Length; i++)
        {
            var x = _samples[i];
            var size = MathF.Abs(x);
            result[i] = size <= knee ? x : MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), x);
        }
        return result;
    }

    private bool Add(long index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!Loops) return false;
            index %= _samples.Length;
        }
        if (index >= 0) _samples[index] += value;
        return true;
    }

    private double Coefficient(float hz) => 1 - Math.Exp(-2 * Math.PI * hz / SampleRate);
}
