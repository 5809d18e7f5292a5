using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>One row of an open drop-down's list (or, with no option, the area around it that closes the list).</summary>
internal sealed class DropdownItem : Component, IPointerClickHandler
{
    private Dropdown? owner;
    private int option;

    internal void Bind(Dropdown dropdown, int index)
    {
        owner = dropdown;
        option = index;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (owner.IsAlive())
        {
            owner!.Choose(option);
        }
    }
}
