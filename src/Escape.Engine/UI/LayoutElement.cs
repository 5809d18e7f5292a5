using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Engine.UI;

/// <summary>
/// What a layout group should make of its object: a preferred width or height (<see cref="UseOwnSize"/> for
/// "use the content's own"; other negative sizes are refused), or no place in the layout at all.
/// </summary>
public sealed class LayoutElement : Component, ICheckedContent
{
    public const float UseOwnSize = -1f;

    public float preferredWidth = UseOwnSize;

    public float preferredHeight = UseOwnSize;

    public bool ignoreLayout;

    public void CheckContent(ContentCheckContext context)
    {
        context.RequireSize(nameof(preferredWidth), preferredWidth, UseOwnSize);
        context.RequireSize(nameof(preferredHeight), preferredHeight, UseOwnSize);
    }
}
