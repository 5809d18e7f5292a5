namespace Escape.Desktop.Fonts;

/// <summary>One character of a baked font: where it sits in the atlas and how it is placed on a line.</summary>
internal readonly record struct BakedGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);
