using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>The browser until a host provides one (headless runs, tests): it opens nothing and says so.</summary>
public sealed class NoSystemBrowser : ISystemBrowser
{
    public bool Open(string address)
    {
        Log.Info(BrowserAddress.Openable(address) is null
            ? $"Refused to open \"{address}\": only absolute http and https addresses are opened."
            : $"No system browser in this run; \"{address}\" was not opened.");
        return false;
    }
}
