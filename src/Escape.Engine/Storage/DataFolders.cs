namespace Escape.Engine.Storage;

/// <summary>
/// Where the game keeps per-user data (the save, the log) and where its own files live.
/// The host may override the persistent folder (the desktop's --data-dir).
/// </summary>
public static class DataFolders
{
    public const string ApplicationFolderName = "EscapeGame";

    private static string? persistentOverride;

    public static string PersistentDataPath => persistentOverride ?? DefaultPersistentDataPath();

    /// <summary>The application's own data folder: the folder the program runs from.</summary>
    public static string ApplicationDataPath { get; set; } = AppContext.BaseDirectory;

    public static void OverridePersistentDataPath(string? path) =>
        persistentOverride = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    private static string DefaultPersistentDataPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ApplicationFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, ApplicationFolderName);
    }
}
