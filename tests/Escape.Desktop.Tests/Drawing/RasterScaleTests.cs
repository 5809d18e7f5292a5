/*
 * Pins down the arithmetic of RasterScale with worked cases: First picks the scale for a picture's
 * first drawing, and Grow says whether a larger one is worth drawing, with null for no.
 */
using Escape.Desktop.Drawing;
using Escape.Engine.Assets;

namespace Escape.Desktop.Tests.Drawing;

public class RasterScaleTests
{
    /// <summary>
    /// Showing at 1.2 times the drawn scale is tolerated, 1.3 is not. A wish for 4.0 is cut to
    /// 2.8444, or 3072 x 5461 pixels, and from there nothing larger is offered.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0, 0.9, null)]
    [InlineData(1080, 1920, 1.0, 1.2, null)]
    [InlineData(1080, 1920, 1.0, 1.3, 2.0)]
    [InlineData(1080, 1920, 2.0, 2.4, null)]
    [InlineData(1080, 1920, 2.0, 4.0, 2.8444)]
    [InlineData(1080, 1920, 2.8444, 8.0, null)]
    [InlineData(100, 50, 1.0, 5.0, 8.0)]
    public void An_svg_shown_well_beyond_its_drawn_size_is_drawn_again_at_the_next_power_of_two_within_the_limits(
        int width, int height, double current, double shown, double? expected)
    {
        var grown = RasterScale.Grow(width, height, current, shown);

        Assert.Equal(expected is null, grown is null);
        if (expected is { } scale)
        {
            Assert.Equal(scale, grown!.Value, 4);
            var (w, h) = RasterScale.Size(width, height, grown.Value);
            Assert.True(w <= PictureSize.MaxSide && h <= PictureSize.MaxSide && (long)w * h <= PictureSize.MaxPixels);
        }
    }

    /// <summary>
    /// The scale is the height over 1920, rounded up: 700 gives 0.36, so 0.5. 3840 stops at 1, and
    /// 0 yields the floor.
    /// </summary>
    [Theory]
    [InlineData(960, 0.5)]
    [InlineData(961, 1.0)]
    [InlineData(1920, 1.0)]
    [InlineData(3840, 1.0)]
    [InlineData(480, 0.25)]
    [InlineData(700, 0.5)]
    [InlineData(0, 1.0 / 1024)]
    public void Pictures_are_first_drawn_at_the_power_of_two_at_or_above_the_screens_scale_and_never_beyond_their_own_size(int screenHeight, double expected)
    {
        Assert.Equal(expected, RasterScale.First(screenHeight), 6);
    }
}
