using Escape.Engine.Objects;

namespace Escape.Engine.UI;

/// <summary>
/// What a layout group should make of its object: a preferred width or height (negative for "use the
/// content's own"), or no place in the layout at all.
/// </summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1f;

    public float preferredHeight = -1f;

    public bool ignoreLayout;
}
