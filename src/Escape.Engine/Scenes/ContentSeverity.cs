namespace Escape.Engine.Scenes;

/// <summary>An error refuses the content; a warning is shown to the author and lets it through.</summary>
public enum ContentSeverity
{
    Error,
    Warning,
}
