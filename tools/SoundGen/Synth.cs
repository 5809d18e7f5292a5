namespace Escape.Tools.SoundGen;

/// <summary>
/// Small building blocks for sounds: oscillators and noise shaped by an envelope, filters, mixing and levels.
/// Loops are built with <see cref="AddWrapped"/> and <see cref="LowPassLoop"/>, so that what runs past the
/// end continues at the start and the file joins itself without a click.
/// </summary>
public static class Synth
{
    public static int Samples(int rate, double seconds) => (int)Math.Round(rate * seconds);

    /// <summary>An envelope that starts at 1 and falls by 1/e every <paramref name="seconds"/>.</summary>
    public static Func<int, double> Decay(int rate, double seconds) => i => Math.Exp(-i / (rate * seconds));

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    public static Func<int, double> Strike(int rate, double attack, double decay) => i =>
    {
        var t = i / (double)rate;
        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    };

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> to end at 0 at <paramref name="seconds"/>.</summary>
    public static Func<int, double> Swell(int rate, double seconds, double attack, double release) => i =>
    {
        var t = i / (double)rate;
        if (t < attack)
        {
            return Smooth(t / attack);
        }
        return t > seconds - release ? Smooth(Math.Max(0, seconds - t) / release) : 1;
    };

    public static float[] Sine(int rate, int length, double frequency, Func<int, double> envelope) =>
        Tone(rate, length, _ => frequency, SineWave, envelope);

    /// <summary>An oscillator whose frequency follows a curve over time (seconds), its phase kept continuous.</summary>
    public static float[] Tone(int rate, int length, Func<double, double> frequencyAt, Func<double, double> wave, Func<int, double> envelope)
    {
        var samples = new float[length];
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            samples[i] = (float)(wave(phase) * envelope(i));
            phase += frequencyAt(i / (double)rate) / rate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>A glide from one frequency to another over the given seconds, exponential in pitch.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(1, t / seconds));

    public static double SineWave(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double TriangleWave(double phase) => 1 - 4 * Math.Abs(phase - 0.5);

    public static double SawWave(double phase) => 2 * phase - 1;

    /// <summary>A square with its edges rounded, less harsh than a hard one.</summary>
    public static double SoftSquareWave(double phase) => Math.Tanh(4 * Math.Sin(2 * Math.PI * phase));

    /// <summary>A bell or music-box note: a few partials, the higher ones dying sooner; its tail is faded so it ends without a click.</summary>
    public static float[] Bell(int rate, double frequency, double seconds, double brightness = 0.5)
    {
        var length = Samples(rate, seconds);
        var partials = new (double Ratio, double Gain, double Decay)[]
        {
            (1, 1, seconds / 3), (2, 0.45 * brightness, seconds / 6), (3.01, 0.25 * brightness, seconds / 10), (4.2, 0.12 * brightness, seconds / 16),
        };
        var note = Mix(partials.Select(p => (Sine(rate, length, frequency * p.Ratio, Strike(rate, 0.004, p.Decay)), (float)p.Gain)).ToArray());
        FadeOut(rate, note, Math.Min(0.03, seconds / 4));
        return note;
    }

    /// <summary>A soft sustained chord: slightly detuned sines and a touch of the octave, with slow ends.</summary>
    public static float[] Pad(int rate, double[] frequencies, double seconds, double attack, double release)
    {
        var length = Samples(rate, seconds);
        var envelope = Swell(rate, seconds, attack, release);
        var parts = new List<(float[], float)>();
        foreach (var f in frequencies)
        {
            parts.Add((Sine(rate, length, f * 0.998, envelope), 0.5f));
            parts.Add((Sine(rate, length, f * 1.002, envelope), 0.5f));
            parts.Add((Tone(rate, length, _ => f * 2, TriangleWave, envelope), 0.08f));
        }
        return Mix(parts.ToArray());
    }

    /// <summary>White noise from a fixed seed, so the files do not change between runs.</summary>
    public static float[] Noise(int rate, int length, int seed, Func<int, double> envelope)
    {
        var random = new Random(seed);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (float)((random.NextDouble() * 2 - 1) * envelope(i));
        }
        return samples;
    }

