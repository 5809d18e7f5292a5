using Escape.Desktop;
using Escape.Desktop.Content;
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

CommandLineOptions options;
try
{
    options = CommandLine.Parse(args);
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

if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Console.Error.WriteLine($"Escape.Desktop: {noDisplay}");
    return 1;
}

try
{
    return new GameWindow(options, contentRoot).Run();
}
finally
{
    Log.CloseFile();
}
