namespace Escape.Engine.Input;

/// <summary>Told when the pointer comes up after a press that reached this handler, wherever the pointer is then.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent pointer);
}
