/*
 * Builds a small scene around the advertisement manager and lets a test play both the advertising
 * service and the clock. The constructor installs the fakes and settings, registers Build as the
 * scene's builder, loads the scene and steps once. After that a test answers pending loads through
 * Ready, moves time with Step or Seconds, and reads results from the components, the fakes and the
 * log lines. Callbacks from the fakes are posted to the loop, so a step is needed before their
 * effects can be asserted.
 */
using Escape.Testing;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>
/// A scene with an advertisement manager and every format component wired to it, an audio manager, the
/// confirmation panel, a fake advertising service and a fixed network, stepped at 1/64 s so timer sums are exact.
/// The rig has run the scene's first frame (its timer stands at one frame).
/// </summary>
internal sealed class AdRig : IDisposable
{
    /// <summary>
    /// 1/64 is a power of two and has an exact binary form, so 64 frames add up to exactly one
    /// second with no rounding drift.
    /// </summary>
    public const float Frame = 1f / 64f;

    public readonly GameWorld Game = new();
    public readonly FakeAdvertising Ads = new();
    public readonly FixedNetwork Network = new();

    public AdRig(bool blockAd = false, bool online = true, Master.GameMode mode = Master.GameMode.Prodact,
        string scene = "StageScean", Action<GoogleAdManager>? author = null)
    {
        // The fakes, the record and Master are set before the scene loads, because Build reads
        // Master and the components make their first requests during the step at the end.
        PlatformServices.Advertising = Ads;
        PlatformServices.Network = Network;
        Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Game.AddSaveManager();
        Game.Record.blockAd = blockAd;
        Master = Settings(mode);
        Game.World.Scenes.Register(scene, w => Build(w, author));
        Load(scene);
        Step();
    }

    public World World => Game.World;

    public Master Master { get; }

    /// <summary>
    /// Looked up on each read, so after another Load the shortcuts below follow the current manager
    /// and do not hold on to an old one.
    /// </summary>
    public GoogleAdManager Manager => GoogleAdManager.I!;

    public GoogleAD_banar Banner => Manager.googleAD_Banar!;

    public GoogleAD_inter Inter => Manager.googleAD_Inter!;

    public GoogleAD_LoadingScene LoadingScene => Manager.googleAD_LoadingScene!;

    public GoogleAD_rewerd Reward => Manager.googleAD_Rewerd!;

    public GoogleAd_rewardSubEvent SubEvent => Manager.googleAD_RewardSubEvent!;

    public GoogleAD_AppOpenAd AppOpen => Manager.googleAD_AppOpenAd!;

    public AudioDirector Audio => AudioDirector.I!;

    /// <summary>
    /// Hidden objects are searched too, so a test can still reach the button while it is switched
    /// off.
    /// </summary>
    public GameObject HintButton => World.Find("HintAdButton", includeHidden: true)!;

    /// <summary>
    /// Loads without stepping; the caller steps when the new scene's first frame should run.
    /// </summary>
    public void Load(string scene) => World.Run(() => World.Scenes.LoadScene(scene));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Whole frames only: 6 seconds give 384 steps, while a part of a frame is cut off, so 0.01
    /// seconds (0.64 of a frame) steps nothing.
    /// </summary>
    public void Seconds(float seconds) => Step((int)(seconds * 64));

    public List<string> Lines(LogLevel level = LogLevel.Info) => Game.Logs.Lines(level).ToList();

    /// <summary>Loads an advertisement of the format into its component and lets it arrive.</summary>
    public FakeAd Ready(string unitId)
    {
        // Answers the latest load for the unit and throws if there was none. The step then
        // delivers the posted callback, so the component holds the advertisement on return.
        var ad = Ads.Answer(unitId);
        Step();
        return ad;
    }

    /// <summary>
    /// These must match what Settings composes from "android-" and the short name, such as
    /// "android-" + "loading" for LoadingId; otherwise lookups by unit find no loads.
    /// </summary>
    public const string InterId = "android-inter";
    public const string LoadingId = "android-loading";
    public const string RewardId = "android-reward";
    public const string SubId = "android-sub";
    public const string AppOpenId = "android-appopen";
    public const string BannerId = "android-banner";

    public static Master Settings(Master.GameMode mode)
    {
        var ids = new GoogleAdSettings();
        foreach (var (entry, name) in new[]
        {
            (ids.Banner, "banner"), (ids.InterStatial, "inter"), (ids.Reward, "reward"),
            (ids.AppOpenAd, "appopen"), (ids.RewardSubEvent, "sub"), (ids.LoadingScene, "loading"),
        })
        {
            // The two platforms get different prefixes, so a component that picked the wrong
            // platform's unit would not be found under the constants above.
            entry.Android.unitID = "android-" + name;
            entry.ios.unitID = "ios-" + name;
        }
        return new Master { gameMode = mode, googleAdSettings = ids };
    }

    private void Build(World world, Action<GoogleAdManager>? author)
    {
        world.CreateObject("Audio").AddComponent<AudioDirector>();
        var caution = world.CreateObject("Caution");
        caution.AddComponent<PanelGroup>();
        var yes = world.CreateObject("Yes", caution).AddComponent<Button>();
        var no = world.CreateObject("No", caution).AddComponent<Button>();
        var text = world.CreateObject("Text", caution).AddComponent<Text>();
        var panel = caution.AddComponent<CautionScr>();
        panel.yesBtn = yes;
        panel.noBtn = no;
        panel.caustionLocalize = text.gameObject.AddComponent<Engine.Localization.LocalizedText>();

        var hint = world.CreateObject("HintAdButton").AddComponent<Button>();
        var ads = world.CreateObject("GoogleAdManager");
        var manager = ads.AddComponent<GoogleAdManager>();
        manager.master = Master;
        manager.googleAD_Banar = world.CreateObject("Banner", ads).AddComponent<GoogleAD_banar>();
        manager.googleAD_Inter = world.CreateObject("Inter", ads).AddComponent<GoogleAD_inter>();
        manager.googleAD_LoadingScene = world.CreateObject("LoadingScene", ads).AddComponent<GoogleAD_LoadingScene>();
        manager.googleAD_Rewerd = world.CreateObject("Reward", ads).AddComponent<GoogleAD_rewerd>();
        // Puts the hint button under the reward component's control, so tests can watch it through
        // HintButton.
        manager.googleAD_Rewerd.adRewardButtons.Add(hint);
        manager.googleAD_RewardSubEvent = world.CreateObject("SubEvent", ads).AddComponent<GoogleAd_rewardSubEvent>();
        manager.googleAD_AppOpenAd = world.CreateObject("AppOpen", ads).AddComponent<GoogleAD_AppOpenAd>();
        world.CreateObject("StoreReview").AddComponent<StoreReview>();
        // Runs last, so a test can replace or remove wiring made above and still be ahead of the
        // first frame.
        author?.Invoke(manager);
    }

    public void Dispose() => Game.Dispose();
}
