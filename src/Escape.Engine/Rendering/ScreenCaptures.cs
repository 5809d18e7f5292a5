namespace Escape.Engine.Rendering;

/// <summary>
/// Requests to write the screen to a file. The game asks during a frame; the host writes the frame it draws
/// next (the one that frame built), once it is drawn, then forgets the request. Without a host (headless) the
/// requests stay in <see cref="Pending"/>, for tests to read.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly List<string> pending = new();

    public IReadOnlyList<string> Pending => pending;

    /// <summary>Asks for the next drawn frame as a PNG file at the path; missing folders are made.</summary>
    public void Request(string file)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        pending.Add(Path.GetFullPath(file));
    }

    /// <summary>Moves the requests made so far, oldest first, into the list (the host's side).</summary>
    public void TakePending(List<string> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }
}
