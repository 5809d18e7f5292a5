using Escape.Engine.Objects;

namespace Escape.Engine.InputRouting;

/// <summary>
/// Overlays that take the pointer from the world: while one is alive and shown, a tap strikes only widgets under
/// it and the raw primary-button state stays untouched. A tap pressed while one shows stays the overlay's to its
/// release, even when the overlay goes in between (its close button closes it on that release).
/// </summary>
internal sealed class PointerCapture
{
    private readonly List<GameObject> overlays = new();
    private bool gestureTaken;

    public void Add(GameObject overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    /// <summary>Whether an overlay is alive and shown.</summary>
    public bool IsActive
    {
        get
        {
            overlays.RemoveAll(o => !o.IsAlive());
            foreach (var overlay in overlays)
            {
                if (overlay.activeInHierarchy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Whether the raw button state is kept from the world now: an overlay shows, or the tap began under one.</summary>
    public bool Withholds => gestureTaken || IsActive;

    /// <summary>A press begins a tap: it is the overlay's when one shows.</summary>
    public void BeginGesture() => gestureTaken = IsActive;

    /// <summary>Whether the object is a shown overlay or lies under one.</summary>
    public bool Covers(GameObject target)
    {
        foreach (var overlay in overlays)
        {
            if (!overlay.IsAlive() || !overlay.activeInHierarchy)
            {
                continue;
            }
            for (var o = target; o is not null; o = o.Parent)
            {
                if (o == overlay)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
