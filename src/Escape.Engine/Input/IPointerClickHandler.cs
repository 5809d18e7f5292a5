namespace Escape.Engine.Input;

/// <summary>
/// Told when the pointer goes down and comes up on the object without dragging. Every enabled handler on the
/// object is told, in component order.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
