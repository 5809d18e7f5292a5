namespace Escape.Tools.SoundGen;

/// <summary>One generated sound: its file name under content/sounds and how to make its samples (-1 to 1) at a sample rate.</summary>
public sealed record SoundRecipe(string FileName, Func<int, float[]> Make);
