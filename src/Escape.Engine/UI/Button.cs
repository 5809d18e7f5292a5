using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// Runs <see cref="onClick"/> when tapped while interactable: the calls authored in the scene file first, then
/// the listeners added in code. A graphic on the object or below it catches the tap.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public CallList onClick = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
