namespace Escape.Engine.Input;

/// <summary>Told when a press on the object (or a child) has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
