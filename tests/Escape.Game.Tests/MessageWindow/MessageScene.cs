using System.Numerics;
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;
using static Escape.Testing.StageFixture;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped message window under a canvas, on the shipped content (character table, pictures, terms) with a few
/// dialogue lines added; a stage-000 record with its progress director, the audio manager with a button click, and
/// the confirmation panel for the no-advertisement notice. Stepped once, so every part has been created.
/// </summary>
internal sealed class MessageScene : IDisposable
{
    public const string Terms = """
        Term,English [en],Japanese [ja]
        Message/Ten,0123456789,〇一二三四五六七八九
        Message/One,First line.,一行目。
        Message/Two,Second line.,二行目。
        Message/Ask,Open it?,開けますか？
        Message/After,It opened.,開いた。
        Message/Inner,Inside the choice.,選択の中。
        CommonMessage/One,Everyone's first line.,みんなの一行目。
        """;

    public readonly GameWorld Game = new(GameWorld.ShippedContent());

    public readonly List<string> Log = new();

    public MessageScene()
    {
        var world = Game.World;
        Game.StartStage(StageContext.StageType.stage_000);
        world.Localization.LoadTables();
        world.Localization.AddTable(Terms, "dialogue.csv");
        var audio = world.CreateObject("Audio");
        audio.SetActive(false);
        var director = audio.AddComponent<AudioDirector>();
        director.seAudioSource = world.CreateObject("SE", audio).AddComponent<AudioSource>();
        director.buttonSE = new AudioClip("button", 0.05f, "sounds/se_button.wav");
        audio.SetActive(true);
        var caution = world.CreateObject("Caution");
        caution.AddComponent<PanelGroup>();
        caution.AddComponent<CautionScr>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        world.Run(() => world.Instantiate("prefabs/MessageWindow.prefab.json", canvas));
        Game.Step();
    }

    public MessageWindow Window => MessageWindow.I!;

    public GameObject WindowObject => Find("Window");

    public Text Text => Find("Window/Text").GetComponent<Text>()!;

    public Image Picture => Find("Window/Charactor").GetComponent<Image>()!;

    public GameObject Ad => Find("Window/Buttons/AdButton");

    public GameObject Yes => Find("Window/Buttons/YesButton");

    public GameObject No => Find("Window/Buttons/NoButton");

    public ButtonContainerUI Buttons => Find("Window/Buttons").GetComponent<ButtonContainerUI>()!;

    public GameObject Find(string path) => Game.World.FindPath("Canvas/MessageWindow/" + path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>Button clicks played so far.</summary>
    public int Clicks => ((HeadlessAudioOutput)Game.World.Audio).Played.Count(v => v.Clip.Name == "button");

    public static Message Entry(params string[] terms) => new() { messageTerms = terms.Select(t => new messageTerm { term = t }).ToArray() };

    public Task Present(params Message[] messages) => Present("Message", messages);

    public Task Present(string? category, params Message[] messages)
    {
        Task? task = null;
        Game.World.Run(() => task = Window.PresentMessageWindowAsync(category, messages));
        return task!;
    }

    /// <summary>A creator for a choice's yes or no event, with steps that write into <see cref="Log"/>.</summary>
    public EventActionCreator Event(string name, string key, params IEventAction[] steps)
    {
        var creator = Game.World.CreateObject(name).AddComponent<EventActionCreator>();
        creator.eventActionConfig = StageFixture.Event(EventActionTriggerType.None, key, steps.Select(Step).ToArray());
        return creator;
    }

    public ProbeStep Probe(string name, Action? during = null) => new(Game.World, Log, name) { During = during };

    public void Press()
    {
        Game.World.Input.PointerPress(new Vector2(540, 960));
        Game.Step();
    }

    public void Release()
    {
        Game.World.Input.PointerRelease(new Vector2(540, 960));
        Game.Step();
    }

    /// <summary>Presses and releases, then steps until the next line has been revealed.</summary>
    public void Advance(int frames = 30)
    {
        Press();
        Release();
        Game.Step(frames);
    }

    public void Tap(GameObject button) => Game.Tap(button);

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(ProgressKeys.Stage000(key));

    public void Dispose() => Game.Dispose();
}
