namespace Escape.Desktop.Tests.Services;

/// <summary>
/// Tests that run a headless game world: the world resets process-wide state (services, single instances, the
/// data folder), so they run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
