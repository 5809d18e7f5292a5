namespace Escape.Desktop.Content;

/// <summary>The content folder is copied next to the executable at build time.</summary>
internal static class ContentFolder
{
    public static string Locate() => Path.Combine(AppContext.BaseDirectory, "content");
}
