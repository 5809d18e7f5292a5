namespace Escape.Game;

/// <summary>What an advertisement earned: an amount in micro-units of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
