using Escape.Engine.Objects;
namespace Escape.Engine.Rendering;

/// <summary>The enabled cameras, virtual cameras and brains of a world.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private readonly List<CameraBrain> brains = new();

    /// <summary>The camera the world is drawn and tapped through: the first enabled one in hierarchy order.</summary>
    public Camera? Main
    {
        get
        {
            Camera? main = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.isActiveAndEnabled && (main is null || HierarchyOrder.Compare(c.gameObject, main.gameObject) < 0))
                {
                    main = c;
                }
            }
            return main;
        }
    }

    public void Add(Camera c) => AddOnce(cameras, c);

    public void Remove(Camera c) => cameras.Remove(c);

    public void Add(VirtualCamera v) => AddOnce(virtualCameras, v);

    public void Remove(VirtualCamera v) => virtualCameras.Remove(v);

    public void Add(CameraBrain b) => AddOnce(brains, b);

    public void Remove(CameraBrain b) => brains.Remove(b);

    /// <summary>Moves every camera that has a brain to its active virtual camera.</summary>
    public void Sync()
    {
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].Follow(virtualCameras);
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
