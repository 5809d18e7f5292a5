/*
 * Scripts taps and drags by queueing the same events a host reports, so handlers hear of them only
 * as later frames dispatch the queue.
 */
using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.InputRouting;

/// <summary>Scripted pointer gestures, as a player's taps and drags, for tests and walkthroughs.</summary>
internal sealed class InputDrivers
{
    private readonly InputRouter input;
    private readonly Raycaster raycaster;

    public InputDrivers(InputRouter input, Raycaster raycaster)
    {
        this.input = input;
        this.raycaster = raycaster;
    }

    public void TapAt(Vector2 screen)
    {
        input.PointerPress(screen);
        input.PointerRelease(screen);
    }

    public void TapOn(GameObject target) => TapAt(raycaster.ScreenPointOf(target));

    public void DragAlong(Vector2 from, Vector2 to, int moves)
    {
        input.PointerPress(from);
        // Counting from 1 makes the last move land on the end point: 4 moves stop at 0.25, 0.5,
        // 0.75 and 1.
        for (var i = 1; i <= moves; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, (float)i / moves));
        }
        input.PointerRelease(to);
    }
}
