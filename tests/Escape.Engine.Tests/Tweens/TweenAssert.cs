/*
 * Helpers shared by the tween tests: one turns a completion task into a word that is easy to
 * compare, the others compare vectors and colours within a tolerance.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Rendering;

namespace Escape.Engine.Tests.Tweens;

internal static class TweenAssert
{
    /// <summary>What awaiting a tween's completion tells: "completed", "killed", "ended" (with a lifetime) or "running".</summary>
    public static string Outcome(Task<bool> completion) => completion switch
    {
        { IsCanceled: true } => "ended",
        { IsCompletedSuccessfully: true } => completion.GetAwaiter().GetResult() ? "completed" : "killed",
        _ => "running",
    };

    /// <summary>
    /// Compares the straight-line distance between the points, not each axis; a distance equal to
    /// the tolerance still passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    /// <summary>
    /// Each channel, alpha included, has to be within the tolerance by itself.
    /// </summary>
    public static void Near(Color expected, Color actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected.R - actual.R) > tolerance || MathF.Abs(expected.G - actual.G) > tolerance
            || MathF.Abs(expected.B - actual.B) > tolerance || MathF.Abs(expected.A - actual.A) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }
}
