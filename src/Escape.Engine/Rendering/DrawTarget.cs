namespace Escape.Engine.Rendering;

/// <summary>Where a drawable adds its items, with what it needs to place them.</summary>
public readonly struct DrawTarget
{
    private readonly List<DrawItem> items;

    internal DrawTarget(List<DrawItem> items, Camera? camera, ITextMeasurer textMeasurer)
    {
        this.items = items;
        Camera = camera;
        TextMeasurer = textMeasurer;
    }

    /// <summary>The camera the world is seen through; never null for a drawable in the world.</summary>
    public Camera? Camera { get; }

    public ITextMeasurer TextMeasurer { get; }

    public void Add(in DrawItem item) => items.Add(item);
}
