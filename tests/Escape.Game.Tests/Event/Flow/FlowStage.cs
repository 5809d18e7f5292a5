using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The event scene of <see cref="StageFixture"/> opened for play, with what the flow steps work through added in
/// code: the ending panel (its text and end buttons hidden), the store review over a fake service, and an
/// advertisement manager over fake advertisements; <c>author</c> adds events before the stage opens. Frames are 1/64 s, so the 100 ms polls fall on exact frames.
/// </summary>
internal sealed class FlowStage : IDisposable
{
    public const float Frame = 1f / 64f;

    public readonly GameWorld Game = new();

    public readonly FakeStoreReview Review = new();

    public FlowStage(bool blockAd = false, Action<StageFixture>? author = null)
    {
        PlatformServices.StoreReviewService = Review;
        Stage = StageFixture.LoadPlayed(Game);
        Game.Record.blockAd = blockAd;
        var world = Game.World;
        Game.World.Run(() =>
        {
            var ending = world.CreateObject("Ending");
            ending.SetActive(false);
            var director = ending.AddComponent<EndingDirector>();
            var text = world.CreateObject("Result", ending).AddComponent<Text>();
            text.gameObject.AddComponent<LocalizedText>();
            director.EscapeJudgeText = text;
            director.EndButtons = world.CreateObject("EndButtons", ending);
            ending.SetActive(true);
            world.CreateObject("StoreReview").AddComponent<StoreReview>();
            Ads = new AdManagerInCode(world);
        });
        author?.Invoke(Stage);
        Stage.Up();
    }

    public StageFixture Stage { get; }

    public AdManagerInCode Ads { get; private set; } = null!;

    public GameObject EndingText => Game.World.FindPath("Ending/Result")!;

    public GameObject EndButtons => Game.World.FindPath("Ending/EndButtons")!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.World.Step(Frame);
        }
    }

    public Task Start(IEventAction step) => Game.World.Run(step.Act);

    public int FramesToEnd(IEventAction step) => FramesToEnd(Game.World, step, Frame);

    /// <summary>Starts the step and steps until it has ended; the frames that took (0 when it ended at once).</summary>
    public static int FramesToEnd(Engine.Objects.World world, IEventAction step, float frame, int maxFrames = 1000)
    {
        var task = world.Run(step.Act);
        var frames = 0;
        for (; !task.IsCompleted && frames < maxFrames; frames++)
        {
            world.Step(frame);
        }
        Assert.True(task.IsCompleted, "the step did not end within the frames allowed");
        task.GetAwaiter().GetResult();
        return frames;
    }

    public ProgressData Entry(StageContext.StageType stage, string key) =>
        ProgressSaveManger.GetProgressData(StageContext.NameOf(stage))!.First(e => e.saveKey == key);

    public ProgressData Entry(string key) => Entry(StageContext.StageType.stage_000, key);

    public void Dispose() => Game.Dispose();
}
