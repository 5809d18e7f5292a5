using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>A picture with its colour, listed on a puzzle button for the editor; nothing reads it while playing.</summary>
public sealed class ButtonSprite
{
    public Sprite? sprite;

    public Color color = Color.White;
}
