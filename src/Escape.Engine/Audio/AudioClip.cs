namespace Escape.Engine.Audio;

/// <summary>A sound the engine can play: its name, its file in the content folder and its length.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? file = null)
    {
        if (length < 0f || float.IsNaN(length) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"The clip '{name}' cannot last {length} seconds.");
        }
        Name = name;
        Length = length;
        File = file;
    }

    /// <summary>The file name without folder and extension ("click" for "sounds/click.wav").</summary>
    public string Name { get; }

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Length { get; }

    /// <summary>Path relative to the content folder, with forward slashes; none for clips made in code.</summary>
    public string? File { get; }

    internal long LengthMicroseconds => (long)Math.Round(Length * 1_000_000.0);

    public override string ToString() => File ?? Name;
}
