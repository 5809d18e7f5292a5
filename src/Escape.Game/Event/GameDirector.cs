using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The stage scene's director. On its first frame it brings the current stage up behind the loading overlay,
/// in a fixed order: stage root, maps, every event of the stage collected and initialised, the help panel on a
/// save's first play, the replay of finished events, the stage's pictures ready in the window, and then
/// <see cref="SetUpEnd"/>. A step that fails is
/// logged and the sequence goes on, so the overlay always lifts and the stage interface always comes back.
/// Every frame afterwards it only shows or hides the ad-removal buttons.
/// </summary>
public sealed class GameDirector : SingletonBehaviour<GameDirector>
{
    private const int AfterHelpMilliseconds = 1000;
    private const int BeforeOpenMilliseconds = 500;
    private const float PictureWaitSeconds = 10f;

    /// <summary>Authored with the scene; not used.</summary>
    public GameObject? UICanvas;

    public GameObject? adDeleteBtn1;
    public GameObject? adDeleteBtn2;

    /// <summary>Authored with the scene; not used.</summary>
    public GameObject? adDeleteScr;

    /// <summary>When set, the ad-removal buttons hide while the save has advertisements off.</summary>
    public bool PurChaseAdDeleteOnStore;

    /// <summary>The first-play help panel.</summary>
    public HelpScr? helpScr;

    /// <summary>The stage interface; start-up switches whether it takes taps, never its opacity.</summary>
    public PanelGroup? UIpanelGroup;

    /// <summary>Every event creator of the stage, appended at start-up.</summary>
    public List<EventActionCreator> AllEventActionCreators = new();

    /// <summary>Authored with the scene; not used.</summary>
    public StageContext.StageType debugStageType;

    /// <summary>Start-up has finished; per-frame event work and puzzle taps wait for it.</summary>
    public bool SetUpEnd { get; private set; }

    /// <summary>An ending has been shown; never cleared while the scene lives.</summary>
    public bool IsEndGame { get; set; }

    protected override void OnStart() => StartUp().Forget();

    protected override void Update()
    {
        if (!PurChaseAdDeleteOnStore || DataPersistenceManager.I is not { } save)
        {
            return;
        }
        var shown = !save.gameData.blockAd;
        SetShown(adDeleteBtn1, shown);
        SetShown(adDeleteBtn2, shown);
    }

    private async Task StartUp()
    {
        try
        {
            Switcher().SetStage(StageContext.currentStageType);
        }
        catch (ContentException error)
        {
            // The stage's file is missing or damaged: back to the title, which tells the player.
            if (SceneOpening.BackToTitle(World, World.Scenes.ActiveSceneName ?? TitleDirector.StageScene, error))
            {
                return;
            }
        }
        catch (Exception error)
        {
            Log.Error($"{Describe()}: selecting the stage failed at stage start-up; start-up goes on: {error}");
        }
        LoadingScr.I?.PresentLoadingScr();
        StageInterface(false);
        await Guarded("showing the maps", () => StageMaps().AllMapPresent());
        await Guarded("restoring the map", () => StageMaps().SetUpMap());
        await Guarded("collecting the events", GetAllEventActionCreators);
        await Guarded("initialising the events", InitializeGame);
        await Guarded("showing the help panel", FirstPlayHelp);
        Guarded("replaying the events", LoadGame).Forget();
        await Guarded("waiting to open the stage", () => World.Tasks.Delay(BeforeOpenMilliseconds));
        await Guarded("waiting for the stage's pictures", PicturesReady);
        SetUpEnd = true;
        LoadingScr.I?.HideLoadingScr();
        StageInterface(true);
        // A saved cell the stage cannot show is found while its maps come up.
        DataPersistenceManager.I?.PresentKeptAsideNotice();
    }

