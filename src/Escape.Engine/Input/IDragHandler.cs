namespace Escape.Engine.Input;

/// <summary>
/// Told of every pointer move while a drag that began on the object (or a child) goes on. An object with this
/// handler is the one a drag is delivered to; it also receives <see cref="IBeginDragHandler"/> and
/// <see cref="IEndDragHandler"/> when it has them.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
