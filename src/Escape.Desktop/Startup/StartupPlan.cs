using Escape.Desktop.Content;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Desktop.Services;
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Engine.Storage;
using Escape.Game;

namespace Escape.Desktop.Startup;

/// <summary>
/// The game's start-up, in the order it runs, from the command line to the first frame, and its end. Two threads
/// share it: the window thread creates the window, which keeps it busy for most of start-up, while a worker takes
/// the data folder and starts what needs no window. Each step says what it waits for; a step that waits for more
/// than the one before it on its thread names it.
/// </summary>
internal sealed class StartupPlan
{
    private readonly CommandLineOptions options;
    private readonly string contentRoot;
    private DataFolderGuard? folder;
    private ThrowawayWorkingDirectory? workingDirectory;
    private Task<StartupPreparation>? preparing;

    private StartupPlan(CommandLineOptions options, string contentRoot)
    {
        this.options = options;
        this.contentRoot = contentRoot;
    }

    /// <summary>Runs the game as <paramref name="args"/> ask; the process's exit status.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        // Main thread. The command line, and the files it names, before anything else: a run that cannot follow it
        // touches nothing.
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(CommandLine.Help);
                return 0;
            }
            CommandLine.CheckFiles(options);
        }
        catch (CommandLineException error)
        {
            Console.Error.WriteLine($"Escape.Desktop: {error.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // The data folder named, and the content found.
        DataFolders.OverridePersistentDataPath(options.DataDirectory);
        var contentRoot = ContentFolder.Locate();
        if (!Directory.Exists(contentRoot))
        {
            Console.Error.WriteLine($"Escape.Desktop: the content folder is missing: {contentRoot}");
            return 1;
        }

        // A content check opens no window and takes no folder.
        if (options.CheckContent)
        {
            Log.WriteToStandardError = false;
            return ContentCheck.Run(contentRoot, root => GameComposition.CreateWorld(root), GameContentChecks.Register, Console.Out);
        }

        // The display, asked first: Raylib's window creation ends the process when there is none.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            return WithoutDisplay(noDisplay);
        }

        return new StartupPlan(options, contentRoot).OpenWindow();
    }

    /// <summary>A run that cannot open its window still says first whether its folder could have taken its saves.</summary>
    private static int WithoutDisplay(string problem)
    {
        using var dataFolder = DataFolderGuard.Take(DataFolders.PersistentDataPath, Console.Error);
        if (dataFolder is null)
        {
            return 1;
        }
        dataFolder.WaitForProbe();
        Log.Error(problem);
        Log.CloseFile();
        return 1;
    }

    private int OpenWindow()
    {
        // Worker, from here on: the data folder, then what needs no window (Claim).
        var claiming = Task.Run(Claim);
        try
        {
            // Window thread, meanwhile: the window, created hidden until the folder is this run's. Nothing is logged
            // before the claim, since the log file is opened only once the folder is taken.
            var window = new GameWindow(options);
            window.OpenHidden();

            // Waits for the claim. A run refused the folder shows why in its window and ends.
            if (!claiming.GetAwaiter().GetResult())
            {
                window.ShowRefusal(DataFolderGuard.Refusal(DataFolders.PersistentDataPath));
                return 1;
            }

            // Waits for the preparation: the window shown, the font and pictures handed to Raylib, the first scene
            // loaded, then the frames; the audio device opens once the first frame is shown.
            return window.Run(preparing!.GetAwaiter().GetResult());
        }
        catch (Exception error)
        {
            // Outside the frame loop (which saves first): logged in full rather than left to the runtime's crash report.
            Log.Error($"The game stopped on an unexpected error.\n{error}");
            return 1;
        }
        finally
        {
            Close(claiming);
        }
    }

    /// <summary>
    /// The worker's part, ending once the preparation has begun; false, having taken nothing else, when another run
    /// holds the data folder.
    /// </summary>
    private bool Claim()
    {
        // Waits for nothing: the folder's lock, then the log file in it; its write probe on a worker of its own.
        folder = DataFolderGuard.Take(DataFolders.PersistentDataPath, Console.Error);
        if (folder is null)
        {
            return false;
        }

        // The platform services.
        SetPlatformServices();

        // The throwaway working directory; its clean-up of abandoned ones on a worker that nothing waits for.
        workingDirectory = new ThrowawayWorkingDirectory();

        // The work that needs no window, begun in the folder the whole run keeps, never while the working directory
        // changes (Prepare).
        var firstScreen = Letterbox.Fit(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        preparing = Task.Run(() => Prepare(contentRoot, GameWindow.FirstScene, RasterScale.First(firstScreen.Height)));
        return true;
    }

    /// <summary>The work that needs no window, for the first scene drawn at <paramref name="pictureScale"/>.</summary>
    internal static StartupPreparation Prepare(string contentRoot, string firstScene, double pictureScale)
    {
        // Each on a worker of its own, waiting for nothing more: the system's faces (fontconfig), the save file's
        // JSON metadata, the characters the content files show, the network information (the title asks for
        // reachability in its first frame), and the frame code compiled ahead.
        var systemFaces = Task.Run(FontconfigFaces.Load);
        var saveFormat = Task.Run(DataPersistenceManager.PrepareSaveFormat);
        var contentStrings = Task.Run(() => FontCodepoints.ContentStrings(contentRoot).ToList());
        var network = Task.Run(() => PlatformServices.Network.Reachability);
        var warmUp = Task.Run(StartupPreparation.WarmUp);

        // This worker: the caches of earlier runs, and the world with its term tables and kept language.
        var cache = Path.Combine(DataFolders.PersistentDataPath, "cache");
        var rasters = new RasterCache(Path.Combine(cache, "art"));
        var fonts = new FontAtlasCache(Path.Combine(cache, "fonts"));
        var world = StartupPreparation.CreateWorld(contentRoot);

        // Waits for the content's characters: the characters the font must hold.
        var codepoints = StartupPreparation.TermCodepoints(world, contentStrings);

        // A worker of its own, waiting for the system's faces: the face for each character, and its atlas if an
        // earlier run baked it.
        var font = Task.Run(() => StartupPreparation.FindFont(codepoints, systemFaces, fonts));

        // This worker, meanwhile: the first scene read, and its SVG pictures drawn for the first screen.
        var (scene, pictures) = StartupPreparation.ReadScene(world, firstScene, rasters, pictureScale);

        // Done when every task is.
        saveFormat.GetAwaiter().GetResult();
        network.GetAwaiter().GetResult();
        warmUp.GetAwaiter().GetResult();
        var (choice, baked) = font.GetAwaiter().GetResult();
        return new StartupPreparation(world, scene, rasters, fonts, choice, baked, pictures);
    }

    /// <summary>
    /// The end, on the window thread once the window has closed: the working directory removed, the write probe's
    /// answer logged, the log closed, and only then the folder given up.
    /// </summary>
    private void Close(Task<bool> claiming)
    {
        try
        {
            claiming.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // The window thread waits for the claim, so what went wrong in it was reported there.
        }
        workingDirectory?.Dispose();
        folder?.WaitForProbe();
        Log.CloseFile();
        folder?.Dispose();
    }

    private static void SetPlatformServices()
    {
        PlatformServices.Browser = new DesktopBrowser();
        PlatformServices.Advertising = new DesktopAdvertising();
        PlatformServices.Consent = new DesktopConsent();
        PlatformServices.StoreReviewService = new DesktopStoreReview();
        PlatformServices.ImageDownloader = new DesktopImageDownloader();
        PlatformServices.Network = new DesktopNetwork();
    }
}
