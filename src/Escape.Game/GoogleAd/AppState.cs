namespace Escape.Game;

/// <summary>The application state the advertising service can report.</summary>
public enum AppState
{
    Background,
    Foreground,
}
