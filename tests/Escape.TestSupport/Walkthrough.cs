using System.Text.Json;
using System.Text.Json.Serialization;
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Game;

namespace Escape.Testing;

/// <summary>
/// One action of a walkthrough script (<c>content/walkthroughs/*.json</c>, a JSON list of these). <see cref="@do"/>
/// names the action; the other fields serve one action each:
/// <list type="bullet">
/// <item><c>tap</c> <see cref="path"/>: tap a scene object or widget at its screen point; it fails when something else would get the tap;</item>
/// <item><c>selectItem</c> <see cref="item"/>: tap the inventory slot of that catalogue key;</item>
/// <item><c>next</c>: reads on in the message window: a press that shows the rest of a line still appearing, then one that goes on;</item>
/// <item><c>wait</c>: step for <see cref="seconds"/> (a logo playing out);</item>
/// <item><c>waitTerm</c> <see cref="term"/>: step until the term is on screen, a line spoken under a name included;</item>
/// <item><c>waitDone</c> <see cref="key"/>: step until the stage's key is done;</item>
/// <item><c>waitOpen</c>: step until the stage director has opened the stage and the loading overlay has gone (events started by the opening may still run);</item>
/// <item><c>waitFree</c> <see cref="path"/>: step until a tap would reach that object (a logo or a fade in front of it has gone), at two checks a frame apart, so that a scene just loaded has run its first frame (where a title puts its logo up);</item>
/// <item><c>waitIdle</c>: step until the stage is open, no event runs, the camera is still and the input blocker lets taps through;</item>
/// <item><c>restart</c>: quit and start the game again on the same data folder, in <see cref="scene"/> (the stage scene unless written; <c>"Title"</c> for the title);</item>
/// <item><c>expectMap</c> <see cref="map"/>, <see cref="x"/>, <see cref="y"/>: the current map and its cell;</item>
/// <item><c>expectZoom</c> <see cref="zoomed"/>: whether the camera is zoomed in;</item>
/// <item><c>expectActive</c> <see cref="path"/>, <see cref="active"/>: whether that object is active in the hierarchy (a stage tile's clear mark);</item>
/// <item><c>expectAllDone</c>: every key of the stage's key table is done in the saved record; it fails naming the first key that is not, and the later ones that are not either;</item>
/// <item><c>expectCollection</c> <see cref="count"/>: the collection count of the game record, one for all stages.</item>
/// </list>
/// Waits give up after <see cref="seconds"/> of game time (10 unless written).
/// </summary>
public sealed class WalkthroughAction
{
    public string @do { get; set; } = "";
    public string? path { get; set; }
    public string? item { get; set; }
    public string? term { get; set; }
    public string? key { get; set; }
    public string? map { get; set; }
    public string? scene { get; set; }
    public int x { get; set; }
    public int y { get; set; }
    public bool zoomed { get; set; }
    public bool? active { get; set; }
    public int? count { get; set; }
    public float seconds { get; set; } = 10f;

    public override string ToString() => JsonSerializer.Serialize(this, Walkthrough.Options);
}

