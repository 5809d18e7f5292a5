namespace Escape.Game;

/// <summary>The parameters of a consent information update; the debug items are set only in development.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceIds);
