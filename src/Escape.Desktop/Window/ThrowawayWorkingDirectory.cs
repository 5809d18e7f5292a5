namespace Escape.Desktop.Window;

/// <summary>
/// Raylib 5.5 writes "screenshotNNN.png" into the working directory on every F12 press and has no call to turn
/// that off. The window therefore runs in an empty folder of its own, removed on exit, so the key leaves nothing
/// behind. Every path the game uses is absolute, so nothing else depends on the working directory.
/// </summary>
internal sealed class ThrowawayWorkingDirectory : IDisposable
{
    private readonly string previous;
    private readonly DirectoryInfo folder;

    public ThrowawayWorkingDirectory()
    {
        previous = Environment.CurrentDirectory;
        folder = Directory.CreateTempSubdirectory("escape-window-");
        Environment.CurrentDirectory = folder.FullName;
    }

    public void Dispose()
    {
        Environment.CurrentDirectory = previous;
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
