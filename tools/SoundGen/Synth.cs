namespace Escape.Tools.SoundGen;

/// <summary>Small building blocks for sounds: oscillators and noise shaped by an envelope, mixing and levels.</summary>
public static class Synth
{
    public static int Samples(int rate, double seconds) => (int)Math.Round(rate * seconds);

    /// <summary>An envelope that starts at 1 and falls by 1/e every <paramref name="seconds"/>.</summary>
    public static Func<int, double> Decay(int rate, double seconds) => i => Math.Exp(-i / (rate * seconds));

    public static float[] Sine(int rate, int length, double frequency, Func<int, double> envelope)
    {
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (float)(Math.Sin(2 * Math.PI * frequency * i / rate) * envelope(i));
        }
        return samples;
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

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence so the sound ends without a pop.</summary>
    public static void FadeOut(int rate, float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(rate, seconds));
        for (var k = 0; k < n; k++)
        {
            samples[samples.Length - 1 - k] *= k / (float)n;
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
}