    /// <summary>A one-pole low-pass whose cut-off may move over time (seconds).</summary>
    public static float[] LowPass(int rate, float[] samples, Func<double, double> cutoffAt)
    {
        var output = new float[samples.Length];
        var state = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            state += Coefficient(rate, cutoffAt(i / (double)rate)) * (samples[i] - state);
            output[i] = (float)state;
        }
        return output;
    }

    public static float[] LowPass(int rate, float[] samples, double cutoff) => LowPass(rate, samples, _ => cutoff);

    public static float[] HighPass(int rate, float[] samples, double cutoff)
    {
        var low = LowPass(rate, samples, cutoff);
        return samples.Select((s, i) => s - low[i]).ToArray();
    }

    /// <summary>A band of the signal between two cut-offs.</summary>
    public static float[] BandPass(int rate, float[] samples, double low, double high) =>
        HighPass(rate, LowPass(rate, LowPass(rate, samples, high), high), low);

    /// <summary>
    /// A low-pass over a loop: the filter first runs once round the loop to settle, so its state at the start
    /// is the state at the end and the filtered loop still joins itself.
    /// </summary>
    public static float[] LowPassLoop(int rate, float[] loop, double cutoff)
    {
        var a = Coefficient(rate, cutoff);
        var state = 0.0;
        foreach (var s in loop)
        {
            state += a * (s - state);
        }
        var output = new float[loop.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            state += a * (loop[i] - state);
            output[i] = (float)state;
        }
        return output;
    }

    public static float[] HighPassLoop(int rate, float[] loop, double cutoff)
    {
        var low = LowPassLoop(rate, loop, cutoff);
        return loop.Select((s, i) => s - low[i]).ToArray();
    }

    public static float[] Mix(params (float[] Samples, float Gain)[] parts)
    {
        var mix = new float[parts.Max(p => p.Samples.Length)];
        foreach (var (samples, gain) in parts)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                mix[i] += samples[i] * gain;
            }
        }
        return mix;
    }

    /// <summary>Adds a sound into a longer one at a time offset; what does not fit is dropped.</summary>
    public static void AddAt(int rate, float[] target, float[] sound, double at, float gain = 1f)
    {
        var offset = Samples(rate, at);
        for (var i = 0; i < sound.Length && offset + i < target.Length; i++)
        {
            target[offset + i] += sound[i] * gain;
        }
    }

    /// <summary>Adds a sound into a loop at a time offset (negative counts from the end); what runs past the end continues at the start.</summary>
    public static void AddWrapped(int rate, float[] loop, float[] sound, double at, float gain = 1f)
    {
        var offset = Samples(rate, at) % loop.Length + loop.Length;
        for (var i = 0; i < sound.Length; i++)
        {
            loop[(offset + i) % loop.Length] += sound[i] * gain;
        }
    }

    /// <summary>Multiplies a sound by a curve of time (seconds).</summary>
    public static float[] Shape(int rate, float[] samples, Func<double, double> gainAt) =>
        samples.Select((s, i) => (float)(s * gainAt(i / (double)rate))).ToArray();

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence so the sound ends without a pop.</summary>
    public static void FadeOut(int rate, float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(rate, seconds));
        for (var k = 0; k < n; k++)
        {
            samples[samples.Length - 1 - k] *= k / (float)n;
        }
    }

    /// <summary>Ramps the first <paramref name="seconds"/> up from silence.</summary>
    public static void FadeIn(int rate, float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(rate, seconds));
        for (var k = 0; k < n; k++)
        {
            samples[k] *= k / (float)n;
        }
    }

    public static void Normalize(float[] samples, float peak)
    {
        var max = samples.Max(Math.Abs);
        if (max > 0)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / max;
            }
        }
    }

    /// <summary>The frequency of a note: 69 is A4 at 440 Hz, one step a semitone.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Smooth(double x) => x * x * (3 - 2 * x);

    private static double Coefficient(int rate, double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, rate / 2.0) / rate);
}
