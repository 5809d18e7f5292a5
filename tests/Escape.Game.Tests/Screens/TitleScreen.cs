using Escape.Testing;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped title scene, played headless at 0.01 s a frame, with a browser that only records. With
/// <c>standInStage</c> the stage scene it hands over to is an empty stand-in, so that what a test reads of the save
/// afterwards is the title's doing, not the stage's own start-up.
/// </summary>
internal sealed class TitleScreen : IDisposable
{
    public const string StageTiles = "Canvas/StageSelect/";

    public readonly GameWorld Game;

    public readonly RecordingBrowser Browser = new();

    private readonly ContentOverlay? standIn;

    /// <param name="withoutStageFile">A stage whose stage file the content lacks.</param>
    public TitleScreen(bool standInStage = false, StageContext.StageType? withoutStageFile = null)
    {
        if (standInStage || withoutStageFile is not null)
        {
            standIn = new ContentOverlay(GameWorld.ShippedContent(), "scenes", "stages");
        }
        if (withoutStageFile is { } unbuilt)
        {
            standIn!.Remove(StageFiles.RootPath(unbuilt));
        }
        if (standInStage)
        {
            standIn!.Write("scenes/StageScean.scene.json", """
                { "objects": [ { "name": "DataPersistenceManager", "components": [
                  { "type": "DataPersistenceManager", "saveSettings": "settings/SaveSettings.asset.json" } ] } ] }
                """);
        }
        Game = new GameWorld(standIn?.Root ?? GameWorld.ShippedContent());
        Game.World.Input.SetScreenSize(540, 960);
        PlatformServices.Browser = Browser;
        Load();
    }

    /// <summary>Loads the title and runs its first frame.</summary>
    public void Load()
    {
        Game.World.Run(() => Game.World.Scenes.LoadScene("Title"));
        Game.Step();
    }

    public string? Scene => Game.World.Scenes.ActiveSceneName;

    public GameData Record => Game.Record;

    public GameObject Object(string path) => Game.World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    public PanelGroup Group(string path) => Object(path).GetComponent<PanelGroup>()!;

    public Image LogoImage => Object("Canvas/Logo/Emblem").GetComponent<Image>()!;

    public bool TitleMusicPlaying => Object("TitleBGMDirector/Title").GetComponent<Escape.Engine.Audio.AudioSource>()!.isPlaying;

    /// <summary>Steps until <paramref name="seconds"/> have passed since the title's first frame.</summary>
    public void StepTo(double seconds)
    {
        var frames = (int)Math.Round(seconds / GameWorld.FrameTime) - (int)Game.World.Time.FrameCount;
        Game.Step(Math.Max(frames, 0));
    }

    /// <summary>Lets the logo play out, then opens the stage select.</summary>
    public void OpenStageSelect()
    {
        Game.Step(420);
        Tap("Canvas/Menu/Stages");
    }

    /// <summary>A tap: the press in one frame, the release (and so the click) in the next.</summary>
    public void Tap(string path) => Game.Tap(Object(path));

    public static bool IsShown(PanelGroup g) => g.alpha == 1f && g.blocksRaycasts && g.interactable;

    public static bool IsHidden(PanelGroup g) => g.alpha == 0f && !g.blocksRaycasts && !g.interactable;

    public void Dispose()
    {
        Game.Dispose();
        standIn?.Dispose();
    }
}
