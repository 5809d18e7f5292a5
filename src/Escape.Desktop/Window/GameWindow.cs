using System.Diagnostics;
using System.Numerics;
using Escape.Desktop.Audio;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Desktop.Startup;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Game;
using Raylib_cs;

namespace Escape.Desktop.Window;

/// <summary>
/// The window and its frame loop. Each frame: window state to application notifications, mouse and keys to the
/// engine, one world step, then, when the frame would look different from the last one drawn, the draw list into
/// a render texture the size of the viewport, and that texture letterboxed into the window. A frame that would
/// look the same only takes the window's events and sleeps to the next: a still scene costs almost nothing. Every
/// Raylib call stays on this thread.
/// </summary>
internal sealed class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;
    public const string Title = "Escape";
    public const string FirstScene = "Title";
    public const int FramesPerSecond = 60;

    /// <summary>
    /// How often a still frame is shown again: Raylib reports no exposes, and a window uncovered without a
    /// compositor shows whatever the server left there until it is.
    /// </summary>
    private const double RepresentSeconds = 2.0;

    private readonly CommandLineOptions options;
    private readonly MouseAndKeys mouseAndKeys = new();
    private readonly ApplicationNotifications notifications = new();
    private readonly List<string> captures = new();
    private readonly FramePacer pacer = new(FramesPerSecond, Raylib.GetTime, Raylib.WaitTime);
    private RenderTexture2D target;
    private ViewportRect viewport;
    private (int Width, int Height) presentedWindow;
    private bool presentedFocus;
    private double presentedAt = double.NegativeInfinity;
    private RaylibAudioOutput? audio;

    public GameWindow(CommandLineOptions options) => this.options = options;

    /// <summary>Creates the window hidden: it is shown once the run has its data folder and its first scene.</summary>
    public void OpenHidden()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
    }

    /// <summary>Shows why the run does not start, in the hidden window, until the player closes it; then closes the window.</summary>
    public void ShowRefusal(string message)
    {
        if (Raylib.IsWindowReady())
        {
            // Started from a desktop menu, a run that ends here would otherwise vanish without a word.
            RefusalWindow.Show(message, options.Frames);
            Raylib.CloseWindow();
        }
    }

    /// <summary>Shows the hidden window and runs the game in it from what start-up <paramref name="prepared"/>; the exit status.</summary>
    public int Run(StartupPreparation prepared)
    {
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        using var quit = new QuitRequest();
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces itself (FramePacer): it ends only the frames it draws.
        Raylib.SetTargetFPS(0);

        var world = prepared.World;
        GameFont? font = null;
        TextureCache? textures = null;
        try
        {
            // The device opens once the first frame is shown (the title's first frame plays nothing); until then
            // the world keeps time on a silent output.
            world.Audio = new SilentAudioOutput(world.Time);
            font = GameFont.Load(prepared.Font, prepared.Fonts, prepared.BakedFont);
            prepared.BakedFont?.Dispose();
            world.TextMeasurer = new RaylibTextMeasurer(font);
            textures = new TextureCache(world.Assets, prepared.Rasters);
            world.Assets.Decoder = textures;
            foreach (var (sprite, pixels) in prepared.Pictures)
            {
                textures.AddPixels(sprite, pixels);
            }
            var renderer = new DrawListRenderer(textures, font);

            FitViewport(world);
            try
            {
                world.Run(() =>
                {
                    if (prepared.FirstScene is { } scene)
                    {
                        world.Scenes.LoadScene(scene);
                    }
                    else
                    {
                        world.Scenes.LoadScene(FirstScene);
                    }
                });
            }
            catch (ContentException error)
            {
                Log.Error($"The first scene cannot be loaded: {error.Message}");
                return 1;
            }
            var failed = CrashGuard.RunThenQuit(() => RunFrames(world, renderer, quit), world.NotifyQuit);
            failed |= !WriteScreenshot();
            if (DataPersistenceManager.I is { LastSaveFailed: true })
            {
                Log.Error("The quit save failed (above): this session's progress is not on disk.");
                failed = true;
            }
            return failed ? 1 : 0;
        }
        finally
        {
            // Raylib resources go before the window and the audio device that own them.
            textures?.Dispose();
            font?.Dispose();
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
            if (audio is not null)
            {
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the audio device and hands it to the world; without one the world's silent output stays.</summary>
    private void OpenAudio(World world)
    {
        AlsaErrorHandler.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioOutput(world.Assets);
            world.Audio = audio;
            return;
        }
        Log.Info("No audio device: the game runs without sound.");
    }

    private void RunFrames(World world, DrawListRenderer renderer, QuitRequest quit)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            var elapsed = pacer.BeginFrame();
            notifications.Update(world, Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            audio?.SetPaused(notifications.Paused);
            if (notifications.Paused)
            {
                // Nothing is shown while minimised; the restored window is drawn afresh.
                renderer.Invalidate();
                Raylib.PollInputEvents();
                pacer.WaitForNextFrame();
                continue;
            }
            if (FitViewport(world))
            {
                renderer.Invalidate();
            }
            mouseAndKeys.Feed(world.Input, viewport);

            world.Step((float)elapsed);
            renderer.PreparePictures(world);
            audio?.Update();

            var draw = frames == 0 || world.ScreenCaptures.Pending.Count > 0 || renderer.Changed(world.DrawList);
            if (draw)
            {
                Raylib.BeginTextureMode(target);
                renderer.Draw(world.DrawList);
                Raylib.EndTextureMode();
                WriteCaptures(world);
            }
            if (draw || WindowNeedsFrame())
            {
                Present();
            }
            else
            {
                Raylib.PollInputEvents();
            }

            frames++;
            if (frames == 1)
            {
                var shownAt = Stopwatch.GetTimestamp();
                OpenAudio(world);
                LogFirstFrame(shownAt);
            }
            if (options.Frames is { } limit && frames >= limit)
            {
                break;
            }
            pacer.WaitForNextFrame();
        }
    }

    /// <summary>Whether the window wants the frame drawn last shown again: resized, focus changed, or not shown for a while.</summary>
    private bool WindowNeedsFrame() =>
        (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != presentedWindow || Raylib.IsWindowFocused() != presentedFocus
        || Raylib.GetTime() - presentedAt >= RepresentSeconds;

    /// <summary>Shows the render texture letterboxed in the window; ending the frame takes the window's events.</summary>
    private void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        presentedWindow = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        presentedFocus = Raylib.IsWindowFocused();
        presentedAt = Raylib.GetTime();
    }

    /// <summary>Keeps the render texture and the engine's screen the size of the viewport in pixels; true when the texture was made anew.</summary>
    private bool FitViewport(World world)
    {
        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Input.SetScreenSize(viewport.Width, viewport.Height);
        if (target.Id != 0 && target.Texture.Width == viewport.Width && target.Texture.Height == viewport.Height)
        {
            return false;
        }
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = LoadColorTarget(viewport.Width, viewport.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>A render texture with a colour buffer only: Raylib's own adds a depth buffer 2D drawing never uses.</summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(color);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>False when a screenshot was asked for and not written.</summary>
    private bool WriteScreenshot() => options.ScreenshotFile is not { } file || WriteFrame(file);

    /// <summary>The game's requests for the frame just drawn.</summary>
    private void WriteCaptures(World world)
    {
        if (world.ScreenCaptures.Pending.Count == 0)
        {
            return;
        }
        captures.Clear();
        world.ScreenCaptures.TakePending(captures);
        foreach (var file in captures)
        {
            WriteFrame(file);
        }
    }

    /// <summary>Writes the last frame drawn, at the viewport's size, as a PNG file; false (logged) when it could not.</summary>
    private bool WriteFrame(string file)
    {
        if (target.Id == 0)
        {
            Log.Error($"The screenshot could not be written to {file}: no frame was drawn");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
            var folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            PngExport.Write(image, file);
            Log.Info($"Screenshot written to {file}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {file}: {error.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Logs when the first frame was shown (<paramref name="shownAt"/>, a <see cref="Stopwatch"/> timestamp).</summary>
    private static void LogFirstFrame(long shownAt)
    {
        var monotonicNs = (long)(shownAt * (1_000_000_000.0 / Stopwatch.Frequency));
        var sinceStart = DateTime.Now - Stopwatch.GetElapsedTime(shownAt) - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame drawn at monotonic {monotonicNs} ns, {sinceStart.TotalMilliseconds:F0} ms after the process started");
    }
}
