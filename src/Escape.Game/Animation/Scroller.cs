using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>Scrolls the picture of a raw image by moving its UV window (<see cref="dx"/>, <see cref="dy"/> texture widths a second).</summary>
public sealed class Scroller : Component
{
    public RawImage? rawImage;
    public float dx;
    public float dy;

    protected override void Update()
    {
        if (!rawImage.IsAlive())
        {
            return;
        }
        var uv = rawImage.uvRect;
        var dt = World.Time.DeltaTime;
        rawImage.uvRect = new Rect(uv.X + dx * dt, uv.Y + dy * dt, uv.Width, uv.Height);
    }
}
