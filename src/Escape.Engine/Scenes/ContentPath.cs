namespace Escape.Engine.Scenes;

/// <summary>
/// Paths of content files as scenes write them: relative to the content folder, with "/" between names. Absolute
/// paths, backslashes, and "." or ".." parts are refused, wherever they lead, so no authored path reaches a file
/// outside the folder and each file has exactly one content path (a cache keyed by path loads it once).
/// </summary>
public static class ContentPath
{
    /// <summary>The file on disk for a content path, or false with the reason it is refused.</summary>
    public static bool TryResolve(string contentRoot, string path, out string fullPath, out string problem)
    {
        fullPath = "";
        problem = Check(path) ?? "";
        if (problem.Length > 0)
        {
            return false;
        }
        var root = Path.GetFullPath(contentRoot);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
        {
            problem = "the path leaves the content folder";
            return false;
        }
        fullPath = full;
        return true;
    }

    private static string? Check(string path)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }
        if (path.Contains('\\'))
        {
            return "the path uses '\\'; separate folders with '/'";
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':'))
        {
            return "the path is absolute; write it relative to the content folder";
        }
        if (path.Contains('\0'))
        {
            return "the path holds a NUL character";
        }
        foreach (var part in path.Split('/'))
        {
            if (part is "." or "..")
            {
                return $"the path has a '{part}' part; write it from the content folder down, one folder name at a time (\"art/door.svg\")";
            }
            if (part.Length == 0)
            {
                return "the path has an empty part (\"//\" or a '/' at an end)";
            }
        }
        return null;
    }
}
