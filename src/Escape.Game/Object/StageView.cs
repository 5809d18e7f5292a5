using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>What the scene objects ask of the stage around them: whether the camera is zoomed in, and a null-safe show.</summary>
internal static class StageView
{
    /// <summary>The current stage's map manager is zoomed in; false without one.</summary>
    public static bool IsZoomed => StageSwitcher.I?.mapManager is { } maps && maps.IsAlive() && maps.IsZoom;

    /// <summary>Shows or hides an optional object; an unset or destroyed one is left alone.</summary>
    public static void Show(GameObject? target, bool shown)
    {
        if (target.IsAlive() && target.activeSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
