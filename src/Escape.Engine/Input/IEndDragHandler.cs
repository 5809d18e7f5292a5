namespace Escape.Engine.Input;

/// <summary>Told when the pointer is released at the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
