using System.Numerics;
using Escape.Engine.InputRouting;
using Escape.Engine.Objects;

namespace Escape.Testing;

/// <summary>Scripted pointer gestures, as a player's taps and drags, for tests and walkthroughs.</summary>
public static class InputDrivers
{
    /// <summary>A tap at a screen point: the press is dispatched in the next frame, the release and click in the one after.</summary>
    public static void TapAt(this InputRouter input, Vector2 screen)
    {
        input.PointerPress(screen);
        input.PointerRelease(screen);
    }

    /// <summary>A tap at the object's <see cref="InputRouter.ScreenPointOf"/> (two frames, as <see cref="TapAt"/>).</summary>
    public static void TapOn(this InputRouter input, GameObject target) => input.TapAt(input.ScreenPointOf(target));

    /// <summary>A press at one point, moves in even steps, and a release at another: a drag over two frames.</summary>
    public static void DragAlong(this InputRouter input, Vector2 from, Vector2 to, int moves = 4)
    {
        input.PointerPress(from);
        for (var i = 1; i <= moves; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, (float)i / moves));
        }
        input.PointerRelease(to);
    }
}
