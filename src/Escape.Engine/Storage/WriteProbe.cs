namespace Escape.Engine.Storage;

/// <summary>
/// Finds out at start whether a folder can take files (it can be made, is not read-only, not full, its name is
/// not too long), so a run that cannot save says so at once rather than at its quit.
/// </summary>
public static class WriteProbe
{
    /// <summary>Enough to need real room on the disk: a filesystem with no space left refuses it.</summary>
    private const int ProbeBytes = 64 * 1024;

    /// <summary>The probe file's name; fixed, so a probe cut short is simply overwritten by the next one.</summary>
    public const string FileName = ".write-probe";

    /// <summary>Why files cannot be written in <paramref name="folder"/>, or null when they can.</summary>
    public static string? Problem(string folder)
    {
        string probe;
        try
        {
            Directory.CreateDirectory(folder);
            probe = Path.Combine(folder, FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return error.Message;
        }
        if (RegularFile.Problem(probe) is not null)
        {
            // What is at the probe's own name is left as it is; this run probes under a name of its own.
            probe = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}");
        }
        if (RegularFile.Problem(probe) is { } refused)
        {
            return refused + "; it is left as it is";
        }
        // The probe is scratch: a link at its name goes, so the file it leads to is never filled with the probe's zeros.
        if (PathInspector.KindOf(probe) == PathKind.SymbolicLink && !FileRemoval.TryDelete(probe))
        {
            return $"the symbolic link {probe} cannot be removed";
        }
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new byte[ProbeBytes]);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
        finally
        {
            // One that cannot be removed is overwritten by the next start's.
            FileRemoval.TryDelete(probe);
        }
    }
}
