namespace Escape.Engine.Storage;

/// <summary>What is found at a path, the link itself for a symbolic link.</summary>
public enum PathKind
{
    Missing,
    File,
    Folder,
    SymbolicLink,
    Fifo,
    Device,
    Socket,
}