    /// <summary>Every creator under the current stage's root, hidden ones included, in hierarchy order; then one frame.</summary>
    public async Task GetAllEventActionCreators()
    {
        var root = Switcher().currentStageObject
            ?? throw new InvalidOperationException($"{Describe()}: no stage root has been selected.");
        foreach (var creator in root.GetComponentsInChildren<EventActionCreator>(includeHidden: true))
        {
            // An authored list is expected empty; a creator listed twice would be initialised twice.
            if (!AllEventActionCreators.Contains(creator))
            {
                AllEventActionCreators.Add(creator);
            }
        }
        await World.Tasks.NextFrame();
    }

    /// <summary>Starts every creator's initialisation, all before any is awaited, then awaits them together.</summary>
    public Task InitializeGame() => ForEachCreator(static c => c.InitializeGame(), "initialisation");

    /// <summary>Every creator's start-up replay, together; then the map-change events hear the restored map once.</summary>
    public async Task LoadGame()
    {
        await ForEachCreator(static c => c.LoadGame(), "replay");
        if (StageSwitcher.I?.mapManager is { } maps && maps.IsAlive() && maps.OnMapChange.HasHandlers)
        {
            maps.OnMapChange.Invoke().Forget();
        }
    }

    /// <summary>
    /// The window makes a stage's pictures a few each frame: the loading panel stays until they are all ready, or
    /// for at most <see cref="PictureWaitSeconds"/> (a slow machine then sees the rest come in). Nothing to wait for headless.
    /// </summary>
    private Task PicturesReady()
    {
        if (World.DrawList.PicturesPending == 0)
        {
            return Task.CompletedTask;
        }
        var until = World.Time.UnscaledTime + PictureWaitSeconds;
        return World.Tasks.WaitUntil(() => World.DrawList.PicturesPending == 0 || World.Time.UnscaledTime >= until);
    }

    private async Task FirstPlayHelp()
    {
        var save = DataPersistenceManager.I
            ?? throw new InvalidOperationException($"{Describe()}: there is no game record.");
        if (save.gameData.S_Played)
        {
            return;
        }
        var help = helpScr.IsAlive() ? helpScr : throw new InvalidOperationException($"{Describe()} has no help panel ({nameof(helpScr)}).");
        StageInterface(true);
        help.PresentHelpScr();
        // Set at once: a quit while the panel shows saves the game as played.
        save.gameData.S_Played = true;
        await World.Tasks.WaitUntil(() => !help.IsAlive() || !help.IsPresetnScr);
        StageInterface(false);
        await World.Tasks.Delay(AfterHelpMilliseconds);
    }

    /// <summary>Runs one operation per creator, all started in list order; a creator that fails is logged, the others go on.</summary>
    private Task ForEachCreator(Func<EventActionCreator, Task> operation, string what)
    {
        var tasks = new List<Task>(AllEventActionCreators.Count);
        foreach (var creator in AllEventActionCreators)
        {
            if (creator.IsAlive())
            {
                tasks.Add(Guarded($"the {what} of {creator.gameObject.Path}#{nameof(EventActionCreator)}", () => operation(creator)));
            }
        }
        return FrameScheduler.WhenAll(tasks);
    }

    private void StageInterface(bool on)
    {
        if (!UIpanelGroup.IsAlive())
        {
            return;
        }
        UIpanelGroup.interactable = on;
        UIpanelGroup.blocksRaycasts = on;
    }

    private StageSwitcher Switcher() => StageSwitcher.I
        ?? throw new InvalidOperationException($"{Describe()}: the stage scene has no {nameof(StageSwitcher)}.");

    private MapManager StageMaps() => Switcher().mapManager is { } maps && maps.IsAlive()
        ? maps
        : throw new InvalidOperationException($"{Describe()}: the current stage's root has no {nameof(MapManager)}.");

    private async Task Guarded(string what, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception error)
        {
            Log.Error($"{Describe()}: {what} failed at stage start-up; start-up goes on: {error}");
        }
    }

    private static void SetShown(GameObject? o, bool shown)
    {
        if (o.IsAlive() && o.activeSelf != shown)
        {
            o.SetActive(shown);
        }
    }

    private string Describe() => $"{gameObject.Path}#{nameof(GameDirector)}";
}
