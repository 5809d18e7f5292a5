using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>A picture content of a puzzle button.</summary>
public sealed class GimmickButtonSprite : IGimmickButtonContent
{
    public Sprite? sprite;

    public Color color;

    public CustomContentRect? customContentRect = new();
}
