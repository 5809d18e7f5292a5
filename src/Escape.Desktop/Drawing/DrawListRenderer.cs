using System.Numerics;
using Escape.Desktop.Fonts;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.View;
using Raylib_cs;
using EngineColor = Escape.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Draws a frame's draw list, in its order, into the current render target, and tells whether a new list would
/// draw anything else (<see cref="Changed"/>): a steady scene need not be drawn again. The engine turns boxes
/// anticlockwise on a y-down screen while Raylib turns them clockwise, hence the negated angles.
/// UV windows are read with y down the texture, like the screen.
/// </summary>
internal sealed class DrawListRenderer
{
    private static readonly RaylibColor ButtonFill = new(40, 44, 58, 220);
    private static readonly RaylibColor ButtonEdge = new(220, 220, 230, 255);

    private readonly TextureCache textures;
    private readonly ScenePictures pictures;
    private readonly GameFont font;
    private readonly PresentedFrame drawn = new();
    private int drawnTextures = -1;

    public DrawListRenderer(TextureCache textures, GameFont font)
    {
        this.textures = textures;
        pictures = new ScenePictures(textures);
        this.font = font;
    }

    /// <summary>
    /// Prepares the pictures of a scene the step just loaded or a stage it copied in, a few each frame, and releases
    /// the ones no longer used, before the frame is drawn (a picture not ready yet is drawn as nothing); puts in the
    /// larger drawings of SVGs that have finished.
    /// </summary>
    public void PreparePictures(World world)
    {
        textures.FirstScale = RasterScale.First(world.DrawList.ScreenHeight);
        pictures.Update(world);
        textures.FinishGrowth();
    }

    /// <summary>
    /// Whether drawing the list would give another frame than the last one drawn: other items, screen or
    /// background, a texture made, released or drawn larger since, or an <see cref="Invalidate"/>.
    /// </summary>
    public bool Changed(DrawList list) => textures.Version != drawnTextures || !drawn.Matches(list);

    /// <summary>Makes the next <see cref="Changed"/> true: for what is drawn on the frame from outside the list.</summary>
    public void Invalidate() => drawn.Forget();

    /// <summary>Pictures in use still being prepared; while there are any, later frames make more of them.</summary>
    public int PicturesWaiting => pictures.Waiting;

    /// <summary>Whether the last <see cref="PreparePictures"/> made or released a texture: the frame may look different.</summary>
    public bool PicturesChanged => pictures.Changed;

    public void Draw(DrawList list)
    {
        font.Prepare(list);
        textures.BeginFrame();
        Raylib.ClearBackground(ToRaylib(list.Background, list.Background.A));
        var items = list.Items;
        for (var i = PresentedFrame.FirstUncovered(list); i < items.Count; i++)
        {
            var item = items[i];
            if (!PresentedFrame.IsDrawn(item))
            {
                continue;
            }
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                case DrawKind.Image:
                case DrawKind.RawImage:
                    // Off the screen nothing would show: its picture needs no texture.
                    if (item.IsVisibleOn(list.ScreenWidth, list.ScreenHeight))
                    {
                        DrawPicture(item);
                    }
                    break;
                case DrawKind.Text:
                    DrawText(item);
                    break;
                case DrawKind.ImmediateButton:
                    DrawButton(item);
                    break;
            }
        }
        // Drawing may itself make textures (a picture first drawn) or swap them, so the count is read after it.
        drawn.Take(list);
        drawnTextures = textures.Version;
    }

    private void DrawPicture(in DrawItem item)
    {
        var box = item.ScreenRect;
        var dest = new Rectangle(item.Pivot.X, item.Pivot.Y, box.Width, box.Height);
        var origin = item.Pivot - box.Min;
        if (item.Sprite is null)
        {
            // An image without a picture is a plain panel of its colour (fades, the input blocker).
            if (item.Kind == DrawKind.Image)
            {
                Raylib.DrawRectanglePro(dest, origin, -item.Rotation, ToRaylib(item.Color, item.Opacity));
            }
            return;
        }
        var uv = item.Kind == DrawKind.RawImage ? item.UvRect : Rect.Unit;
        if (textures.Get(item.Sprite, repeat: item.Kind == DrawKind.RawImage, ShownScale(item, uv)) is not { } texture)
        {
            return;
        }
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        if (item.FlipX)
        {
            source.X += source.Width;
            source.Width = -source.Width;
        }
        if (item.FlipY)
        {
            source.Y += source.Height;
            source.Height = -source.Height;
        }
        Raylib.DrawTexturePro(texture, source, dest, origin, -item.Rotation, ToRaylib(item.Color, item.Opacity));
    }

    /// <summary>Screen pixels per pixel of the picture, along its more stretched side.</summary>
    private static double ShownScale(in DrawItem item, Rect uv)
    {
        var picture = item.Sprite!;
        var across = MathF.Abs(item.ScreenRect.Width) / MathF.Max(MathF.Abs(uv.Width) * picture.Width, 1e-6f);
        var down = MathF.Abs(item.ScreenRect.Height) / MathF.Max(MathF.Abs(uv.Height) * picture.Height, 1e-6f);
        return Math.Max(across, down);
    }

    private void DrawText(in DrawItem item)
    {
        if (item.Text is not { } text || item.Lines is not { } lines || item.FontSize <= 0f)
        {
            return;
        }
        var tint = ToRaylib(item.Color, item.Opacity);
        var visibleEnd = Math.Clamp(item.VisibleCharacters, 0, text.Length);
        font.BeginText();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var end = Math.Min(line.Start + line.Length, visibleEnd);
            if (end <= line.Start)
            {
                continue;
            }
            var topLeft = item.ScreenRect.Min + new Vector2(line.X, line.Y) * item.TextScale;
            Raylib.DrawTextPro(font.Font, text[line.Start..end], item.Pivot, item.Pivot - topLeft, -item.Rotation, item.FontSize, 0f, tint);
        }
        font.EndText();
    }

    private void DrawButton(in DrawItem item)
    {
        var box = item.ScreenRect;
        var rect = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawRectangleRec(rect, ButtonFill);
        Raylib.DrawRectangleLinesEx(rect, 2f, ButtonEdge);
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f)
        {
            return;
        }
        var size = Raylib.MeasureTextEx(font.Font, item.Text, item.FontSize, 0f);
        var at = new Vector2(box.X + (box.Width - size.X) / 2f, box.Y + (box.Height - size.Y) / 2f);
        font.BeginText();
        Raylib.DrawTextEx(font.Font, item.Text, at, item.FontSize, 0f, ButtonEdge);
        font.EndText();
    }

    private static RaylibColor ToRaylib(EngineColor c, float alpha) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(alpha));

    internal static byte Channel(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
