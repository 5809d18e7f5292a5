using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>Holds a button and a panel for authored data; it has no behaviour.</summary>
public sealed class Bootstrap : Component
{
    public Button? PresentAttBtn;

    public PanelGroup? panelGroup;
}
