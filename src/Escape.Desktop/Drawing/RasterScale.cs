using Escape.Engine.Assets;
using Escape.Engine.UI;

namespace Escape.Desktop.Drawing;

/// <summary>
/// The scale an SVG picture is drawn at, against its own pixel size. A picture shown larger than it was drawn
/// (the camera zoomed into a detail) is drawn again at the next power of two of the scale it is shown at, once
/// that is well beyond (a quarter more than) the scale it has; within the game's picture limits.
/// </summary>
internal static class RasterScale
{
    private const double Headroom = 1.25;

    /// <summary>
    /// The scale a picture is first drawn at on a screen that high: the power of two at or above the scale the
    /// screen shows the reference size at, at most its own size. Own pixel sizes are those of the 1080 x 1920
    /// reference screen, so a smaller window never holds pixels it cannot show; a zoom or a larger window draws
    /// again larger through <see cref="Grow"/>.
    /// </summary>
    public static double First(int screenHeight)
    {
        var shown = Math.Max(1, screenHeight) / (double)Canvas.ReferenceHeight;
        return Math.Min(1.0, Math.Pow(2, Math.Ceiling(Math.Log2(shown) - 1e-9)));
    }

    /// <summary>The larger scale to draw at, or none when the current one serves.</summary>
    public static double? Grow(int width, int height, double current, double shown)
    {
        if (!(shown > current * Headroom))
        {
            return null;
        }
        var wanted = Math.Pow(2, Math.Ceiling(Math.Log2(shown)));
        var fitted = PictureSize.FitScale(width, height, wanted);
        return fitted > current * 1.01 ? fitted : null;
    }

    /// <summary>
    /// Whether a picture drawn larger than at first is shown so much smaller again (the zoom gone) that half its scale
    /// would serve: it is then better made again at its first scale.
    /// </summary>
    public static bool Oversized(double current, double first, double shown) => current > first * 1.01 && shown * Headroom < current / 2;

    /// <summary>Pixels a side at a scale, rounded down so a fitted scale stays within the limits, at least one.</summary>
    public static (int Width, int Height) Size(int width, int height, double scale) =>
        ((int)Math.Max(1, Math.Floor(width * scale + 1e-6)), (int)Math.Max(1, Math.Floor(height * scale + 1e-6)));
}
