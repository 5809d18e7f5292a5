namespace Escape.Game;

/// <summary>The system's web browser, reached through the host.</summary>
public interface ISystemBrowser
{
    /// <summary>
    /// Opens <paramref name="address"/> in the browser when <see cref="BrowserAddress.Openable"/> accepts it.
    /// False when it is refused or the browser could not be started; never throws.
    /// </summary>
    bool Open(string address);
}
