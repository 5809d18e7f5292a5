namespace Escape.Game.Tests;

/// <summary>A browser that opens nothing and keeps every address it was asked to open.</summary>
internal sealed class RecordingBrowser : ISystemBrowser
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
