using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>One colour of a colour change and the seconds it takes to get there.</summary>
public sealed class ColorChangeInfo
{
    public Color color = Color.White;

    public float wait;
}
