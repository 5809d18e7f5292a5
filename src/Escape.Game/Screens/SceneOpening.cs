using Escape.Engine.Loop;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Loads a scene at once. A load the content refuses (a damaged install: a missing picture, a broken file) leaves
/// the current scene as it is; the loading panel is taken down and the player is told, rather than left on
/// "Loading..." for good, and the cause goes to the log.
/// </summary>
public static class SceneOpening
{
    /// <summary>The notice's term.</summary>
    public const string FailedTerm = "SceneOpenFailed";

    /// <returns>Whether the scene loaded.</returns>
    public static bool Load(World world, string sceneName)
    {
        try
        {
            world.Scenes.LoadScene(sceneName);
            return true;
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The scene {sceneName} could not be opened: {error.Message}");
            LoadingScr.I?.HideLoadingScr();
            CautionScr.I?.PresentCautionScrLocalizeForReward(FailedTerm);
            return false;
        }
    }
}
