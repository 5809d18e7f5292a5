/*
 * Funnels its six pointer callbacks into Note, which keeps the event and appends to a list that
 * several recorders may share, so one list shows the order of notifications across objects.
 */
using Escape.Engine.Input;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Input;

/// <summary>Writes every pointer notification it gets, as "label.Kind", into a shared list.</summary>
public sealed class PointerRecorder : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> heard = new();

    public string label = "";

    /// <summary>
    /// Overwritten by each notification, so after a gesture it holds the final event; null until
    /// the first.
    /// </summary>
    public PointerEvent? last;

    /// <summary>
    /// The list and label are set only after the component is added, so call this before
    /// dispatching input. A null label falls back to the object's name.
    /// </summary>
    public static PointerRecorder On(GameObject o, List<string> heard, string? label = null)
    {
        var r = o.AddComponent<PointerRecorder>();
        r.heard = heard;
        r.label = label ?? o.name;
        return r;
    }

    public void OnPointerPress(PointerEvent pointer) => Note("Press", pointer);

    public void OnPointerRelease(PointerEvent pointer) => Note("Release", pointer);

    public void OnPointerClick(PointerEvent pointer) => Note("Click", pointer);

    public void OnBeginDrag(PointerEvent pointer) => Note("BeginDrag", pointer);

    public void OnDrag(PointerEvent pointer) => Note("Drag", pointer);

    public void OnEndDrag(PointerEvent pointer) => Note("EndDrag", pointer);

    private void Note(string what, PointerEvent pointer)
    {
        last = pointer;
        heard.Add($"{label}.{what}");
    }
}
