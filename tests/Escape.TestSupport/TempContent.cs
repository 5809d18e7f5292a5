/*
 * Gives its user a content folder of its own under a fresh GUID name, until Dispose deletes the
 * whole tree.
 */
namespace Escape.Testing;

/// <summary>A content folder in the temp directory, removed when disposed.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "escape-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // WriteAllText creates no folders, so "scenes" has to be there before the first scene is
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public string Scene(string name, string json) => Write($"scenes/{name}.scene.json", json);

    public void Dispose()
    {
        // A delete that fails with an IOException leaves the folder behind instead of failing the
        // test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
