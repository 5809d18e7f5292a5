using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// Groups the widgets below its object: its opacity multiplies theirs, and it can stop them taking input.
/// With <see cref="blocksRaycasts"/> off, taps pass through its widgets to whatever lies under them; with
/// <see cref="interactable"/> off, its widgets still catch taps but nothing on them responds. Groups nest: each
/// enabled group between a widget and its canvas counts. A disabled group has no effect.
/// </summary>
public sealed class PanelGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;

    /// <summary>Whether every enabled group on the object and its ancestors lets widgets respond.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var o = gameObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PanelGroup { enabled: true, interactable: false } g && g.IsAlive())
                {
                    return false;
                }
            }
        }
        return true;
    }
}
