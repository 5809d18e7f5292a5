namespace Escape.Game.Tests;

/// <summary>A browser that opens nothing and keeps every address it was asked to open.</summary>
internal sealed class RecordingBrowser : ISystemBrowser
{
    public List<string> Opened { get; } = new();

    /// <summary>Whether a browser could be started; false plays a machine without one.</summary>
    public bool Starts { get; set; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Starts;
    }
}
