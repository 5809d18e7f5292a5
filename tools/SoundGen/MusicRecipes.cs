using static Escape.Tools.SoundGen.Synth;

namespace Escape.Tools.SoundGen;

/// <summary>
/// The music: short loops that join themselves (every note and filter wraps round the end), so a looping
/// source plays them without a seam. Chords last a bar of four beats; melodies are (beat, note) pairs.
/// </summary>
public static class MusicRecipes
{
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("bgm_main.wav", SoundRecipes.GameRate, MainLoop),
        new("bgm_ending.wav", SoundRecipes.GameRate, Ending),
        new("bgm_title.wav", SoundRecipes.GameRate, Title),
        new("bgm_rain.wav", SoundRecipes.GameRate, Rain),
        new("bgm_wave.wav", SoundRecipes.GameRate, Waves),
    ];

    /// <summary>Calm and a little mysterious: A minor pads, a low bass and sparse plucked notes.</summary>
    private static float[] MainLoop(int rate)
    {
        int[][] chords = [[57, 60, 64, 67], [53, 57, 60, 64], [55, 60, 64, 67], [55, 59, 62, 67]];
        int[] bass = [45, 41, 48, 43];
        (double Beat, int Note)[] melody =
        [
            (0, 76), (1.5, 72), (2, 74), (3, 69),
            (4.5, 72), (5, 76), (6.5, 79), (7, 77),
            (8, 76), (9, 74), (9.5, 72), (11, 67),
            (12.5, 71), (13, 74), (14, 79), (15, 74),
        ];
        return Song(rate, bpm: 70, chords, bass, melody, melodyBrightness: 0.3, melodyLength: 1.8, arpeggio: false, peak: 0.6f);
    }

    /// <summary>Hopeful: C major, bright bells on the beat over an arpeggio.</summary>
    private static float[] Ending(int rate)
    {
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [53, 57, 60]];
        int[] bass = [48, 47, 45, 41];
        (double Beat, int Note)[] melody =
        [
            (0, 72), (1, 76), (2, 79), (3, 76),
            (4, 74), (5, 79), (6, 83), (7, 79),
            (8, 72), (9, 76), (10, 81), (11, 79),
            (12, 77), (13, 76), (14, 74), (15, 72),
        ];
        return Song(rate, bpm: 84, chords, bass, melody, melodyBrightness: 0.6, melodyLength: 1.2, arpeggio: true, peak: 0.6f);
    }

    /// <summary>The title: D minor, a music box turning over slow pads; quieter in the file, as the title plays it at full volume.</summary>
    private static float[] Title(int rate)
    {
        int[][] chords = [[50, 53, 57, 64], [46, 50, 53, 57], [43, 50, 53, 58], [45, 52, 57, 62]];
        int[] bass = [38, 34, 43, 45];
        (double Beat, int Note)[] melody =
        [
            (0, 81), (2, 77), (3, 76),
            (4, 74), (5.5, 77), (6, 81),
            (8, 79), (9, 77), (10, 74), (11.5, 70),
            (12, 73), (13, 76), (14, 81),
        ];
        return Song(rate, bpm: 64, chords, bass, melody, melodyBrightness: 0.9, melodyLength: 1.4, arpeggio: true, peak: 0.42f);
    }

    private static float[] Song(int rate, double bpm, int[][] chords, int[] bass, (double Beat, int Note)[] melody, double melodyBrightness, double melodyLength, bool arpeggio, float peak)
    {
        var beat = 60 / bpm;
        var bar = 4 * beat;
        var loop = new float[Samples(rate, bar * chords.Length)];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            var frequencies = chords[c].Select(n => Note(n)).ToArray();
            AddWrapped(rate, loop, Pad(rate, frequencies, bar + 0.8, attack: 0.9, release: 1.2), start - 0.3, 0.09f);
            for (var b = 0; b < 4; b += 2)
            {
                var low = Sine(rate, Samples(rate, 2.2), Note(bass[c]), Strike(rate, 0.01, 0.7));
                FadeOut(rate, low, 0.05);
                AddWrapped(rate, loop, low, start + b * beat, b == 0 ? 0.35f : 0.22f);
            }
            if (arpeggio)
            {
                for (var e = 0; e < 8; e++)
                {
                    var note = chords[c][e % chords[c].Length] + 12;
                    AddWrapped(rate, loop, Bell(rate, Note(note), 0.8, 0.4), start + e * beat / 2, e % 2 == 0 ? 0.1f : 0.07f);
                }
            }
        }
        foreach (var (at, note) in melody)
        {
            AddWrapped(rate, loop, Bell(rate, Note(note), melodyLength, melodyBrightness), at * beat, 0.28f);
        }
        Normalize(loop, peak);
        return loop;
    }

    /// <summary>Steady rain: filtered noise that breathes twice a loop, and a patter of drops.</summary>
    private static float[] Rain(int rate)
    {
        const double seconds = 8;
        var length = Samples(rate, seconds);
        var hiss = LowPassLoop(rate, HighPassLoop(rate, Noise(rate, length, 201, _ => 1), 500), 5000);
        hiss = Shape(rate, hiss, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * 2 * t / seconds));
        var loop = Mix((hiss, 1f));
        var random = new Random(202);
        for (var k = 0; k < 420; k++)
        {
            var drop = Sine(rate, Samples(rate, 0.03), 1800 + random.NextDouble() * 4000, Strike(rate, 0.0005, 0.004));
            AddWrapped(rate, loop, drop, random.NextDouble() * seconds, 0.15f + (float)random.NextDouble() * 0.35f);
        }
        Normalize(loop, 0.5f);
        return loop;
    }

    /// <summary>The sea: deep rolling noise that swells and draws back twice a loop, spray at each crest.</summary>
    private static float[] Waves(int rate)
    {
        const double seconds = 12;
        const double period = seconds / 2;
        var length = Samples(rate, seconds);
        var noise = Noise(rate, length, 301, _ => 1);
        var deep = HighPassLoop(rate, LowPassLoop(rate, LowPassLoop(rate, noise, 420), 420), 40);
        var spray = HighPassLoop(rate, Noise(rate, length, 302, _ => 1), 2500);
        var rollIn = Shape(rate, deep, t => 0.2 + 0.8 * WaveSwell(t / period));
        var crest = Shape(rate, spray, t => Math.Pow(WaveSwell(t / period), 3));
        var loop = Mix((rollIn, 1f), (crest, 0.05f));
        Normalize(loop, 0.5f);
        return loop;
    }

    /// <summary>One wave over a period: a slow rise to its crest, then a longer fall, 0 at both ends.</summary>
    private static double WaveSwell(double cycles)
    {
        var p = cycles - Math.Floor(cycles);
        var rise = 0.4;
        var x = p < rise ? p / rise : 1 - (p - rise) / (1 - rise);
        return x * x * (3 - 2 * x);
    }
}
