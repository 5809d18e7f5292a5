/*
 * Builds the stage's short sound effects from arithmetic alone, as arrays of float samples. The
 * list pairs each output file name with a sample rate and the method that computes the sound. Such
 * a method makes layers from tones, filtered noise and bells, places them in a buffer at offsets
 * in seconds or mixes them, and passes the result through Finish, which fades the ends and sets
 * the level. No state is kept between calls, and random numbers come from generators created with
 * fixed seeds inside the call, so a recipe gives the same sound each time.
 */
using static Escape.Tools.SoundGen.Synth;

namespace Escape.Tools.SoundGen;

/// <summary>One short sound per sound-effect type of the stage, each in its own "se_" file.</summary>
public static class EffectRecipes
{
    /// <summary>
    /// The entries hold the methods themselves, not finished samples. File and method names often
    /// differ: "se_Open.wav" comes from Door, "se_Open2.wav" from Drawer, "se_Seikai.wav" from
    /// Correct. A new recipe method has no effect until it has an entry here.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("se_button.wav", SoundRecipes.GameRate, Button),
        new("se_itemGet.wav", SoundRecipes.GameRate, ItemGet),
        new("se_gimmick.wav", SoundRecipes.GameRate, Gimmick),
        new("se_KeyUnlock.wav", SoundRecipes.GameRate, KeyUnlock),
        new("se_Open.wav", SoundRecipes.GameRate, Door),
        new("se_Pop.wav", SoundRecipes.GameRate, Pop),
        new("se_Window.wav", SoundRecipes.GameRate, Window),
        new("se_Dig.wav", SoundRecipes.GameRate, Dig),
        new("se_SetFire.wav", SoundRecipes.GameRate, SetFire),
        new("se_Seikai.wav", SoundRecipes.GameRate, Correct),
        new("se_Failer.wav", SoundRecipes.GameRate, Wrong),
        new("se_Fanfare.wav", SoundRecipes.GameRate, Fanfare),
        new("se_Hart.wav", SoundRecipes.GameRate, Heartbeat),
        new("se_Paper.wav", SoundRecipes.GameRate, Paper),
        new("se_PutOn.wav", SoundRecipes.GameRate, PutOn),
        new("se_Injection.wav", SoundRecipes.GameRate, Injection),
        new("se_PopKirakira.wav", SoundRecipes.GameRate, PopSparkle),
        new("se_Open2.wav", SoundRecipes.GameRate, Drawer),
        new("se_Energy.wav", SoundRecipes.GameRate, Energy),
        new("se_Hungry.wav", SoundRecipes.GameRate, Hungry),
        new("se_Message.wav", SoundRecipes.GameRate, Message),
    ];

    /// <summary>A soft wooden tock.</summary>
    private static float[] Button(int rate)
    {
        var length = Samples(rate, 0.09);
        var body = Tone(rate, length, Glide(1250, 780, 0.03), SineWave, Decay(rate, 0.018));
        var tick = HighPass(rate, Noise(rate, length, 11, Decay(rate, 0.002)), 2500);
        return Finish(rate, Mix((body, 0.8f), (tick, 0.3f)), 0.6f);
    }

    /// <summary>A rising arpeggio of bells with a glint on top.</summary>
    private static float[] ItemGet(int rate)
    {
        var sound = new float[Samples(rate, 0.9)];
        int[] notes = [76, 80, 83, 88];
        // The bells start 0.07 s apart, at 0, 0.07, 0.14 and 0.21 s, so each enters while the one
        // before still rings. The glint follows at 0.28 s, the next step of the same rhythm.
        for (var n = 0; n < notes.Length; n++)
        {
            AddAt(rate, sound, Bell(rate, Note(notes[n]), 0.6, 0.7), n * 0.07, 0.6f);
        }
        AddAt(rate, sound, Bell(rate, Note(100), 0.35, 0.2), 0.28, 0.15f);
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>A mechanism turning: two bright clicks over a small body.</summary>
    private static float[] Gimmick(int rate)
    {
        var sound = new float[Samples(rate, 0.2)];
        for (var k = 0; k < 2; k++)
        {
            // The number given to Noise changes with k, 20 and then 21, and the sine under the
            // click drops from 320 to 260 Hz, so the second click is no plain copy of the first.
            var click = BandPass(rate, Noise(rate, Samples(rate, 0.04), 20 + k, Decay(rate, 0.004)), 1500, 4500);
            AddAt(rate, sound, click, k * 0.06, 1f);
            AddAt(rate, sound, Sine(rate, Samples(rate, 0.06), 320 - k * 60, Decay(rate, 0.012)), k * 0.06, 0.5f);
        }
        return Finish(rate, sound, 0.65f);
    }

    /// <summary>A key scraping in, then a metal clack and the thunk of the bolt.</summary>
    private static float[] KeyUnlock(int rate)
    {
        var sound = new float[Samples(rate, 0.5)];
        // The half sine is zero at 0 and at 0.1 s and full at 0.05 s, so its 0.1 must match the
        // length of the noise. The second factor makes the scrape rasp 70 times a second, between
        // 0.2 and 1 of its level.
        var scrape = Shape(rate, BandPass(rate, Noise(rate, Samples(rate, 0.1), 31, _ => 1), 2500, 7000), t => Math.Sin(Math.PI * t / 0.1) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 70 * t)));
        AddAt(rate, sound, scrape, 0, 0.25f);
        // Three partials whose frequencies are not whole multiples of one another sound like
        // struck metal rather than a musical note. They start together with the noise click at
        // 0.14 s, after the scrape has ended at 0.1 s; the bolt follows at 0.17 s.
        foreach (var (f, g) in new[] { (1830.0, 0.5f), (2760.0, 0.35f), (4120.0, 0.2f) })
        {
            AddAt(rate, sound, Sine(rate, Samples(rate, 0.25), f, Decay(rate, 0.03)), 0.14, g);
        }
        AddAt(rate, sound, HighPass(rate, Noise(rate, Samples(rate, 0.02), 32, Decay(rate, 0.003)), 3000), 0.14, 0.6f);
        AddAt(rate, sound, Tone(rate, Samples(rate, 0.15), Glide(190, 120, 0.1), SineWave, Decay(rate, 0.04)), 0.17, 0.8f);
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>A door: a wobbling wooden creak, then the thud of it swinging to.</summary>
    private static float[] Door(int rate)
    {
        var sound = new float[Samples(rate, 1.0)];
        var creakLength = Samples(rate, 0.65);
        var creak = Tone(rate, creakLength, t => 95 + 35 * Math.Sin(2 * Math.PI * 3.1 * t) + 25 * t, SawWave, Swell(rate, 0.65, 0.08, 0.2));
        // The creak's pitch stays below about 150 Hz, under this band, so what remains is mainly
        // the overtones of the saw wave. A plain sine would leave almost nothing here.
        creak = BandPass(rate, creak, 400, 2400);
        AddAt(rate, sound, creak, 0, 0.7f);
        // The thud and its noise share the offset 0.66 s, just after the 0.65 s creak. The tone
        // lasts 0.3 s and so ends at 0.96 s, inside the 1 s buffer; a longer creak means moving
        // both and checking the buffer.
        AddAt(rate, sound, Tone(rate, Samples(rate, 0.3), Glide(90, 55, 0.15), SineWave, Decay(rate, 0.07)), 0.66, 1f);
        AddAt(rate, sound, LowPass(rate, Noise(rate, Samples(rate, 0.08), 41, Decay(rate, 0.015)), 900), 0.66, 0.5f);
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>A bubble popping: a quick upward blip.</summary>
    private static float[] Pop(int rate)
    {
        var length = Samples(rate, 0.12);
        var blip = Tone(rate, length, Glide(380, 1300, 0.04), SineWave, Strike(rate, 0.002, 0.025));
        return Finish(rate, blip, 0.65f);
    }

    /// <summary>A window opening: an airy swish that brightens, with a faint chime.</summary>
    private static float[] Window(int rate)
    {
        var length = Samples(rate, 0.38);
        // The cutoff climbs with time, from 500 Hz at the start to 3800 Hz at 0.3 s, which is what
        // makes the swish brighten.
        var air = LowPass(rate, Noise(rate, length, 51, Swell(rate, 0.3, 0.12, 0.15)), t => 500 + 11000 * t);
        var chime = Bell(rate, Note(88), 0.3, 0.3);
        var sound = new float[length];
        AddAt(rate, sound, air, 0, 1f);
        AddAt(rate, sound, chime, 0.08, 0.12f);
        return Finish(rate, sound, 0.55f);
    }

    /// <summary>Two gritty scoops of a spade in earth.</summary>
    private static float[] Dig(int rate)
    {
        var sound = new float[Samples(rate, 0.55)];
        for (var k = 0; k < 2; k++)
        {
            // The absolute value turns each half wave into a pulse, so 23 Hz gives 46 grains a
            // second, with the gain moving between 0.5 and 1.
            var grit = Shape(rate, Noise(rate, Samples(rate, 0.17), 60 + k, Swell(rate, 0.17, 0.02, 0.1)), t => 0.5 + 0.5 * Math.Abs(Math.Sin(2 * Math.PI * 23 * t)));
            AddAt(rate, sound, LowPass(rate, grit, 1100), k * 0.27, 1f);
            AddAt(rate, sound, Sine(rate, Samples(rate, 0.08), 110, Decay(rate, 0.02)), k * 0.27, 0.5f);
        }
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>A match struck, then the flame catching with a few crackles.</summary>
    private static float[] SetFire(int rate)
    {
        var sound = new float[Samples(rate, 1.1)];
        AddAt(rate, sound, HighPass(rate, Noise(rate, Samples(rate, 0.09), 71, Strike(rate, 0.01, 0.03)), 2000), 0, 0.8f);
        // The cutoff rises from 300 Hz to 2500 Hz at 0.45 s and falls back to 300 Hz at 0.9 s. The
        // 0.9 in the sine has to equal the noise's length, since beyond it the sine turns
        // negative.
        var whoosh = LowPass(rate, Noise(rate, Samples(rate, 0.9), 72, Swell(rate, 0.9, 0.25, 0.5)), t => 300 + 2200 * Math.Sin(Math.PI * t / 0.9));
        AddAt(rate, sound, whoosh, 0.08, 0.9f);
        var random = new Random(73);
        for (var k = 0; k < 9; k++)
        {
            var crackle = HighPass(rate, Noise(rate, Samples(rate, 0.012), 80 + k, Decay(rate, 0.002)), 1500);
            // Each crackle draws its time first and its gain second, so another draw in between
            // would change the ones that follow. Times run from 0.2 to below 0.95 s, which leaves
            // room for the 0.012 s crackle in the 1.1 s buffer.
            AddAt(rate, sound, crackle, 0.2 + random.NextDouble() * 0.75, 0.3f + (float)random.NextDouble() * 0.3f);
        }
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>The right answer: a bright rising ding-dong.</summary>
    private static float[] Correct(int rate)
    {
        var sound = new float[Samples(rate, 0.9)];
        AddAt(rate, sound, Bell(rate, Note(84), 0.5, 0.6), 0, 0.6f);
        AddAt(rate, sound, Bell(rate, Note(88), 0.75, 0.6), 0.14, 0.7f);
        return Finish(rate, sound, 0.7f);
    }

    /// <summary>A wrong answer: two dull falling notes.</summary>
    private static float[] Wrong(int rate)
    {
        var sound = new float[Samples(rate, 0.7)];
        AddAt(rate, sound, LowPass(rate, Tone(rate, Samples(rate, 0.2), _ => Note(52), SoftSquareWave, Swell(rate, 0.2, 0.01, 0.05)), 1200), 0, 0.6f);
        // The second note starts 0.02 s after the first ends and sinks from note 48 to 47 over its
        // whole length, ending at 0.62 s.
        AddAt(rate, sound, LowPass(rate, Tone(rate, Samples(rate, 0.4), Glide(Note(48), Note(47), 0.4), SoftSquareWave, Swell(rate, 0.4, 0.01, 0.2)), 1000), 0.22, 0.7f);
        return Finish(rate, sound, 0.42f);
    }

    /// <summary>A short brass fanfare: a rising triad, then a held chord with vibrato.</summary>
    private static float[] Fanfare(int rate)
    {
        var sound = new float[Samples(rate, 2.1)];
        int[] run = [60, 64, 67];
        for (var n = 0; n < run.Length; n++)
        {
            // Notes of 0.16 s every 0.15 s overlap by 0.01 s, so the run has no gaps. The third
            // ends at 0.46 s, just after the chord enters at 0.45 s.
            AddAt(rate, sound, Brass(rate, Note(run[n]), 0.16), n * 0.15, 0.5f);
        }
        foreach (var note in new[] { 60, 64, 67, 72 })
        {
            AddAt(rate, sound, Brass(rate, Note(note), 1.6), 0.45, 0.3f);
        }
        return Finish(rate, sound, 0.75f);
    }

    /// <summary>
    /// The vibrato bends the pitch by up to 0.4 percent, 5.5 times a second, and grows in over the
    /// first 0.3 s, so the short run notes hardly waver. The last Swell figure is capped at half
    /// the note: 0.08 for a note of 0.16 s, 0.3 for the chord's 1.6 s.
    /// </summary>
    private static float[] Brass(int rate, double frequency, double seconds)
    {
        var tone = Tone(rate, Samples(rate, seconds), t => frequency * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3)), SawWave, Swell(rate, seconds, 0.03, Math.Min(0.3, seconds / 2)));
        return LowPass(rate, LowPass(rate, tone, 2200), 3000);
    }

    /// <summary>A heartbeat: lub-dub, two low thumps.</summary>
    private static float[] Heartbeat(int rate)
    {
        var sound = new float[Samples(rate, 0.75)];
        AddAt(rate, sound, Tone(rate, Samples(rate, 0.2), Glide(70, 45, 0.12), SineWave, Strike(rate, 0.008, 0.05)), 0, 1f);
        // The second thump ends at 0.42 s, and the rest of the 0.75 s buffer stays silent.
        AddAt(rate, sound, Tone(rate, Samples(rate, 0.2), Glide(80, 50, 0.12), SineWave, Strike(rate, 0.008, 0.04)), 0.22, 0.75f);
        return Finish(rate, sound, 0.8f);
    }

    /// <summary>Paper handled: a dry rustle of crackles.</summary>
    private static float[] Paper(int rate)
    {
        var random = new Random(91);
        // ToArray fixes the 30 crackles once. Without it the query would run again in each Sum
        // below, drawing new random times and gains for every sample.
        var crackles = Enumerable.Range(0, 30).Select(_ => (At: random.NextDouble() * 0.42, Gain: 0.3 + random.NextDouble() * 0.7)).ToArray();
        var noise = Noise(rate, Samples(rate, 0.5), 92, Swell(rate, 0.48, 0.03, 0.12));
        // The floor of 0.25 keeps a faint rustle between crackles. Each crackle adds its gain at
        // its own moment and about 37 percent of it 0.006 s to either side.
        var rustle = Shape(rate, noise, t => 0.25 + crackles.Sum(c => c.Gain * Math.Exp(-Math.Abs(t - c.At) / 0.006)));
        return Finish(rate, BandPass(rate, rustle, 1800, 9000), 0.55f);
    }

    /// <summary>Something set down: a soft thud and a small wooden tick.</summary>
    private static float[] PutOn(int rate)
    {
        var length = Samples(rate, 0.25);
        var thud = Tone(rate, length, Glide(150, 90, 0.08), SineWave, Strike(rate, 0.003, 0.04));
        var tick = BandPass(rate, Noise(rate, length, 101, Decay(rate, 0.004)), 600, 2500);
        return Finish(rate, Mix((thud, 1f), (tick, 0.4f)), 0.65f);
    }

    /// <summary>A syringe: a falling hiss of air and a faint rising squeak.</summary>
    private static float[] Injection(int rate)
    {
        var length = Samples(rate, 0.55);
        // The cutoff falls from 9000 Hz to 4600 Hz at 0.55 s and so stays above the 3000 Hz
        // high-pass. It would cross that at 0.75 s, which limits how far the sound can be
        // lengthened without changing the slope.
        var hiss = LowPass(rate, HighPass(rate, Noise(rate, length, 111, Swell(rate, 0.5, 0.04, 0.25)), 3000), t => 9000 - 8000 * t);
        var squeak = Tone(rate, length, Glide(1900, 2600, 0.45), SineWave, Swell(rate, 0.45, 0.1, 0.1));
        return Finish(rate, Mix((hiss, 1f), (squeak, 0.12f)), 0.55f);
    }

    /// <summary>A pop followed by a scatter of glittering pings.</summary>
    private static float[] PopSparkle(int rate)
    {
        var sound = new float[Samples(rate, 0.95)];
        // Pop has already been through Finish and peaks at 0.65, so changing its level or length
        // there changes this sound too.
        AddAt(rate, sound, Pop(rate), 0, 0.8f);
        var random = new Random(121);
        for (var k = 0; k < 7; k++)
        {
            // The random shift is below 0.03 s against a step of 0.08 s, so the pings keep their
            // order and stay at least 0.05 s apart. Pitches are drawn between 2000 and 5000 Hz.
            AddAt(rate, sound, Bell(rate, 2000 + random.NextDouble() * 3000, 0.3, 0.2), 0.05 + k * 0.08 + random.NextDouble() * 0.03, 0.25f);
        }
        return Finish(rate, sound, 0.65f);
    }

    /// <summary>A drawer or lid: a wooden slide with friction, then a clunk.</summary>
    private static float[] Drawer(int rate)
    {
        var sound = new float[Samples(rate, 0.6)];
        var slide = Shape(rate, LowPass(rate, Noise(rate, Samples(rate, 0.32), 131, Swell(rate, 0.32, 0.05, 0.08)), 1400), t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 31 * t));
        AddAt(rate, sound, slide, 0, 0.8f);
        // The clunk's two layers start at 0.33 s, right after the 0.32 s slide.
        AddAt(rate, sound, Tone(rate, Samples(rate, 0.2), Glide(220, 140, 0.06), SineWave, Decay(rate, 0.035)), 0.33, 1f);
        AddAt(rate, sound, BandPass(rate, Noise(rate, Samples(rate, 0.03), 132, Decay(rate, 0.005)), 500, 3000), 0.33, 0.5f);
        return Finish(rate, sound, 0.65f);
    }

    /// <summary>Power gathering: a rising sweep that trembles faster as it climbs, with a shimmer.</summary>
    private static float[] Energy(int rate)
    {
        var length = Samples(rate, 1.0);
        var sweep = Tone(rate, length, Glide(180, 1500, 0.85), TriangleWave, Swell(rate, 1.0, 0.1, 0.2));
        // The tremble's speed is the slope of 8t + 6t², which is 8 + 12t: 8 Hz at the start, 20 Hz
        // at 1 s. The shimmer glides at twice the sweep's pitch, an octave above it throughout.
        sweep = Shape(rate, sweep, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * (8 * t + 6 * t * t)));
        var shimmer = Tone(rate, length, Glide(360, 3000, 0.85), SineWave, Swell(rate, 1.0, 0.4, 0.2));
        return Finish(rate, Mix((sweep, 0.8f), (shimmer, 0.15f)), 0.5f);
    }

    /// <summary>A hungry stomach: a low wobbling growl with gurgles.</summary>
    private static float[] Hungry(int rate)
    {
        var length = Samples(rate, 1.1);
        var growl = Tone(rate, length, t => 85 + 25 * Math.Sin(2 * Math.PI * 2.3 * t) + 12 * Math.Sin(2 * Math.PI * 7.1 * t), SawWave, Swell(rate, 1.05, 0.15, 0.35));
        growl = LowPass(rate, LowPass(rate, growl, 500), 700);
        // The absolute sine gives nine gurgles a second from 4.5 Hz, and the cube narrows them
        // into separate bulges over a floor of 0.55.
        var gurgle = Shape(rate, growl, t => 0.55 + 0.45 * Math.Pow(Math.Abs(Math.Sin(2 * Math.PI * 4.5 * t)), 3));
        return Finish(rate, gurgle, 0.6f);
    }

    /// <summary>A message appearing: one soft, short blip.</summary>
    private static float[] Message(int rate)
    {
        var length = Samples(rate, 0.08);
        // The second sine is an octave above the first, and its shorter decay figure keeps it to
        // the onset.
        var blip = Mix((Sine(rate, length, 1560, Strike(rate, 0.004, 0.018)), 1f), (Sine(rate, length, 3120, Strike(rate, 0.004, 0.008)), 0.2f));
        return Finish(rate, blip, 0.5f);
    }

    /// <summary>
    /// Works on the given array and returns that same array. The short fades keep a sound from
    /// clicking where it starts or stops abruptly. The level is set last, so that the peak is that
    /// of the faded sound; fading afterwards could lower it.
    /// </summary>
    private static float[] Finish(int rate, float[] sound, float peak)
    {
        FadeIn(rate, sound, 0.001);
        FadeOut(rate, sound, 0.01);
        Normalize(sound, peak);
        return sound;
    }
}
