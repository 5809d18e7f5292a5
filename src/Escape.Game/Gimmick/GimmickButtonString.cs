using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>A text content of a puzzle button.</summary>
public sealed class GimmickButtonString : IGimmickButtonContent
{
    public string? textString;

    public Color color;

    public CustomContentRect? customContentRect = new();
}
