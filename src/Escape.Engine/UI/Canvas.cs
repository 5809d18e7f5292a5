using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Engine.UI;

/// <summary>
/// The root of a tree of widgets drawn over the world in screen space. Its rectangle is the whole screen,
/// measured in canvas units: the reference size scaled so that it fits the screen on both axes, so on a screen
/// of the reference shape one unit is the same fraction of the screen at every resolution. Canvases are drawn by
/// <see cref="sortingOrder"/>, then in hierarchy order; their widgets in hierarchy order, later ones on top.
/// A canvas inside another canvas's tree is an ordinary widget of that tree.
/// </summary>
public sealed class Canvas : Component, ICheckedContent
{
    public const float ReferenceWidth = Screen.ReferenceWidth;
    public const float ReferenceHeight = Screen.ReferenceHeight;

    public Vector2 referenceResolution = new(ReferenceWidth, ReferenceHeight);

    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var w = MathF.Max(referenceResolution.X, 1f);
            var h = MathF.Max(referenceResolution.Y, 1f);
            return MathF.Min(screen.Width / w, screen.Height / h);
        }
    }

    /// <summary>The canvas's rectangle size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (!(referenceResolution.X > 0f && referenceResolution.Y > 0f))
        {
            context.Error(nameof(referenceResolution), $"the reference size {referenceResolution.X} x {referenceResolution.Y} must be above 0 on both axes");
        }
    }
}
