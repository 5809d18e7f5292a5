namespace Escape.Engine.UI;

/// <summary>Places its children in a column, first child at the top.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}
