namespace Escape.Engine.Scenes;

/// <summary>One authored field that breaks a rule, and how.</summary>
public readonly record struct ContentProblem(string Field, string Problem);
