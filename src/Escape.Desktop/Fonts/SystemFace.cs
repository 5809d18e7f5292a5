namespace Escape.Desktop.Fonts;

/// <summary>One face of a font file on the system; <paramref name="Index"/> picks it inside a collection (.ttc).</summary>
internal sealed record SystemFace(string File, int Index, string Family)
{
    public override string ToString() => Index == 0 ? $"{Family} ({File})" : $"{Family} ({File}, face {Index})";
}
