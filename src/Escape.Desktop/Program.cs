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

if (DisplayCheck.Problem() is { } noDisplay)
{
    using var dataFolder = DataFolderGuard.Take(DataFolders.PersistentDataPath, Console.Error);
    if (dataFolder is null)
    {
        return 1;
    }
    // A run that cannot start still says first whether its folder could have taken its saves.
    dataFolder.WaitForProbe();
    Log.Error(noDisplay);
    Log.CloseFile();
    return 1;
}

Escape.Desktop.Drawing.NativeHeap.KeepLargeBlocksMapped();
// The data folder is taken on a worker while the window opens, hidden until the folder is this run's.
var claiming = StartupClaim.Begin(contentRoot);
try
{
    return new GameWindow(options).Run(claiming);
}
catch (Exception error)
{
    // Outside the frame loop (which saves first): logged in full rather than left to the runtime's crash report.
    Log.Error($"The game stopped on an unexpected error.\n{error}");
    return 1;
}
finally
{
    StartupClaim? claim = null;
    try
    {
        claim = claiming.GetAwaiter().GetResult();
    }
    catch (Exception)
    {
        // The window thread waits for the claim, so what went wrong in it was reported there.
    }
    claim?.Folder.WaitForProbe();
    Log.CloseFile();
    claim?.Folder.Dispose();
}
