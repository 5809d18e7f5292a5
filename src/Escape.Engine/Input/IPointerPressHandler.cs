namespace Escape.Engine.Input;

/// <summary>Told when the primary pointer goes down on the object, or on a child without a handler of its own.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent pointer);
}
