namespace Escape.Game;

/// <summary>The reward a watched rewarded advertisement grants: its type and amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
