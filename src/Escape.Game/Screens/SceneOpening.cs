using Escape.Engine.Objects;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Loads a scene at once. A load the content refuses (a damaged install: a missing picture, a broken file) leaves
/// the current scene as it is (a stage whose file is refused once the stage scene is up goes back to the title); the loading panel is taken down and the player is told, rather than left on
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

    /// <summary>
    /// A scene that loaded but cannot bring up what it shows (the stage scene whose stage file is missing or damaged)
    /// goes back to the title, which tells the player as a refused load would.
    /// </summary>
    /// <returns>Whether the title loaded; if not, the notice is shown where the player is.</returns>
    public static bool BackToTitle(World world, string sceneName, ContentException error)
    {
        Log.Error($"The scene {sceneName} could not be opened: {error.Message}");
        if (!Load(world, GoogleAdManager.TitleScene))
        {
            return false;
        }
        LoadingScr.I?.HideLoadingScr();
        CautionScr.I?.PresentCautionScrLocalizeForReward(FailedTerm);
        return true;
    }
}
