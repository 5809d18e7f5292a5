namespace Escape.Desktop.Services;

/// <summary>How the advertisement stand-in misbehaves, to try the game's failure paths in development.</summary>
public enum AdFailureMode
{
    None,
    NoFill,
    NetworkError,
    NeverLoads,
    FailsToShow,
}
