using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>A widget the player operates (button, toggle, drop-down); it responds only while interactable.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>Its own flag, its object shown and enabled, and every panel group above it interactable.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && PanelGroup.AllowsInteraction(gameObject);
}
