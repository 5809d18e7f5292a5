using System.Numerics;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Desktop.Startup;
using Escape.Engine.Objects;
using Raylib_cs;

namespace Escape.Benchmarks;

/// <summary>
/// What the window benchmarks share with the game's window: a 540 x 960 Raylib window, start-up's preparation (the
/// font, the raster cache, the title's pictures), and, for a world attached, its text measurer, textures and
/// renderer, drawing the draw list into a render texture and presenting it.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly RenderTexture2D target;

    /// <summary>Opens the window and prepares start-up for <paramref name="content"/> in the current data folder.</summary>
    public WindowHost(string content, string title)
    {
        NativeHeap.KeepLargeBlocksMapped();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, title);
        Prepared = StartupPlan.Prepare(content, "Title", RasterScale.First(Height));
        Font = GameFont.Load(Prepared.Font, Prepared.Fonts, Prepared.BakedFont);
        target = Raylib.LoadRenderTexture(Width, Height);
    }

    public StartupPreparation Prepared { get; }

    public GameFont Font { get; }

    public World? World { get; private set; }

    public TextureCache Textures { get; private set; } = null!;

    public DrawListRenderer Renderer { get; private set; } = null!;

    /// <summary>Makes the world this window's, as the game's window does; the textures of a world attached before go.</summary>
    public void Attach(World world)
    {
        Textures?.Dispose();
        World = world;
        world.TextMeasurer = new RaylibTextMeasurer(Font);
        world.Input.SetScreenSize(Width, Height);
        Textures = new TextureCache(world.Assets, Prepared.Rasters);
        world.Assets.Decoder = Textures;
        Renderer = new DrawListRenderer(Textures, Font);
    }

    /// <summary>Draws the attached world's draw list and presents it.</summary>
    public void Draw()
    {
        Raylib.BeginTextureMode(target);
        Renderer.Draw(World!.DrawList);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the frame drawn last as a PNG file.</summary>
    public void Capture(string file)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures are stored bottom-up.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }

    /// <summary>Raylib's resources go before the window that owns them.</summary>
    public void Dispose()
    {
        Textures?.Dispose();
        Font.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
