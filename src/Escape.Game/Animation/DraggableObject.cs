using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>
/// Follows the pointer while it drags the object, keeping the point where it was grabbed under the pointer and
/// the object at its depth from <see cref="mainCamera"/>.
/// </summary>
public sealed class DraggableObject : Component, IPointerPressHandler, IDragHandler, IPointerReleaseHandler
{
    /// <summary>The object's position less the pointer's world point at the press.</summary>
    public Vector3 offset;

    [Required]
    public Camera? mainCamera;

    public bool isDragging;

    public void OnPointerPress(PointerEvent pointer)
    {
        if (!mainCamera.IsAlive())
        {
            return;
        }
        isDragging = true;
        offset = transform.position - PointerWorld(pointer.ScreenPosition);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (isDragging && mainCamera.IsAlive())
        {
            transform.position = PointerWorld(pointer.ScreenPosition) + offset;
        }
    }

    public void OnPointerRelease(PointerEvent pointer) => isDragging = false;

    private Vector3 PointerWorld(Vector2 screen)
    {
        var depth = mainCamera!.WorldToScreenPoint(transform.position).Z;
        return mainCamera.ScreenToWorldPoint(new Vector3(screen, MathF.Abs(depth)));
    }
}
