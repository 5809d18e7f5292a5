namespace Escape.Desktop.Fonts;

/// <summary>One baked character before packing: its distance field (<paramref name="Width"/> x <paramref name="Height"/>, none for a space) and how it sits on a line.</summary>
internal sealed record Glyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, byte[] Field);
