using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The managers the presentation steps work through, built in code: the stage audio of <see cref="AudioRig"/>, a
/// stage-000 progress director and the fade overlay, stepped once so that every part has been created.
/// </summary>
internal sealed class PresentationRig : IDisposable
{
    public readonly AudioRig Audio = new();

    public PresentationRig()
    {
        var world = Game.World;
        StageContext.currentStageType = StageContext.StageType.stage_000;
        world.CreateObject("ProgressDirector").AddComponent<ProgressDirector>();
        var fade = world.CreateObject("Fade");
        fade.AddComponent<PanelGroup>();
        Overlay = fade.AddComponent<Image>();
        fade.AddComponent<FadeManager>();
        Game.Step();
    }

    public GameWorld Game => Audio.Game;

    public Image Overlay { get; }

    public PanelGroup OverlayGroup => Overlay.GetComponent<PanelGroup>()!;

    public IEnumerable<LogEntry> Logs => Game.Logs.Entries;

    /// <summary>Starts the step and steps until it has ended; the frames that took (0 when it ended at once).</summary>
    public int FramesToEnd(IEventAction step, Action<int>? eachFrame = null, int maxFrames = 5000)
    {
        var task = Start(step);
        var frames = 0;
        while (!task.IsCompleted && frames < maxFrames)
        {
            Game.Step();
            frames++;
            eachFrame?.Invoke(frames);
        }
        Assert.True(task.IsCompleted, "the step did not end within the frames allowed");
        task.GetAwaiter().GetResult();
        return frames;
    }

    public Task Start(IEventAction step)
    {
        Task? task = null;
        Game.World.Run(() => task = step.Act());
        return task!;
    }

    public SpriteRenderer Sprite(string name, Color color)
    {
        var sprite = Game.World.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.color = color;
        return sprite;
    }

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(ProgressKeys.Stage000(key));

    public void Dispose() => Audio.Dispose();
}
