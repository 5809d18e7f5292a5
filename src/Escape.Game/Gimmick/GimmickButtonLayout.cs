using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>The layout of a puzzle's window: its title, its rows of buttons, their spacing and sizes.</summary>
public sealed class GimmickButtonLayout
{
    /// <summary>None hides the title picture.</summary>
    public Sprite? titleImage;

    /// <summary>Plain title text; empty for none.</summary>
    public string? titleText;

    /// <summary>The title's term; applied after <see cref="titleText"/>, so it wins when both are given.</summary>
    public string? titleTerm;

    public Color titleTextColor;

    /// <summary>One entry per row, from the top: the number of buttons in that row.</summary>
    public int[]? NumX = [];

    /// <summary>Sort buttons get no up and down arrows.</summary>
    public bool hideArrowButton;

    /// <summary>Use <see cref="padding"/> instead of the window's default padding.</summary>
    public bool CustomPadding;

    /// <summary>x: space between the buttons of a row; y: space between rows.</summary>
    public Vector2 padding;

    /// <summary>Give every button its own style from <see cref="gimmickButtonStyles"/>, by button number.</summary>
    public bool IsUseCustomGimmickButton;

    public GimmickButtonStyle[]? gimmickButtonStyles = [];

    public float defaultSizeX = 150f;

    public float defaultSizeY = 150f;

    /// <summary>How many buttons the layout builds: the sum of its rows.</summary>
    public int ButtonCount() => NumX?.Where(n => n > 0).Sum() ?? 0;
}
