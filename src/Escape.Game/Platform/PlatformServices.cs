using Escape.Engine.Loop;

namespace Escape.Game;

/// <summary>
/// The outside services the game reaches, filled by the host at start-up. Each starts as a stand-in that does
/// nothing and logs, and goes back to it when per-run state is reset.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => RunState.Register(() => Browser = new NoSystemBrowser());

    public static ISystemBrowser Browser { get; set; } = new NoSystemBrowser();
}
