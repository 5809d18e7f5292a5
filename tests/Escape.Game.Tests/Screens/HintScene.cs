using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The shipped hint panel under a canvas, opened, on the shipped content with the hints of two stage-000 keys
/// added (<paramref name="terms"/> replaces them); a stage-000 record with its progress director, the confirmation
/// panel for the no-advertisement notice, and an advertisement manager over fake advertisements. Stepped once.
/// </summary>
internal sealed class HintScene : IDisposable
{
    public const string Terms = """
        Term,English [en],Japanese [ja]
        stage_000_hint/open_window,The latch is stiff: look around the sill.,留め金が固い。窓枠の周りを見よう。
        stage_000_answer/open_window,Push the latch up with the spoon.,スプーンで留め金を押し上げる。
        stage_000_hint/open_sugarCubeBox,Something sweet is kept up high.,甘いものは高い所にある。
        stage_000_answer/open_sugarCubeBox,Open the box on the top shelf.,上の棚の箱を開ける。
        """;

    public readonly GameWorld Game;

    /// <summary>The shipped content without its rows of the terms above and the test's, so that only the test's own stand.</summary>
    private readonly ContentOverlay content = new(GameWorld.ShippedContent(), "localization");

    public HintScene(bool blockAd = false, Master.GameMode mode = Master.GameMode.Prodact, string terms = Terms, bool withAds = true)
    {
        var own = (Terms + "\n" + terms).Split('\n').Select(line => line.Trim().Split(',')[0]).Where(t => t.StartsWith("stage_")).ToHashSet();
        foreach (var table in Directory.GetFiles(Path.Combine(content.Root, "localization"), "*.csv"))
        {
            var relative = Path.Combine("localization", Path.GetFileName(table));
            var kept = content.ReadUnder(relative).Split('\n').Where(line => !own.Contains(line.Split(',')[0]));
            content.Write(relative, string.Join('\n', kept));
        }
        Game = new GameWorld(content.Root);
        var world = Game.World;
        Game.StartStage(StageContext.StageType.stage_000);
        Game.Record.blockAd = blockAd;
        world.Localization.LoadTables();
        world.Localization.AddTable(terms, "hints-test.csv");
        world.Run(() =>
        {
            var caution = world.CreateObject("Caution");
            caution.AddComponent<PanelGroup>();
            caution.AddComponent<CautionScr>();
            if (withAds)
            {
                Ads = new AdManagerInCode(world, mode);
            }
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            world.Instantiate("prefabs/HintPanel.prefab.json", canvas);
        });
        Open();
        Game.Step();
    }

    public AdManagerInCode? Ads { get; private set; }

    public HintManager Hints => Find("").GetComponent<HintManager>()!;

    public PanelGroup Panel => Find("").GetComponent<PanelGroup>()!;

    public GameObject HintButton => Find("Frame/HintButton");

    public GameObject AnswerButton => Find("Frame/AnswerButton");

    public PanelGroup AnswerGroup => AnswerButton.GetComponent<PanelGroup>()!;

    public GameObject HintText => Find("Frame/HintText");

    public GameObject Close => Find("Frame/Close");

    public GameObject Find(string path) =>
        Game.World.FindPath(path.Length == 0 ? "Canvas/HintPanel" : "Canvas/HintPanel/" + path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>The term a label or text of the panel is bound to.</summary>
    public string Term(string path) => Find(path).GetComponent<Engine.Localization.LocalizedText>()!.term;

    /// <summary>"ad" or "free": which icon of a button shows.</summary>
    public string Icon(GameObject button) =>
        (button.FindChild("AdMark")!.activeSelf, button.FindChild("Bulb")!.activeSelf) switch
        {
            (true, false) => "ad",
            (false, true) => "free",
            var both => $"both {both}",
        };

    public void Open() => Game.World.Run(() => UsefulMethod.Present(Panel));

    public void Tap(GameObject target) => Game.Tap(target);

    public void Done(string key) => ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000(key));

    public ProgressData Entry(string key) => ProgressSaveManger.GetProgressData("stage_000")!.First(e => e.saveKey == key);

    /// <summary>Whether the shown hint text reads the term's English text.</summary>
    public bool Shows(string term) =>
        HintText.activeInHierarchy && Game.World.DrawList.IsTextOnScreen(Game.World.Localization.GetTranslation(term, 0)!);

    public void Dispose()
    {
        Game.Dispose();
        content.Dispose();
    }
}
