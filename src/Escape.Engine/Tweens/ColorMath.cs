/*
 * Supplies colour arithmetic to value tweens; Add sums alpha too and does no clamping itself.
 */
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Engine.Tweens;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
