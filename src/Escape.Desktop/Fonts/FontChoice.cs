namespace Escape.Desktop.Fonts;

/// <summary>The face found for the game's text, or none, and what to warn about when it is not the one wanted.</summary>
internal sealed record FontChoice(string? Face, string? Warning)
{
    /// <summary>A Japanese face; else a Latin one with a warning; else none (Raylib's built-in font) with a warning.</summary>
    public static FontChoice Find()
    {
        if (FontLookup.FindJapaneseFace() is { } japanese)
        {
            return new FontChoice(japanese, null);
        }
        return FontLookup.FindLatinFace() is { } latin
            ? new FontChoice(latin, $"No font covering Japanese was found; using {latin}, so Japanese text will not show. On Debian: apt-get install fonts-ipafont-gothic.")
            : new FontChoice(null, "No font was found through fontconfig; text uses Raylib's built-in font, which has Latin letters only. On Debian: apt-get install fonts-ipafont-gothic.");
    }
}
