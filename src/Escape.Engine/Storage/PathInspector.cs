using System.Runtime.InteropServices;

namespace Escape.Engine.Storage;

/// <summary>
/// Tells what a path is without opening it: opening a FIFO for reading blocks until a writer comes, and a
/// device can be read forever. .NET has no public call for the kind of a file, so on Unix this asks the
/// runtime's own native shim, whose file-status record starts with the same two fields on every Unix.
/// </summary>
public static class PathInspector
{
    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int FileType = 0x8000;
    private const int LinkType = 0xA000;
    private const int SocketType = 0xC000;

    /// <summary>The kind of entry at <paramref name="path"/>; a symbolic link is reported as one, not followed.</summary>
    public static PathKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return ManagedKindOf(path);
        }
        try
        {
            if (LStat(path, out var status) != 0)
            {
                return ManagedKindOf(path);
            }
            return (status.Mode & TypeMask) switch
            {
                FileType => PathKind.File,
                FolderType => PathKind.Folder,
                LinkType => PathKind.SymbolicLink,
                FifoType => PathKind.Fifo,
                CharacterDeviceType or BlockDeviceType => PathKind.Device,
                SocketType => PathKind.Socket,
                _ => PathKind.Device,
            };
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return ManagedKindOf(path);
        }
    }

    /// <summary>
    /// The path a write should replace: the final target of a symbolic link (which may not exist yet), else the path.
    /// </summary>
    /// <exception cref="IOException">The link cannot be followed (a loop, or too many levels).</exception>
    public static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        if (KindOf(full) != PathKind.SymbolicLink)
        {
            return full;
        }
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true)
            ?? throw new IOException($"the symbolic link {full} cannot be followed");
        return target.FullName;
    }

    /// <summary>"a folder", "a FIFO", ...: for messages about a path that should be a file.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "nothing",
        PathKind.File => "a file",
        PathKind.Folder => "a folder",
        PathKind.SymbolicLink => "a symbolic link",
        PathKind.Fifo => "a FIFO (named pipe)",
        PathKind.Socket => "a socket",
        _ => "a device",
    };

    private static PathKind ManagedKindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return PathKind.SymbolicLink;
        }
        if (Directory.Exists(path))
        {
            return PathKind.Folder;
        }
        return info.Exists ? PathKind.File : PathKind.Missing;
    }

    /// <summary>The runtime shim's file status; only the leading flags and mode are read, the rest is room to spare.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LStat(string path, out FileStatus status);
}
