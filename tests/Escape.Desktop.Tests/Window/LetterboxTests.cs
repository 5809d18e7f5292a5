/*
 * Checks the arithmetic that places a 9 by 16 picture in a window of another shape, and the way
 * back from window positions to picture pixels. Letterbox.Fit gives the rectangle, and
 * WindowToViewport and Contains then work from that same rectangle.
 */
using System.Numerics;
using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the height limits: 1080 * 9 / 16 = 607.5, rounded to 608, and (1920 - 608)
    /// / 2 = 656 on the left. An empty window still gives 1 by 1, so later divisions have no zero
    /// side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Viewport_is_the_largest_centred_9_by_16_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal(new ViewportRect(x, y, w, h), Letterbox.Fit(windowW, windowH));
    }

    [Theory]
    [InlineData(270, 480, 270, 480)]
    [InlineData(1280, 720, 405, 720)]
    [InlineData(333, 777, 333, 592)]
    public void Viewport_keeps_the_aspect_within_a_pixel(int windowW, int windowH, int w, int h)
    {
        var v = Letterbox.Fit(windowW, windowH);
        Assert.Equal((w, h), (v.Width, v.Height));
        Assert.True(v.Width <= windowW && v.Height <= windowH);
        // At a height of 480 one extra pixel of width would give 271 * 16 / 480 = 9.03 and a bit,
        // just out of range.
        Assert.InRange(v.Width * 16.0 / v.Height, 8.97, 9.03);
    }

    [Theory]
    [InlineData(1000, 960, 230, 0, 0, 0, true)]
    [InlineData(1000, 960, 500, 480, 270, 480, true)]
    [InlineData(1000, 960, 769, 959, 539, 959, true)]
    [InlineData(1000, 960, 770, 100, 540, 100, false)]
    [InlineData(1000, 960, 100, 100, -130, 100, false)]
    [InlineData(540, 1200, 10, 119, 10, -1, false)]
    [InlineData(540, 1200, 10, 120, 10, 0, true)]
    [InlineData(540, 1200, 10, 1080, 10, 960, false)]
    public void Mouse_positions_map_to_viewport_pixels_and_the_bars_fall_outside(
        int windowW, int windowH, float mouseX, float mouseY, float expectedX, float expectedY, bool inside)
    {
        var viewport = Letterbox.Fit(windowW, windowH);
        var p = Letterbox.WindowToViewport(viewport, new Vector2(mouseX, mouseY));
        Assert.Equal(new Vector2(expectedX, expectedY), p);
        // Left and top edges belong to the viewport, right and bottom do not: with a width of 540,
        // x 539 is inside and 540 outside.
        Assert.Equal(inside, Letterbox.Contains(viewport, p));
    }
}
