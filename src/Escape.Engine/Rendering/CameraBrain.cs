using Escape.Engine.Objects;

namespace Escape.Engine.Rendering;

/// <summary>
/// Sits on the object of a <see cref="Camera"/> and makes it follow the active virtual camera: position and
/// orthographic size are copied before input is routed and again before the frame's draw list is built.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>The virtual camera the camera follows, or null when none is enabled and shown.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    protected internal override void OnEnable() => World.Cameras.Add(this);

    protected internal override void OnDisable()
    {
        World.Cameras.Remove(this);
        ActiveVirtualCamera = null;
    }

    internal void Follow(IReadOnlyList<VirtualCamera> candidates)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var v = candidates[i];
            if (!v.isActiveAndEnabled)
            {
                continue;
            }
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.ActivationOrder > best.ActivationOrder))
            {
                best = v;
            }
        }
        ActiveVirtualCamera = best;
        if (best is null || GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        transform.position = best.transform.position;
        camera.orthographicSize = best.lens.orthographicSize;
    }
}
