namespace Escape.Tools.SoundGen;

/// <summary>One generated sound: its file name under content/sounds, its sample rate, and how to make its samples (-1 to 1) at that rate.</summary>
public sealed record SoundRecipe(string FileName, int SampleRate, Func<int, float[]> Make);
