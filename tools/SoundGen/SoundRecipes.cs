namespace Escape.Tools.SoundGen;

/// <summary>The game's sounds. Add a recipe here to add a sound; every run rewrites them all, byte for byte the same.</summary>
public static class SoundRecipes
{
    /// <summary>Effects and loops; the title's click keeps its finer rate.</summary>
    public const int GameRate = 22050;

    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("click.wav", 44100, Click),
        .. EffectRecipes.All,
        .. MusicRecipes.All,
    ];

    /// <summary>A short, dry tick for buttons: a bright ping over a soft body, with a tiny noise transient.</summary>
    private static float[] Click(int rate)
    {
        var length = Synth.Samples(rate, 0.045);
        var ping = Synth.Sine(rate, length, 2300, Synth.Decay(rate, 0.006));
        var body = Synth.Sine(rate, length, 880, Synth.Decay(rate, 0.011));
        var tick = Synth.Noise(rate, length, seed: 7, Synth.Decay(rate, 0.0015));
        var mix = Synth.Mix((ping, 0.55f), (body, 0.35f), (tick, 0.25f));
        Synth.FadeOut(rate, mix, 0.003);
        Synth.Normalize(mix, 0.7f);
        return mix;
    }
}
