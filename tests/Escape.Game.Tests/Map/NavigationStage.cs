using System.Text.Json.Nodes;
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The map scene of <see cref="StageFixture"/> with the shipped navigation buttons on a canvas and a sound-effect
/// source, brought up on a fresh record: the player stands on Room (columns -1..2, rows 0..1) at cell (0, 0).
/// </summary>
internal sealed class NavigationStage
{
    public static readonly ButtonType[] All = Enum.GetValues<ButtonType>();

    private readonly GameWorld game;

    private NavigationStage(GameWorld game, StageFixture stage)
    {
        this.game = game;
        Stage = stage;
    }

    public StageFixture Stage { get; }

    public MapManager Maps => Stage.Maps;

    public Map Room => Stage.Map("Room");

    public AudioSource SeSource { get; private set; } = null!;

    /// <summary>Loads and brings up the stage; <paramref name="extra"/> objects join the scene's top level.</summary>
    public static NavigationStage Load(GameWorld game, params string[] extra)
    {
        StageFixture.CopyShipped(game.ContentRoot, "prefabs", "art");
        var scene = JsonNode.Parse(StageFixture.MapScene)!;
        var objects = scene["objects"]!.AsArray();
        objects.Add(JsonNode.Parse("""
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "prefab": "prefabs/NavigationButtons.prefab.json" } ] }
            """));
        foreach (var o in extra)
        {
            objects.Add(JsonNode.Parse(o));
        }
        var stage = StageFixture.LoadMaps(game, StageContext.StageType.stage_000, scene.ToJsonString());
        var navigation = new NavigationStage(game, stage);
        navigation.SeSource = AddAudio(game);
        stage.BringUp();
        game.Step();
        return navigation;
    }

    public GameObject Object(ButtonType type) => game.World.FindPath($"Canvas/NavigationButtons/{type}")
        ?? throw new InvalidOperationException($"no {type} button");

    public MoveBtn Button(ButtonType type) => Object(type).GetComponent<MoveBtn>()!;

    /// <summary>Shown: opaque, taking taps, and its button switched on.</summary>
    public bool IsShown(ButtonType type)
    {
        var o = Object(type);
        var group = o.GetComponent<PanelGroup>()!;
        var button = o.GetComponent<Button>()!;
        var shown = group is { alpha: 1f, blocksRaycasts: true, interactable: true } && button.enabled;
        var hidden = group is { alpha: 0f, blocksRaycasts: false, interactable: false } && !button.enabled;
        Assert.True(shown || hidden, $"{type} is neither shown nor hidden");
        return shown;
    }

    public ButtonType[] Shown() => All.Where(IsShown).ToArray();

    public void Tap(ButtonType type) => game.Tap(Object(type));

    /// <summary>Puts the player on a cell of a map at once, as a map change does.</summary>
    public void StandOn(string map, int x, int y)
    {
        var m = Stage.Map(map);
        m.currentIndexX = x;
        m.currentIndexY = y;
        Maps.StageChangeMainVcam(map, false);
        game.Step(2);
    }

    public int ClicksPlayed() => ((HeadlessAudioOutput)game.World.Audio).Played.Count(p => p.Clip.Name == "button" && p.StartVolume == 0.5f);

    private static AudioSource AddAudio(GameWorld game) =>
        StageFixture.AddSeAudio(game.World, director => director.buttonSE = new AudioClip("button", 0.2f, "sounds/se_button.wav"));
}
