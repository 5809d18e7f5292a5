using Escape.Engine.Animation;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The stage of <see cref="ItemStepStage"/> (inventory, item window, audio, message window, close-up panel) with
/// everything else a step kind works through added in code: the fade overlay, the camera rig, the ending panel, the
/// store review, weather, the puzzle window, an advertisement manager with an interstitial ready, and under Room a
/// sprite, a sequence player of 1 s, a locked box, a counter one short of its target and two other events, each of
/// which waits 1 s. Built before its first frame; <see cref="Up"/> opens the stage.
/// </summary>
internal sealed class EveryKindStage : IDisposable
{
    public const string NestedKey = "open_toilet";

    public const string CounterKey = "open_suitou";

    public readonly ItemStepStage Items = new();

    private AdManagerInCode ads = null!;

    public EveryKindStage()
    {
        var world = World;
        world.Run(() =>
        {
            var canvas = Stage.Find("Canvas");
            world.Instantiate("prefabs/GimmickManager.prefab.json", canvas);
            var fade = world.CreateObject("Fade", canvas);
            fade.AddComponent<PanelGroup>();
            fade.AddComponent<Image>().raycastTarget = false;
            fade.AddComponent<FadeManager>();

            var rig = world.CreateObject("Rig").AddComponent<VCamManager>();
            rig.cam = Stage.Find("Camera").GetComponent<Camera>();
            rig.mainVcam = Stage.Find("MainVcam").GetComponent<VirtualCamera>();

            var ending = world.CreateObject("Ending");
            ending.SetActive(false);
            var director = ending.AddComponent<EndingDirector>();
            director.EscapeJudgeText = world.CreateObject("Result", ending).AddComponent<Text>();
            director.EndButtons = world.CreateObject("EndButtons", ending);
            ending.SetActive(true);

            world.CreateObject("StoreReview").AddComponent<StoreReview>();
            world.CreateObject("Environment").AddComponent<EnvironmentalManager>();
            ads = new AdManagerInCode(world);
        });

        Sprite = Stage.Add("Target").AddComponent<SpriteRenderer>();
        Timeline = Stage.Add("Curtain", collider: false).AddComponent<SequencePlayer>();
        Timeline.sequence = new AnimationSequence { length = 1 };
        Box = MakeBox();
        Nested = Stage.Event(Stage.Add("Drawer"), NestedKey, new WaitTime { waitTime = 1f });
        var counted = Stage.Add("Counter", collider: false);
        Counter = counted.AddComponent<NumCounter>();
        (Counter.counter, Counter.targetCount) = (0, 1);
        Counter.eventaction = Stage.Event(counted, CounterKey, new WaitTime { waitTime = 1f });
        Puzzle = MakePuzzle();
    }

    public StageFixture Stage => Items.Stage;

    public Engine.Objects.World World => Stage.World;

    public Map Room => Stage.Room.GetComponent<Map>()!;

    public SpriteRenderer Sprite { get; }

    public SequencePlayer Timeline { get; }

    public OpenCloseObject Box { get; }

    public EventActionCreator Nested { get; }

    public NumCounter Counter { get; }

    public Gimmick Puzzle { get; }

    /// <summary>Opens the stage and lets an interstitial load, so that an advertisement step shows one and waits.</summary>
    public EveryKindStage Up()
    {
        Stage.Up();
        ads.Ready(AdRig.InterId);
        Stage.Game.Step();
        return this;
    }

    public void Dispose() => Items.Dispose();

    private OpenCloseObject MakeBox()
    {
        var o = Stage.Add("Box");
        o.AddComponent<SpriteRenderer>().sprite = StageFixture.Picture("art/box_closed.svg");
        var box = o.AddComponent<OpenCloseObject>();
        box.openSprite = StageFixture.Picture("art/box_open.svg");
        box.itemContainer = Stage.Part(o, "Contents");
        box.IsLock = true;
        return box;
    }

    private Gimmick MakePuzzle()
    {
        var o = World.CreateObject("Dial", Stage.Room);
        o.SetActive(false);
        o.AddComponent<BoxCollider2D>();
        var puzzle = o.AddComponent<Gimmick>();
        puzzle.gimmickType = GimmickType.itemUse;
        puzzle.progressKey = ProgressKeys.Stage000("get_pinset");
        o.SetActive(true);
        return puzzle;
    }
}
