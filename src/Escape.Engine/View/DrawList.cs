using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;

namespace Escape.Engine.View;

/// <summary>
/// What the last frame put on screen, in drawing order: the world's sprites and world texts through the camera
/// (by sorting order, then farthest first, then hierarchy order), then each canvas's widgets in hierarchy order, then the frame's
/// developer buttons. Rebuilt as the frame's last step; the lists are reused, so a steady scene allocates nothing.
/// Items that cannot be seen (transparent, off screen) are listed too; the queries below skip them.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<SpriteEntry> DrawingOrder = SpriteEntry.Compare;

    private readonly List<DrawItem> items = new();
    private readonly List<SpriteEntry> sprites = new();
    private readonly List<Canvas> canvases = new();
    private int sequence;

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>The camera's background colour (black without a camera).</summary>
    public Color Background { get; private set; } = Color.Black;

    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    /// <summary>How text is measured for wrapping and layout; the host sets its font's measure.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceTextMeasurer();

    /// <summary>Files the host is asked to write the next drawn frame to.</summary>
    public ScreenCaptures Captures { get; } = new();

    internal CameraRegistry Cameras { get; } = new();

    internal CanvasPass Widgets { get; } = new();

    /// <summary>The camera the world is drawn and tapped through, if any.</summary>
    public Camera? MainCamera => Cameras.Main;

    internal void Build(World world)
    {
        items.Clear();
        sprites.Clear();
        canvases.Clear();
        sequence = 0;
        ScreenWidth = world.Input.ScreenWidth;
        ScreenHeight = world.Input.ScreenHeight;
        Cameras.Sync();
        var camera = Cameras.Main;
        Background = camera?.backgroundColor ?? Color.Black;

        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }
        if (camera is not null)
        {
            sprites.Sort(DrawingOrder);
            for (var i = 0; i < sprites.Count; i++)
            {
                if (sprites[i].Drawn is SpriteRenderer renderer)
                {
                    AddSprite(renderer, camera);
                }
                else
                {
                    AddWorldText((WorldText)sprites[i].Drawn, camera);
                }
            }
        }
        Widgets.Run(world, canvases);
        var graphics = Widgets.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            AddWidget(graphics[i]);
        }
        var buttons = world.Input.ImmediateButtons;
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

    /// <summary>Whether a shown text (or developer button label) holds the given text among its visible characters.</summary>
    public bool IsTextOnScreen(string text)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind is DrawKind.Text or DrawKind.ImmediateButton && item.Text is { } t && IsVisible(item)
                && t.AsSpan(0, Math.Clamp(item.VisibleCharacters, 0, t.Length)).Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a shown text is bound to the term, or was set from its translation (<see cref="Text.Term"/>).</summary>
    public bool ContainsTerm(string term)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Kind == DrawKind.Text && items[i].Term == term && IsVisible(items[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether anything the object draws can be seen.</summary>
    public bool IsOnScreen(GameObject gameObject)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Object == gameObject && IsVisible(items[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a picture from this file (its content path, e.g. "art/door.svg") can be seen.</summary>
    public bool IsPictureOnScreen(string file)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Sprite?.File == file && IsVisible(items[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The items an object draws, in drawing order.</summary>
    public List<DrawItem> ItemsOf(GameObject gameObject) => items.Where(i => i.Object == gameObject).ToList();

    /// <summary>The visible characters of every text that can be seen (for test messages).</summary>
    public List<string> VisibleTexts() =>
        items.Where(i => i.Kind is DrawKind.Text or DrawKind.ImmediateButton && IsVisible(i)).Select(i => i.VisibleText).ToList();

    private bool IsVisible(in DrawItem item) => item.IsVisibleOn(ScreenWidth, ScreenHeight);

    private void Walk(GameObject o)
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
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { sprite: not null } r && r.isActiveAndEnabled)
            {
                sprites.Add(new SpriteEntry(r, r.sortingOrder, o.Transform.position.Z, sequence++));
            }
            else if (components[i] is WorldText w && w.isActiveAndEnabled)
            {
                sprites.Add(new SpriteEntry(w, w.sortingOrder, o.Transform.position.Z, sequence++));
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    private void AddSprite(SpriteRenderer r, Camera camera)
    {
        var t = r.transform;
        var scale = t.lossyScale;
        var at = camera.WorldToScreenPoint(t.position);
        var ppu = camera.PixelsPerUnit;
        var size = r.Size;
        var w = size.X * MathF.Abs(scale.X) * ppu;
        var h = size.Y * MathF.Abs(scale.Y) * ppu;
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Object = r.gameObject,
            Source = r,
            Sprite = r.sprite,
            ScreenRect = new Rect(at.X - w * 0.5f, at.Y - h * 0.5f, w, h),
            Pivot = new Vector2(at.X, at.Y),
            Rotation = t.WorldRotationZ,
            Color = r.color,
            Opacity = r.color.A,
            UvRect = Rect.Unit,
            FlipX = r.flipX ^ (scale.X < 0f),
            FlipY = r.flipY ^ (scale.Y < 0f),
        });
    }

    /// <summary>A world text as a text item: its box and font scale with the transform and the camera's pixels per unit.</summary>
    private void AddWorldText(WorldText w, Camera camera)
    {
        var t = w.transform;
        var scale = t.lossyScale;
        var at = camera.WorldToScreenPoint(t.position);
        var pixels = camera.PixelsPerUnit / Sprite.DefaultPixelsPerUnit;
        var sx = MathF.Abs(scale.X) * pixels;
        var sy = MathF.Abs(scale.Y) * pixels;
        var box = new Rect(at.X - w.width * sx * 0.5f, at.Y - w.height * sy * 0.5f, w.width * sx, w.height * sy);
        var text = w.text ?? "";
        items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Object = w.gameObject,
            Source = w,
            Text = text,
            Term = w.Term,
            ScreenRect = box,
            Pivot = new Vector2(at.X, at.Y),
            Rotation = t.WorldRotationZ,
            Color = w.color,
            Opacity = w.color.A,
            UvRect = Rect.Unit,
            FontSize = w.fontSize * sy,
            TextScale = sy,
            Alignment = w.alignment,
            VisibleCharacters = text.Length,
            Lines = w.LayOut(TextMeasurer),
        });
    }

    private void AddWidget(Graphic g)
    {
        var c = g.CanvasMatrix;
        var s = g.ScreenMatrix;
        var sx = new Vector2(c.M11, c.M12).Length();
        var rotation = 0f;
        var sy = 0f;
        var pixels = 0f;
        if (sx > 0f)
        {
            rotation = MathF.Atan2(c.M12, c.M11) * (180f / MathF.PI);
            sy = (c.M11 * c.M22 - c.M12 * c.M21) / sx;
            pixels = new Vector2(s.M11, s.M12).Length() / sx;
        }
        var local = g is Image image ? image.Fit(g.LocalRect) : g.LocalRect;
        var yLow = local.Y * sy;
        var yHigh = local.YMax * sy;
        var flipY = sy < 0f;
        if (flipY)
        {
            (yLow, yHigh) = (yHigh, yLow);
        }
        var pivot = s.Translation;
        var box = new Rect(pivot.X + local.X * sx * pixels, pivot.Y - yHigh * pixels, local.Width * sx * pixels, (yHigh - yLow) * pixels);
        var item = new DrawItem
        {
            Object = g.gameObject,
            Source = g,
            ScreenRect = box,
            Pivot = pivot,
            Rotation = rotation,
            Color = g.color,
            Opacity = g.Opacity,
            UvRect = Rect.Unit,
            FlipY = flipY,
        };
        switch (g)
        {
            case Image i:
                item = item with { Kind = DrawKind.Image, Sprite = i.sprite };
                break;
            case RawImage raw:
                item = item with { Kind = DrawKind.RawImage, Sprite = raw.texture, UvRect = raw.uvRect };
                break;
            case Text text:
                var scale = MathF.Abs(sy) * pixels;
                item = item with
                {
                    Kind = DrawKind.Text,
                    Text = text.text ?? "",
                    Term = text.Term,
                    FontSize = text.fontSize * scale,
                    TextScale = scale,
                    Alignment = text.alignment,
                    VisibleCharacters = text.VisibleCharacterCount,
                    Lines = text.LayOut(g.LocalRect, TextMeasurer),
                };
                break;
            default:
                return;
        }
        items.Add(item);
    }
}
