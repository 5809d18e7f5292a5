namespace Escape.Testing;

/// <summary>
/// A content folder that is another one (the shipped content, usually) seen through links, in which a test
/// replaces single files: the folders named as open are real folders whose files (and folders) are linked one by one, so that
/// <see cref="Write"/> can put a file of the test's own in place of one of them. Disposing removes only the overlay.
/// </summary>
public sealed class ContentOverlay : IDisposable
{
    private readonly string under;

    public ContentOverlay(string under, params string[] openFolders)
    {
        this.under = under;
        Root = Path.Combine(Path.GetTempPath(), "escape-content-overlay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var folder in Directory.GetDirectories(under))
        {
            var name = Path.GetFileName(folder);
            var target = Path.Combine(Root, name);
            if (!openFolders.Contains(name))
            {
                Directory.CreateSymbolicLink(target, folder);
                continue;
            }
            Directory.CreateDirectory(target);
            foreach (var file in Directory.GetFiles(folder))
            {
                File.CreateSymbolicLink(Path.Combine(target, Path.GetFileName(file)), file);
            }
            foreach (var inner in Directory.GetDirectories(folder))
            {
                Directory.CreateSymbolicLink(Path.Combine(target, Path.GetFileName(inner)), inner);
            }
        }
    }

    public string Root { get; }

    /// <summary>The text of a file of the folder underneath.</summary>
    public string ReadUnder(string relativePath) => File.ReadAllText(Path.Combine(under, relativePath));

    /// <summary>Puts the test's own file at the path of an open folder, in place of the linked one if there was one.</summary>
    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        File.Delete(path);
        File.WriteAllText(path, text);
    }

    /// <summary>Takes a file of an open folder out of the overlay; the folder underneath keeps it.</summary>
    public void Remove(string relativePath) => File.Delete(Path.Combine(Root, relativePath));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
