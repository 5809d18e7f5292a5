using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.InputRouting;
using Raylib_cs;

namespace Escape.Desktop.Window;

/// <summary>
/// Hands the frame's mouse and key events to the engine. Positions are viewport pixels; a press on the bars
/// around the viewport is not a tap, but a drag that began inside keeps being reported when it leaves.
/// </summary>
internal sealed class MouseAndKeys
{
    private bool pressed;
    private Vector2 last = new(float.NaN);

    public void Feed(InputRouter input, ViewportRect viewport)
    {
        var at = Letterbox.WindowToViewport(viewport, Raylib.GetMousePosition());
        if (at != last)
        {
            last = at;
            input.PointerMove(at);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !pressed && Letterbox.Contains(viewport, at))
        {
            pressed = true;
            input.PointerPress(at);
        }
        if (pressed && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            pressed = false;
            input.PointerRelease(at);
        }
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            // Raylib's key codes are the engine's for every key the engine names.
            if (key > 0 && Enum.IsDefined((Key)key))
            {
                input.KeyPress((Key)key);
            }
        }
    }
}
