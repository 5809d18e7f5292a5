namespace Escape.Desktop.Window;

/// <summary>Where the game viewport sits in the window, in window pixels.</summary>
internal readonly record struct ViewportRect(int X, int Y, int Width, int Height);
