using Escape.Game;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Desktop;

/// <summary>
/// The start-up work that needs no window, done on a worker while the window opens (Raylib's window creation
/// keeps the window thread busy for most of start-up): the world, its term tables and the language kept from the
/// last run, the characters the font must hold, the fontconfig lookup and the baked font if an earlier run kept it,
/// the save file's JSON metadata, and the pixels of the first scene's SVG pictures. The first scene is only
/// read here, through the content check on the world itself, to learn its pictures: the settings assets, picture
/// sizes and sound lengths it names are then read once, for the check and the load alike. No game code runs off
/// the window thread, and the scene itself is loaded on the window thread as usual.
/// </summary>
internal sealed class StartupPreparation
{
    private StartupPreparation(World world, RasterCache rasters, FontAtlasCache fonts, int[] codepoints, FontChoice font, BakedFont? bakedFont, IReadOnlyList<(Sprite Sprite, PixelBuffer Pixels)> pictures)
    {
        World = world;
        Rasters = rasters;
        Fonts = fonts;
        Codepoints = codepoints;
        Font = font;
        BakedFont = bakedFont;
        Pictures = pictures;
    }

    /// <summary>The world the game runs in; handed to the window thread when the work is done.</summary>
    public World World { get; }

    public RasterCache Rasters { get; }

    public FontAtlasCache Fonts { get; }

    public int[] Codepoints { get; }

    public FontChoice Font { get; }

    /// <summary>The chosen face already baked for these characters in an earlier run, if it was.</summary>
    public BakedFont? BakedFont { get; }

    public IReadOnlyList<(Sprite Sprite, PixelBuffer Pixels)> Pictures { get; }

    /// <summary>Starts the work; the SVG pictures are drawn at <paramref name="pictureScale"/>, the first screen's.</summary>
    public static Task<StartupPreparation> Start(string contentRoot, string firstScene, double pictureScale) =>
        Task.Run(() => Prepare(contentRoot, firstScene, pictureScale));

    private static StartupPreparation Prepare(string contentRoot, string firstScene, double pictureScale)
    {
        var font = Task.Run(FontChoice.Find);
        var saveFormat = Task.Run(DataPersistenceManager.PrepareSaveFormat);
        var contentStrings = Task.Run(() => FontCodepoints.ContentStrings(contentRoot).ToList());
        // The title asks for reachability in its first frame: the system's network information is loaded here.
        var network = Task.Run(() => PlatformServices.Network.Reachability);
        var cache = Path.Combine(DataFolders.PersistentDataPath, "cache");
        var rasters = new RasterCache(Path.Combine(cache, "art"));
        var fonts = new FontAtlasCache(Path.Combine(cache, "fonts"));
        var world = GameWorld.Create(contentRoot);
        world.Localization.KeepLanguageIn(DataFolders.PersistentDataPath);
        var codepoints = TermCodepoints(world, contentStrings);
        var pictures = new List<(Sprite, PixelBuffer)>();
        foreach (var sprite in PicturesOf(world, firstScene).Where(TextureCache.IsSvg))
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
        saveFormat.GetAwaiter().GetResult();
        network.GetAwaiter().GetResult();
        var choice = font.Result;
        codepoints = FontCodepoints.CoveredBy(choice.Face, codepoints);
        var baked = choice.Face is { } face ? fonts.TryRead(face, GameFont.BakedSize, codepoints) : null;
        return new StartupPreparation(world, rasters, fonts, codepoints, choice, baked, pictures);
    }

    private static int[] TermCodepoints(World world, Task<List<string>> contentStrings)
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
    /// The pictures a scene file names; none when the scene has a problem (its load reports it). The world is not
    /// run here, so its loop is still free to bind to the window thread; its picture converter is put back after.
    /// </summary>
    private static IReadOnlyList<Sprite> PicturesOf(World world, string scene)
    {
        var seen = new List<Sprite>();
        var converters = world.Scenes.Converters;
        if (!converters.TryGet(typeof(Sprite), out var load))
        {
            return seen;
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
            SceneFile.Check(world, world.Scenes.ScenePath(scene));
        }
        catch (Exception)
        {
            // Whatever is wrong with the scene, loading it on the window thread reports it.
        }
        finally
        {
            converters.Add(typeof(Sprite), load);
        }
        return seen;
    }
}
