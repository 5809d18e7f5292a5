namespace Escape.Game;

/// <summary>The manager of a second advertising network, which this game does not use: it only registers.</summary>
public sealed class CrazyAdManager : SingletonBehaviour<CrazyAdManager>
{
}
