/*
 * Compares rectangles, vectors and numbers with a small tolerance, because camera arithmetic in
 * floats rarely lands on exact values.
 */
using System.Numerics;
using Escape.Engine.Rendering;

namespace Escape.Engine.Tests.Rendering;

/// <summary>Equality of screen geometry to a thousandth of a pixel, with readable failures.</summary>
public static class Approx
{
    private const float Tolerance = 1e-3f;

    public static void Equal(Rect expected, Rect actual) =>
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, found {actual}");

    /// <summary>
    /// Tests the distance, not each axis: 0.0008 off on both axes is about 0.0011 and fails.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, found {actual}");

    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, found {actual}");

    public static void Equal(float expected, float actual) => Assert.True(Near(expected, actual), $"expected {expected}, found {actual}");

    /// <summary>
    /// Any comparison with NaN is false, so a NaN result fails.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < Tolerance;
}
