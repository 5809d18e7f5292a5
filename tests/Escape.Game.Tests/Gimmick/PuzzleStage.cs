using System.Numerics;
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The event scene of <see cref="StageFixture"/> with the puzzle window and the input blocker as shipped (their
/// prefabs under the canvas, below the loading and help panels), and a sound-effect source. Puzzle objects are
/// added under Room in code before the first frame; <see cref="Up"/> then steps until the stage is open.
/// </summary>
internal sealed class PuzzleStage
{
    private const string LoadingPanel = """{ "name": "Loading",""";

    private static readonly string Scene = StageFixture.EventScene.Contains(LoadingPanel, StringComparison.Ordinal)
        ? StageFixture.EventScene.Replace(LoadingPanel, $$"""{ "prefab": "prefabs/GimmickManager.prefab.json" }, { "prefab": "prefabs/DisablePanel.prefab.json" }, {{LoadingPanel}}""")
        : throw new InvalidOperationException("the event stage has no loading panel to put the puzzle window below");

    public const string Titles = """
        Term,English [en],Japanese [ja]
        Puzzle/Code,Enter the code,暗証番号
        """;

    private readonly GameWorld game;

    private PuzzleStage(GameWorld game, StageFixture stage)
    {
        this.game = game;
        Stage = stage;
    }

    public StageFixture Stage { get; }

    /// <summary>What probe steps and clear events write, in order.</summary>
    public List<string> Log => Stage.Log;

    /// <summary>A fresh record on stage 000, played before, then the stage scene, not yet stepped.</summary>
    public static PuzzleStage Load(GameWorld game)
    {
        StageFixture.CopyShipped(game.ContentRoot, "prefabs", "art");
        if (game.World.Localization.GetTermData("Puzzle/Code") is null)
        {
            game.World.Localization.LoadTables();
            game.World.Localization.AddTable(Titles, "titles.csv");
        }
        var stage = StageFixture.LoadPlayed(game, scene: Scene);
        StageFixture.AddSeAudio(game.World, director => director.gimmickSE = new AudioClip("gimmick", 0.2f, "sounds/gimmick.wav"));
        return new PuzzleStage(game, stage);
    }

    public GimmickManager Window => GimmickManager.I!;

    public PanelGroup WindowGroup => Window.panelGroup!;

    public bool Shown => WindowGroup.alpha == 1f;

    public DisablePanel Blocker => DisablePanel.I!;

    public bool Blocking => Blocker.image!.raycastTarget;

    public GameObject Room => Stage.Room;

    public IReadOnlyList<GimmickButton> Buttons => Window.gimmickButtons.Select(b => b!).ToList();

    public int Sounds => ((Engine.Audio.HeadlessAudioOutput)game.World.Audio).Played.Count(v => v.Clip.Name == "gimmick");

    /// <summary>A puzzle object with a collider under Room, its key the table key given, with no lock.</summary>
    public Gimmick Add(string name, string key, GimmickType type, Action<Gimmick>? author = null)
    {
        var o = game.World.CreateObject(name, Room);
        o.SetActive(false);
        o.AddComponent<BoxCollider2D>();
        var puzzle = o.AddComponent<Gimmick>();
        puzzle.gimmickType = type;
        puzzle.progressKey = ProgressKeys.Stage000(key);
        puzzle.gimmickButtonType = GimickButtonType.textLabel;
        author?.Invoke(puzzle);
        o.SetActive(true);
        return puzzle;
    }

    /// <summary>A sort puzzle of text buttons cycling through "A", "B", "C", one row per entry of <paramref name="rows"/>.</summary>
    public Gimmick Sort(string name, string key, int[] answer, params int[] rows) => Add(name, key, GimmickType.sort, p =>
    {
        p.gimmickButtonText = Texts("A", "B", "C");
        p.gimmickButtonlayout = new GimmickButtonLayout { NumX = rows };
        p.answer = answer;
    });

    /// <summary>An order puzzle of one row of text buttons, one per text.</summary>
    public Gimmick Order(string name, string key, int[] answer, params string[] texts) => Add(name, key, GimmickType.order, p =>
    {
        p.gimmickButtonText = Texts(texts);
        p.gimmickButtonlayout = new GimmickButtonLayout { NumX = [texts.Length] };
        p.answer = answer;
    });

    public static GimmickButtonString[] Texts(params string[] texts) =>
        texts.Select(t => new GimmickButtonString { textString = t, color = Engine.Core.Color.White }).ToArray();

    /// <summary>A clear event that writes its name, lasts some frames, and fails at its end when told to.</summary>
    public Func<Task> Clear(string name, int frames = 0, bool fail = false) => async () =>
    {
        Log.Add(name);
        for (var i = 0; i < frames; i++)
        {
            await game.World.Tasks.NextFrame();
        }
        if (fail)
        {
            throw new InvalidOperationException($"{name} failed");
        }
    };

    public ProbeStep Probe(string name, int frames = 0, bool fail = false) => Stage.Probe(name, frames, fail);

    public PuzzleStage Up()
    {
        Stage.Up();
        return this;
    }

    /// <summary>Opens the puzzle as a step would, and steps until the window shows.</summary>
    public void Open(Gimmick puzzle)
    {
        game.World.Run(puzzle.PresentGimmick);
        game.Step(2);
        Assert.True(Shown, "the window did not show");
    }

    public void Tap(GameObject target) => Stage.Tap(target);

    public void Press(int button) => Tap(Buttons[button].ContentsContainer!);

    public void ArrowUp(int button) => Tap(Buttons[button].IndexUpButton!.gameObject);

    public void ArrowDown(int button) => Tap(Buttons[button].IndexDownButton!.gameObject);

    public void TapClose() => Tap(Window.scrCloseButton!.gameObject);

    /// <summary>Turns each sort button with presses until it shows the value given.</summary>
    public void Arrange(params int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            while (Buttons[i].index != values[i])
            {
                Press(i);
            }
        }
    }

    /// <summary>The texts of the contents each button shows, button by button.</summary>
    public string[] Showing() => Buttons.Select(b => string.Join("", b.ButtonContents
        .Where(c => c!.activeInHierarchy).Select(c => c!.GetComponent<Text>()!.text))).ToArray();

    public bool IsDone(string key) => Stage.IsDone(key);

    public void MarkDone(string key) => Stage.Done(key);

    public static Vector3 Scale(GimmickButton button) => button.transform.localScale;
}
