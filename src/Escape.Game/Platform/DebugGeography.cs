namespace Escape.Game;

/// <summary>Where the consent service pretends the device is, for testing its form.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
}
