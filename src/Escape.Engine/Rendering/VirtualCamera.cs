using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Engine.Rendering;

/// <summary>
/// A place the camera can be: its transform's position and a lens. The <see cref="CameraBrain"/> picks the
/// enabled, shown virtual camera of highest <see cref="priority"/>; among equals the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component, ICheckedContent
{
    private static long activations;

    public int priority = 10;

    public Lens lens = new();

    internal long ActivationOrder { get; private set; }

    protected internal override void OnEnable()
    {
        ActivationOrder = Interlocked.Increment(ref activations);
        World.Cameras.Add(this);
    }

    protected internal override void OnDisable() => World.Cameras.Remove(this);

    public void CheckContent(ContentCheckContext context)
    {
        if (!(lens.orthographicSize > 0f))
        {
            context.Error($"{nameof(lens)}.{nameof(lens.orthographicSize)}", $"the lens size {lens.orthographicSize} shows nothing; it must be above 0");
        }
    }
}
