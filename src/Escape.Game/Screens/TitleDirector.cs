using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Brings up the title: at creation it switches the consent screen off and wires the buttons; on its first frame
/// it plays the studio logo (once per run), tells of a save kept aside, then starts the consent flow and the
/// title music. New game (asking first when a game has been played) and continue both end in the stage scene,
/// which shows the record's current stage; continue is hidden when that stage has no stage file. The two link
/// buttons open their addresses in the system browser, or say that none could be started.
/// </summary>
public sealed class TitleDirector : Component, ICheckedContent
{
    public const string StageScene = "StageScean";

    private const int PollMilliseconds = 100;

    [Required]
    public Button? newGameBtn;

    [Required]
    public Button? loadGameBtn;

    public Button? anotherGameBtn;

    public Button? socialPageBtn;

    public TitleBGMDirector? titleBGMDirector;

    /// <summary>A screen with a panel group that the title keeps switched off.</summary>
    public GameObject? AttScr;

    /// <summary>The game's addresses: <see cref="anotherGameBtn"/> opens the studio's home page, <see cref="socialPageBtn"/> its social page.</summary>
    public LinkSettings? links;

    /// <summary>Seconds the logo overlay stays blank before the logo fades in.</summary>
    public int logoStartWait = 1;

    /// <summary>Seconds from the start of the logo's fade-in to the start of the overlay's fade-out.</summary>
    public int logoStayTime = 2;

    protected override void Awake()
    {
        AttScr?.SetActive(false);
        loadGameBtn?.onClick.AddListener(OnClickLoadGameBtn);
        newGameBtn?.onClick.AddListener(OnClickNewGameBtn);
        anotherGameBtn?.onClick.AddListener(OnClickAnotherGameBtn);
        socialPageBtn?.onClick.AddListener(OnClickSocialPageBtn);
    }

    protected override void Start()
    {
        // On the first frame, once the record has been read.
        if (loadGameBtn.IsAlive() && !StageFiles.IsBuilt(World, ContinuedStage()))
        {
            loadGameBtn.gameObject.SetActive(false);
        }
        BringUp().Forget();
    }

    /// <summary>The stage continue enters: the record's, or the first for a record that has none yet.</summary>
    private static StageContext.StageType ContinuedStage() =>
        StageContext.currentStageType == StageContext.StageType.none ? StageContext.StageType.stage_000 : StageContext.currentStageType;

    private async Task BringUp()
    {
        if (AttScr.IsAlive())
        {
            AttScr.SetActive(false);
        }
        if (GameStartLogo.I is { } logo)
        {
            logo.PresentLogo(logoStartWait, logoStayTime);
            await logo.WaitForEndLogoAsync();
        }
        if (!this.IsAlive())
        {
            return;
        }
        DataPersistenceManager.I?.PresentKeptAsideNotice();
        GDRPMessage.I?.StartGdpr();
        if (titleBGMDirector.IsAlive())
        {
            titleBGMDirector.PlayTilteBGM();
        }
    }

    public void OnClickNewGameBtn()
    {
        if (DataPersistenceManager.I?.gameData is { S_Played: true })
        {
            CautionScr.I?.PresentCautionScrLocalize("DeleteSaveData", OnClickYesBtn);
            return;
        }
        LoadingScr.I?.PresentLoadingScr();
        LoadStageScean().Forget();
    }

    /// <summary>The yes of the new-game question: a fresh record in memory (the file changes at the next save), then the stage scene.</summary>
    public void OnClickYesBtn()
    {
        LoadingScr.I?.PresentLoadingScr();
        CautionScr.I?.HideCautionScr();
        DataPersistenceManager.I?.NewGame();
        LoadStageScean().Forget();
    }

    /// <summary>Continue: the stage scene with the record as it is; the stage scene creates a missing stage record.</summary>
    public void OnClickLoadGameBtn()
    {
        LoadingScr.I?.PresentLoadingScr();
        LoadStageScean().Forget();
    }

    public void OnClickAnotherGameBtn() => WebLink.Open(links?.anotherGameUrl);

    public void OnClickSocialPageBtn() => WebLink.Open(links?.socialPageUrl);

    /// <summary>One frame later, the stage scene at once; nothing if the title has gone meanwhile.</summary>
    public async Task LoadStageScean()
    {
        await World.Tasks.NextFrame();
        if (this.IsAlive())
        {
            SceneOpening.Load(World, StageScene);
        }
    }

    /// <summary>Completes once the consent screen is clear or off, tested every 100 ms.</summary>
    public async Task WaitForEndAttAsync()
    {
        while (this.IsAlive() && AttScr.IsAlive() && AttScr.activeInHierarchy && AttScr.GetComponent<PanelGroup>() is { alpha: > 0f })
        {
            await World.Tasks.Delay(PollMilliseconds);
        }
    }

    /// <summary>Readies the advertising service unless the record is ad-free.</summary>
    public void InitializeGoogleAD()
    {
        if (!GoogleAdManager.AdsOff)
        {
            PlatformServices.Advertising.Initialize(World, null);
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (anotherGameBtn is not null)
        {
            RequireAddress(context, nameof(LinkSettings.anotherGameUrl), links?.anotherGameUrl);
        }
        if (socialPageBtn is not null)
        {
            RequireAddress(context, nameof(LinkSettings.socialPageUrl), links?.socialPageUrl);
        }
        if (logoStartWait < 0)
        {
            context.Error(nameof(logoStartWait), $"the wait {logoStartWait} is below zero");
        }
        if (logoStayTime < 0)
        {
            context.Error(nameof(logoStayTime), $"the wait {logoStayTime} is below zero");
        }
        if (context.FullCheck && !context.Facts.SceneNames.Contains(StageScene))
        {
            context.Error(null, $"new game and continue load the scene \"{StageScene}\", which is not a scene of the game");
        }
    }

    private static void RequireAddress(ContentCheckContext context, string field, string? address) =>
        BrowserAddress.RequireOpenable(context, $"{nameof(links)}.{field}", address);
}
