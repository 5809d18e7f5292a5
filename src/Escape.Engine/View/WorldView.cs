using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Engine.View;

/// <summary>
/// What the world shows, read alike by drawing and by input: the screen, the cameras (the main one moved to its
/// active virtual camera) and the canvases laid out, with their graphics in drawing order. <see cref="LayOut()"/>
/// brings it up to date; the draw list runs it as the frame's last step and the input router before each ray,
/// so a tap strikes what the same moment would draw. Components below this layer reach the screen and the
/// camera registry as <c>world.Screen</c> and <c>world.Cameras</c> (<see cref="RenderingAccess"/>).
/// </summary>
internal sealed class WorldView
{
    private readonly World world;
    private readonly CanvasPass canvasPass = new();
    private readonly List<Canvas> canvases = new();

    public WorldView(World world) => this.world = world;

    public Screen Screen { get; } = new();

    public CameraRegistry Cameras { get; } = new();

    /// <summary>The camera the world is drawn and tapped through, if any.</summary>
    public Camera? MainCamera => Cameras.Main;

    /// <summary>The graphics of the last layout, bottom first.</summary>
    public IReadOnlyList<Graphic> Graphics => canvasPass.Graphics;

    /// <summary>The developer buttons asked for this frame, drawn over everything.</summary>
    public List<(Rect Rect, string Label)> ImmediateButtons { get; } = new();

    /// <summary>Moves the cameras to their virtual cameras and lays out every canvas.</summary>
    public void LayOut() => LayOut(null);

    /// <summary>The same, listing on the way (one walk of the tree) the drawables seen through the camera, in hierarchy order.</summary>
    public void LayOut(List<SpriteEntry>? worldDrawables)
    {
        Cameras.Sync();
        canvases.Clear();
        var sequence = 0;
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], worldDrawables, ref sequence);
        }
        canvasPass.Run(canvases, Screen.Height);
    }

    private void Walk(GameObject o, List<SpriteEntry>? worldDrawables, ref int sequence)
    {
        if (!o.activeInHierarchy)
        {
            return;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas && canvas.isActiveAndEnabled)
            {
                canvases.Add(canvas);
                return;
            }
        }
        if (worldDrawables is not null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDrawable { OnCanvas: false } d && components[i].isActiveAndEnabled)
                {
                    worldDrawables.Add(new SpriteEntry(d, d.SortingOrder, o.transform.position.Z, sequence++));
                }
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], worldDrawables, ref sequence);
        }
    }
}