/// <summary>
/// Plays a walkthrough script headless on a <see cref="GameWorld"/>, at its fixed frame time. The first action that
/// cannot be carried out fails the test, naming the action (its number and its JSON) and what stood in its way.
/// </summary>
public sealed class Walkthrough
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly GameWorld game;
    private readonly string scene;
    private readonly StageContext.StageType stage;

    public Walkthrough(GameWorld game, string scene, StageContext.StageType stage)
    {
        this.game = game;
        this.scene = scene;
        this.stage = stage;
    }

    public static IReadOnlyList<WalkthroughAction> Read(string file) => Parse(File.ReadAllText(file), file);

    /// <summary>A script written in a test; <paramref name="source"/> names it in the error on a bad one.</summary>
    public static IReadOnlyList<WalkthroughAction> Parse(string json, string source = "the script") =>
        JsonSerializer.Deserialize<List<WalkthroughAction>>(json, Options)
        ?? throw new InvalidDataException(source + " holds no list of actions");

    /// <summary>Called with the action's index after each action has been carried out; a failure in it names the action.</summary>
    public Action<int>? AfterEachAction { get; init; }

    /// <summary>Plays every action in order.</summary>
    public void Play(IReadOnlyList<WalkthroughAction> actions)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                Do(actions[i]);
                AfterEachAction?.Invoke(i);
            }
            catch (Exception error) when (error is not WalkthroughFailure)
            {
                throw new WalkthroughFailure($"action {i} {actions[i]}: {error.Message}", error);
            }
            catch (WalkthroughFailure failure)
            {
                throw new WalkthroughFailure($"action {i} {actions[i]}: {failure.Message}", failure);
            }
        }
    }

    private World World => game.World;

    private void Do(WalkthroughAction a)
    {
        switch (a.@do)
        {
            case "tap":
                Tap(Find(Need(a.path, "path")));
                break;
            case "selectItem":
                var slot = World.FindComponents<Item>().FirstOrDefault(s => s.type == Need(a.item, "item") && s.gameObject.activeInHierarchy)
                    ?? throw new WalkthroughFailure($"no inventory slot shows the item \"{a.item}\"");
                Tap(slot.gameObject);
                break;
            case "next":
                Next();
                break;
            case "wait":
                game.Step((int)MathF.Round(a.seconds / GameWorld.FrameTime));
                break;
            case "waitTerm":
                Wait(a, () => ShowsTerm(Need(a.term, "term")), $"the term \"{a.term}\" never came on screen");
                break;
            case "waitDone":
                Wait(a, () => IsDone(Need(a.key, "key")), $"the key \"{a.key}\" was never done");
                break;
            case "waitOpen":
                Wait(a, IsOpen, "the stage never opened");
                break;
            case "waitFree":
                string? stillBlocked = null;
                var freeChecks = 0;
                // Free at two checks a frame apart: a scene just loaded puts its logo or fade up on its first frame.
                Wait(a, () =>
                {
                    stillBlocked = World.FindPath(Need(a.path, "path")) is { } o ? Blocker(o) : $"there is no object {a.path}";
                    freeChecks = stillBlocked is null ? freeChecks + 1 : 0;
                    return freeChecks == 2;
                }, $"{a.path} never came free to tap", () => stillBlocked);
                break;
            case "waitIdle":
                Wait(a, IsIdle, "the stage never came to rest (stage not open, an event running or the camera moving)");
                break;
            case "restart":
                game.Restart(a.scene ?? scene);
                break;
            case "expectMap":
                var maps = StageSwitcher.I?.mapManager ?? throw new WalkthroughFailure("the stage has no map manager");
                var current = maps.currentMap;
                if (current is null || current.gameObject.name != a.map || current.currentIndexX != a.x || current.currentIndexY != a.y)
                {
                    throw new WalkthroughFailure(
                        $"the player is on {current?.gameObject.name ?? "no map"} ({current?.currentIndexX}, {current?.currentIndexY})");
                }
                break;
            case "expectZoom":
                var zoom = StageSwitcher.I?.mapManager?.IsZoom ?? false;
                if (zoom != a.zoomed)
                {
                    throw new WalkthroughFailure(zoom ? "the camera is zoomed in" : "the camera is not zoomed in");
                }
                break;
            case "expectActive":
                var wanted = a.active ?? throw new WalkthroughFailure("the action needs \"active\"");
                var o = Find(Need(a.path, "path"));
                if (o.activeInHierarchy != wanted)
                {
                    throw new WalkthroughFailure($"{o.Path} is {(o.activeInHierarchy ? "active" : "not active")}");
                }
                break;
            case "expectAllDone":
                var undone = NotDone();
                if (undone.Count > 0)
                {
                    var rest = undone.Count > 1 ? $"; after it, not done either: {string.Join(", ", undone.Skip(1))}" : "";
                    throw new WalkthroughFailure($"the key \"{undone[0]}\" of {StageContext.NameOf(stage)} is not done{rest}");
                }
                break;
            case "expectCollection":
                var expected = a.count ?? throw new WalkthroughFailure("the action needs \"count\"");
                var record = DataPersistenceManager.I?.gameData ?? throw new WalkthroughFailure("there is no game record");
                var collected = ItemManager.I?.currentCollectionItemCount ?? record.S_CurrentCollectionItemCount;
                if (collected != expected)
                {
                    throw new WalkthroughFailure($"the collection count is {collected}");
                }
                break;
            default:
                throw new WalkthroughFailure($"unknown action \"{a.@do}\"");
        }
    }

    public bool IsDone(string key) =>
        ProgressDirector.I?.IsDoneProgress(new TargetKey { episodeType = stage, saveKey = key }) == true;

    /// <summary>The keys of the stage's table, in table order, whose entries in the game record are missing or not done.</summary>
    private List<string> NotDone()
    {
        var table = new AllProgressSaveDatalist().progressSaveDatas.FirstOrDefault(t => t.prefix() == stage)
            ?? throw new WalkthroughFailure($"{stage} has no key table");
        if (DataPersistenceManager.I is null)
        {
            throw new WalkthroughFailure("there is no game record");
        }
        var entries = ProgressSaveManger.GetProgressData(StageContext.NameOf(stage)) ?? new List<ProgressData>();
        // The first entry of a key answers for it, as in the progress director.
        return table.saveKeys().Where(key => entries.FirstOrDefault(e => e?.saveKey == key) is not { IsDone: true }).ToList();
    }

    private static bool IsOpen() =>
        GameDirector.I is { SetUpEnd: true } && LoadingScr.I?.GetComponent<PanelGroup>()?.blocksRaycasts != true;

    private static bool IsIdle() =>
        IsOpen() && EventActionCreator.NowEventList.Count == 0 && !MoveBtn.DisableMove
        && DisablePanel.I?.image?.raycastTarget != true;

    private GameObject Find(string path) =>
        World.FindPath(path) ?? throw new WalkthroughFailure($"there is no object {path}");

    /// <summary>Taps the object's screen point, after checking that the tap would reach it (or a part of it).</summary>
    private void Tap(GameObject target)
    {
        if (Blocker(target) is { } blocker)
        {
            throw new WalkthroughFailure(blocker);
        }
        World.Input.TapAt(World.Input.ScreenPointOf(target));
        game.Step(2);
    }

    /// <summary>Why a tap at the object's screen point would not reach it (or a part of it); none when it would.</summary>
    private string? Blocker(GameObject target)
    {
        if (!target.activeInHierarchy)
        {
            return $"{target.Path} is hidden";
        }
        var at = World.Input.ScreenPointOf(target);
        var screen = World.Input.ScreenSize;
        if (!(at.X >= 0 && at.Y >= 0 && at.X < screen.X && at.Y < screen.Y))
        {
            return $"{target.Path} is off the screen, at {Point(at)} on a screen of {screen.X:0} x {screen.Y:0}";
        }
        var hit = World.Input.ObjectAt(at);
        if (hit is null)
        {
            return $"nothing takes a tap at {target.Path}, at {Point(at)}";
        }
        return hit == target || IsBelow(hit, target) ? null : $"{hit.Path} would get the tap meant for {target.Path}, at {Point(at)}";
    }

    /// <summary>
    /// The message window reads any press; these land on its text, so that nothing else would take them.
    /// </summary>
    private void Next()
    {
        var window = MessageWindow.I?.messageWindowUI;
        var text = window?.MessageText;
        if (window is null || text is null || !text.gameObject.activeInHierarchy)
        {
            throw new WalkthroughFailure("no message window shows");
        }
        var at = World.Input.ScreenPointOf(text.gameObject);
        if (World.Input.ObjectAt(at) is { } hit && !IsBelow(hit, window.gameObject) && hit != window.gameObject)
        {
            throw new WalkthroughFailure($"{hit.Path} would get the press meant for the message window");
        }
        if (text.VisibleCharacterCount < text.text.Length)
        {
            World.Input.TapAt(at);
            game.Step(2);
        }
        World.Input.TapAt(at);
        game.Step(2);
    }

    private static string Point(System.Numerics.Vector2 at) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({at.X:0}, {at.Y:0})");

    private static bool IsBelow(GameObject o, GameObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <param name="detail">What still stood in the way at the end, added to the failure.</param>
    /// <summary>
    /// Whether the term is shown: a text bound to it or set from it, or a spoken line, which the message window shows
    /// under its speaker's name as one text (the name, a line break, the line).
    /// </summary>
    private bool ShowsTerm(string term) =>
        World.DrawList.ContainsTerm(term)
        || World.Localization.GetTranslation(term) is { Length: > 0 } line && World.DrawList.IsTextOnScreen("\n" + line);

    private void Wait(WalkthroughAction a, Func<bool> until, string failure, Func<string?>? detail = null)
    {
        var frames = (int)MathF.Ceiling(a.seconds / GameWorld.FrameTime);
        for (var i = 0; !until(); i++)
        {
            if (i == frames)
            {
                var why = detail?.Invoke() is { } d ? ": " + d : "";
                throw new WalkthroughFailure($"{failure} within {a.seconds} s (scene {World.Scenes.ActiveSceneName}){why}");
            }
            game.Step();
        }
    }

    private static string Need(string? value, string field) =>
        string.IsNullOrEmpty(value) ? throw new WalkthroughFailure($"the action needs \"{field}\"") : value;
}

public sealed class WalkthroughFailure(string message, Exception? inner = null) : Exception(message, inner);
