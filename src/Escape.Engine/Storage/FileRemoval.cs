namespace Escape.Engine.Storage;

/// <summary>Removing a file that is only in the way: failing to is never an error of the caller's.</summary>
public static class FileRemoval
{
    /// <summary>Deletes the file if it can; false when it could not (it stays for a later try).</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
