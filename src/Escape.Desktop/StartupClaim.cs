using Escape.Desktop.Services;
using Escape.Desktop.Window;
using Escape.Engine.Storage;
using Escape.Game;

namespace Escape.Desktop;

/// <summary>
/// What a run holds once its data folder is its own, all taken on a worker while the window opens hidden: the
/// folder's guard (and with it the log file), the platform services, the throwaway working directory and the
/// start-up work, begun in that directory. A run refused the folder takes nothing else, and its window shows only
/// the refusal.
/// </summary>
internal sealed class StartupClaim
{
    private StartupClaim(DataFolderGuard folder, ThrowawayWorkingDirectory workingDirectory, Task<StartupPreparation> preparing)
    {
        Folder = folder;
        WorkingDirectory = workingDirectory;
        Preparing = preparing;
    }

    public DataFolderGuard Folder { get; }

    public ThrowawayWorkingDirectory WorkingDirectory { get; }

    public Task<StartupPreparation> Preparing { get; }

    /// <summary>Starts the claim; it ends with null (the reason written to standard error) when another run holds the folder.</summary>
    public static Task<StartupClaim?> Begin(string contentRoot) => Task.Run(() => Take(contentRoot));

    private static StartupClaim? Take(string contentRoot)
    {
        var folder = DataFolderGuard.Take(DataFolders.PersistentDataPath, Console.Error);
        if (folder is null)
        {
            return null;
        }
        SetPlatformServices();
        // The start-up work begins in the folder the whole run keeps, never while the working directory changes.
        var workingDirectory = new ThrowawayWorkingDirectory();
        var firstScreen = Letterbox.Fit(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var preparing = StartupPreparation.Start(contentRoot, GameWindow.FirstScene, Drawing.RasterScale.First(firstScreen.Height));
        return new StartupClaim(folder, workingDirectory, preparing);
    }

    public static void SetPlatformServices()
    {
        PlatformServices.Browser = new DesktopBrowser();
        PlatformServices.Advertising = new DesktopAdvertising();
        PlatformServices.Consent = new DesktopConsent();
        PlatformServices.StoreReviewService = new DesktopStoreReview();
        PlatformServices.ImageDownloader = new DesktopImageDownloader();
        PlatformServices.Network = new DesktopNetwork();
    }
}
