namespace Escape.Engine.Rendering;

/// <summary>
/// A component that puts items on screen and describes them itself, so the draw list knows no drawable by type.
/// One in the world (a sprite, a world text) is drawn through the camera among the others by
/// <see cref="SortingOrder"/>, then farthest first, then hierarchy order; one on a canvas (a widget) is drawn in
/// its canvas's order once the canvas is laid out.
/// </summary>
public interface IDrawable
{
    /// <summary>True for a widget: drawn on its canvas, never through the camera.</summary>
    bool OnCanvas { get; }

    /// <summary>Among the world's drawables, a higher order is in front; widgets ignore it.</summary>
    int SortingOrder { get; }

    /// <summary>Adds what it shows now, if anything, to the frame's items.</summary>
    void AddDrawItems(DrawTarget target);
}
