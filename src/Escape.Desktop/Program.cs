using Escape.Desktop;
using Escape.Desktop.Content;
using Escape.Desktop.Services;
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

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

DataFolders.OverridePersistentDataPath(options.DataDirectory);
var contentRoot = ContentFolder.Locate();
if (!Directory.Exists(contentRoot))
{
    Console.Error.WriteLine($"Escape.Desktop: the content folder is missing: {contentRoot}");
    return 1;
}

if (options.CheckContent)
{
    Log.WriteToStandardError = false;
    return ContentCheck.Run(contentRoot, GameWorld.Create, Escape.Game.GameContentChecks.Register, Console.Out);
}

using var dataFolder = DataFolderGuard.Take(DataFolders.PersistentDataPath, Console.Error);
if (dataFolder is null)
{
    return 1;
}

Escape.Game.PlatformServices.Browser = new DesktopBrowser();
Escape.Game.PlatformServices.Advertising = new DesktopAdvertising();
Escape.Game.PlatformServices.Consent = new DesktopConsent();
Escape.Game.PlatformServices.StoreReviewService = new DesktopStoreReview();
Escape.Game.PlatformServices.ImageDownloader = new DesktopImageDownloader();
Escape.Game.PlatformServices.Network = new DesktopNetwork();
try
{
    if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
    {
        // A run that cannot start still says first whether its folder could have taken its saves.
        dataFolder.WaitForProbe();
        Console.Error.WriteLine($"Escape.Desktop: {noDisplay}");
        return 1;
    }
    return new GameWindow(options, contentRoot).Run();
}
catch (Exception error)
{
    // Outside the frame loop (which saves first): logged in full rather than left to the runtime's crash report.
    Log.Error($"The game stopped on an unexpected error.\n{error}");
    return 1;
}
finally
{
    dataFolder.WaitForProbe();
    Log.CloseFile();
}
