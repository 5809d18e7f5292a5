using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.View;

/// <summary>
/// What the last frame put on screen, in drawing order: the world's drawables through the camera (by sorting
/// order, then farthest first, then hierarchy order), then each canvas's widgets in hierarchy order, then the
/// frame's developer buttons. Each drawable describes its own items (<see cref="IDrawable"/>); the cameras and
/// the canvas layout come from the world's view. Rebuilt as the frame's last step; the lists are reused, so a
/// steady scene allocates nothing. Items that cannot be seen (transparent, off screen) are listed too.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<SpriteEntry> DrawingOrder = SpriteEntry.Compare;

    private readonly List<DrawItem> items = new();
    private readonly List<SpriteEntry> sprites = new();

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The camera's background colour (black without a camera).</summary>
    public Color Background { get; private set; } = Color.Black;

    public int ScreenWidth { get; private set; } = Screen.ReferenceWidth;

    public int ScreenHeight { get; private set; } = Screen.ReferenceHeight;

    /// <summary>
    /// Pictures in use that the host has not yet made ready to draw (it spreads a stage's over frames); always 0
    /// headless. Set by the host after each step; a screen that must not show half its pictures waits for 0.
    /// </summary>
    public int PicturesPending { get; set; }

    internal void Build(World world)
    {
        items.Clear();
        sprites.Clear();
        var view = world.View;
        view.LayOut(sprites);
        ScreenWidth = view.Screen.Width;
        ScreenHeight = view.Screen.Height;
        var camera = view.MainCamera;
        Background = camera?.backgroundColor ?? Color.Black;
        var target = new DrawTarget(items, camera, world.TextMeasurer);
        if (camera is not null)
        {
            sprites.Sort(DrawingOrder);
            for (var i = 0; i < sprites.Count; i++)
            {
                sprites[i].Drawn.AddDrawItems(target);
            }
        }
        var graphics = view.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            graphics[i].AddDrawItems(target);
        }
        var buttons = view.ImmediateButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (rect, label) = buttons[i];
            items.Add(new DrawItem
            {
                Kind = DrawKind.ImmediateButton,
                Text = label,
                ScreenRect = rect,
                Pivot = rect.Min,
                Color = Color.White,
                Opacity = 1f,
                UvRect = Rect.Unit,
                FontSize = rect.Height * 0.6f,
                TextScale = 1f,
                Alignment = Alignment.MiddleCenter,
                VisibleCharacters = label.Length,
            });
        }
    }
}
