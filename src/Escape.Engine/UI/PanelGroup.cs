using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// Groups the widgets below its object: its opacity multiplies theirs, and it can stop them taking input.
/// </summary>
public sealed class PanelGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
