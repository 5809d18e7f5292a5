namespace Escape.Engine.UI;

/// <summary>Places its children in a row, first child at the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
