using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>A progress key: the stage whose record holds it, and its text, matched whole and case-sensitively.</summary>
[AuthoredForm(typeof(TargetKeyForm))]
public sealed class TargetKey
{
    /// <summary>A key of stage <c>none</c> never counts as done.</summary>
    public StageContext.StageType episodeType;

    public string? saveKey;
}
