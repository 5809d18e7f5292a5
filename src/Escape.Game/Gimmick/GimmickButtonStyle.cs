using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>The style of one button of a layout with custom buttons.</summary>
public sealed class GimmickButtonStyle
{
    /// <summary>Preferred width; with <see cref="sizeY"/> also 0 the layout's default size applies.</summary>
    public float sizeX;

    public float sizeY;

    /// <summary>Local rotation of the whole button, in degrees.</summary>
    public Vector3 eulerAngles;

    /// <summary>The picture of the button face; none keeps the template's.</summary>
    public Sprite? customShape;

    public Color buttonColor;
}
