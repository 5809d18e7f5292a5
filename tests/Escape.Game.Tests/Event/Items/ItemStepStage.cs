using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The object scene of <see cref="StageFixture"/> (inventory, item window, audio, catalogue <see cref="StageFixture.ItemCatalogue"/>)
/// with the shipped message window and close-up panel added under its canvas and a few dialogue lines. Built before
/// its first frame; <see cref="Up"/> opens the stage.
/// </summary>
internal sealed class ItemStepStage : IDisposable
{
    private const string Terms = """
        Term,English [en],Japanese [ja]
        Message/GotIt,You got it.,手に入れた。
        Message/Again,Another one.,もう一つ。
        """;

    public readonly StageFixture Stage = StageFixture.LoadObjects();

    public ItemStepStage()
    {
        var world = Stage.World;
        world.Localization.AddTable(Terms, "dialogue.csv");
        world.Run(() =>
        {
            var canvas = Stage.Find("Canvas");
            world.Instantiate("prefabs/MessageWindow.prefab.json", canvas);
            world.Instantiate("prefabs/CloseUpPanel.prefab.json", canvas);
        });
    }

    public void Dispose() => Stage.Dispose();

    public ItemStepStage Up()
    {
        Stage.Up();
        return this;
    }

    public ItemManager Items => ItemManager.I!;

    public ItemWindow Window => ItemWindow.I!;

    public PanelGroup WindowPanel => Stage.Find("Canvas/ItemWindow").GetComponent<PanelGroup>()!;

    public bool WindowShown => WindowPanel.alpha > 0f;

    public GameObject CloseButton => Stage.Find("Canvas/ItemWindow/Frame/Close");

    public string? WindowPicture => Stage.Find("Canvas/ItemWindow/Frame/ItemBase/Picture").GetComponent<Image>()!.sprite?.File;

    public PanelGroup CloseUpGroup => Stage.Find("Canvas/CloseUpPanel").GetComponent<PanelGroup>()!;

    public GameObject MessageWindowObject => Stage.Find("Canvas/MessageWindow/Window");

    public Text MessageText => Stage.Find("Canvas/MessageWindow/Window/Text").GetComponent<Text>()!;

    public static Message Lines(params string[] terms) => new() { messageTerms = terms.Select(t => new messageTerm { term = t }).ToArray() };

    public Task Start(IEventAction step) => Stage.World.Run(step.Act);

    /// <summary>Starts the step and steps until it has ended; the frames that took.</summary>
    public int FramesToEnd(IEventAction step) => FlowStage.FramesToEnd(Stage.World, step, Testing.GameWorld.FrameTime);

    /// <summary>Presses and releases anywhere, then lets the next line reveal.</summary>
    public void ReadLine(int frames = 30)
    {
        Stage.World.Input.PointerPress(new Vector2(540, 960));
        Stage.Game.Step();
        Stage.World.Input.PointerRelease(new Vector2(540, 960));
        Stage.Game.Step(frames);
    }
}
