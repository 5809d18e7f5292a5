using System.Numerics;

namespace Escape.Desktop.Window;

/// <summary>
/// Fits the 9:16 portrait viewport into a window of any shape, centred, with bars on the long sides.
/// Pure arithmetic, so the mapping of mouse positions is tested without a window.
/// </summary>
internal static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle inside the window; never smaller than 1 x 1.</summary>
    public static ViewportRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight <= (long)windowHeight * AspectWidth)
        {
            width = windowWidth;
            height = (int)Math.Round(width * (double)AspectHeight / AspectWidth);
            height = Math.Min(height, windowHeight);
        }
        else
        {
            height = windowHeight;
            width = (int)Math.Round(height * (double)AspectWidth / AspectHeight);
            width = Math.Min(width, windowWidth);
        }
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new ViewportRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window position in viewport pixels, origin at the viewport's top-left corner, y down.
    /// Positions on the bars fall outside 0..size and hit nothing; they are still reported so a drag can leave the viewport.
    /// </summary>
    public static Vector2 WindowToViewport(ViewportRect viewport, Vector2 windowPosition) =>
        new(windowPosition.X - viewport.X, windowPosition.Y - viewport.Y);

    public static bool Contains(ViewportRect viewport, Vector2 viewportPosition) =>
        viewportPosition.X >= 0 && viewportPosition.Y >= 0 &&
        viewportPosition.X < viewport.Width && viewportPosition.Y < viewport.Height;
}
