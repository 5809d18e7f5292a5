using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;
using Escape.Game;

namespace Escape.Desktop.Startup;

/// <summary>
/// What the start-up work that needs no window prepared on its worker (<see cref="StartupPlan"/>), handed to the window
/// thread, and the parts of that work: the world, its term tables and the language kept from the last run, the face
/// for each character and the baked font if an earlier run kept it, the first scene read and resolved, and the pixels
/// of its SVG pictures. The scene's objects are put in the world, and their components created, on the window thread.
/// </summary>
internal sealed class StartupPreparation
{
    public StartupPreparation(World world, PreparedScene? firstScene, RasterCache rasters, FontAtlasCache fonts, FontChoice font, BakedFont? bakedFont, IReadOnlyList<(Sprite Sprite, PixelBuffer Pixels)> pictures)
    {
        World = world;
        FirstScene = firstScene;
        Rasters = rasters;
        Fonts = fonts;
        Font = font;
        BakedFont = bakedFont;
        Pictures = pictures;
    }

    /// <summary>The world the game runs in; handed to the window thread when the work is done.</summary>
    public World World { get; }

    /// <summary>The first scene ready to load; none when it has a problem, which loading it by name then reports.</summary>
    public PreparedScene? FirstScene { get; }

    public RasterCache Rasters { get; }

    public FontAtlasCache Fonts { get; }

    /// <summary>The face that draws each character the game can show.</summary>
    public FontChoice Font { get; }

    /// <summary>The chosen face already baked for these characters in an earlier run, if it was.</summary>
    public BakedFont? BakedFont { get; }

    public IReadOnlyList<(Sprite Sprite, PixelBuffer Pixels)> Pictures { get; }

    /// <summary>The world the game runs in, with the language the last run kept.</summary>
    public static World CreateWorld(string contentRoot)
    {
        return GameComposition.CreateWorld(contentRoot, DataFolders.PersistentDataPath);
    }

    /// <summary>The face for each character and, when an earlier run baked that face for them, its atlas.</summary>
    public static (FontChoice Choice, BakedFont? Baked) FindFont(int[] codepoints, Task<FontconfigFaces> systemFaces, FontAtlasCache fonts)
    {
        using var faces = systemFaces.GetAwaiter().GetResult();
        var choice = FontChoice.Find(codepoints, faces);
        return (choice, fonts.TryRead(choice, GameFont.BakedSize));
    }

    /// <summary>
    /// The scene read and resolved, and the pixels of its SVG pictures at <paramref name="pictureScale"/>; no scene
    /// when it has a problem.
    /// </summary>
    public static (PreparedScene? Scene, List<(Sprite, PixelBuffer)> Pictures) ReadScene(World world, string scene, RasterCache rasters, double pictureScale)
    {
        var pictures = new List<(Sprite, PixelBuffer)>();
        var (prepared, pictured) = Read(world, scene);
        foreach (var sprite in pictured.Where(TextureCache.IsSvg))
        {
            try
            {
                var (width, height) = TextureCache.SvgSize(sprite, pictureScale);
                pictures.Add((sprite, rasters.GetOrDraw(world.Assets.FullPath(sprite.File), width, height)));
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException or ContentException)
            {
                // Drawing the picture on the window thread reports it.
            }
        }
        return (prepared, pictures);
    }

    /// <summary>The frame loop's collections over value types, and the text measurer's, compiled before the first frame needs them.</summary>
    public static void WarmUp()
    {
        FrameCodeWarmUp.Run();
        var advances = new Dictionary<int, float> { [0] = 0f };
        _ = advances.GetValueOrDefault(0, 0f);
        _ = advances.GetValueOrDefault(0);
    }

    /// <summary>The characters the font must hold: those of every term and of the content files.</summary>
    public static int[] TermCodepoints(World world, Task<List<string>> contentStrings)
    {
        try
        {
            return FontCodepoints.Collect(world.Localization.Terms.SelectMany(t => t.Translations.Append(t.Term))
                .Concat(contentStrings.GetAwaiter().GetResult()));
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The term tables cannot be read: {error.Message}");
            return FontCodepoints.Collect(Array.Empty<string>());
        }
    }

    /// <summary>
    /// The scene read and resolved, and the pictures it names; no scene when it has a problem. The
    /// world is not run here, so its loop is still free to bind to the window thread; its picture converter is
    /// put back after.
    /// </summary>
    private static (PreparedScene? Scene, IReadOnlyList<Sprite> Pictures) Read(World world, string scene)
    {
        var seen = new List<Sprite>();
        var converters = world.Scenes.Converters;
        if (!converters.TryGet(typeof(Sprite), out var load))
        {
            return (null, seen);
        }
        converters.Add(typeof(Sprite), (json, context) =>
        {
            var value = load(json, context);
            if (value is Sprite s && !seen.Exists(x => x.File == s.File))
            {
                seen.Add(s);
            }
            return value;
        });
        try
        {
            return (world.Scenes.Prepare(scene), seen);
        }
        catch (Exception)
        {
            // Whatever is wrong with the scene, loading it by name on the window thread reports it.
            return (null, seen);
        }
        finally
        {
            converters.Add(typeof(Sprite), load);
        }
    }
}
