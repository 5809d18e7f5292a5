namespace Escape.Desktop.Startup;

/// <summary>What the command line asked for; paths are absolute.</summary>
internal sealed record CommandLineOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>Run this many frames, then close as if the window were closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file on the way out.</summary>
    public string? ScreenshotFile { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>Print the usage and exit; nothing else is looked at.</summary>
    public bool Help { get; init; }
}
