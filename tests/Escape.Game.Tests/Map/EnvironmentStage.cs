using System.Text.Json.Nodes;
using Escape.Engine.Audio;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The map scene of <see cref="StageFixture"/> with its environment: the manager with six skies, the rain and
/// contents shown on Room and Hall (not Attic), stage audio with a rain loop, the colour holder, a window and an
/// open door, a time button with three labels, and two weather switches (one only when zoomed) to tap.
/// </summary>
internal sealed class EnvironmentStage
{
    public static readonly string[] Skies =
        ["SunnyDay", "SunnyEvening", "SunnyNight", "RainyDay", "RainyEvening", "RainyNight"];

    public static readonly Color DayWindow = new(1f, 1f, 0.9f);
    public static readonly Color NightWindow = new(0.2f, 0.2f, 0.5f);
    public static readonly Color DayDoor = new(0.9f, 0.8f, 0.7f);
    public static readonly Color NightDoor = new(0.1f, 0.1f, 0.2f);

    private const string Objects = """
        [
          { "name": "Audio", "components": [ { "type": "AudioDirector",
              "bgmsettings": { "Rain": { "bgms": [ { "audio": "@Audio/Rain#AudioSource" } ] } },
              "seAudioSource": "@Audio/SE#AudioSource" } ],
            "children": [
              { "name": "SE", "components": [ { "type": "AudioSource" } ] },
              { "name": "Rain", "components": [ { "type": "AudioSource", "loop": true, "volume": 0.6 } ] } ] },
          { "name": "DataBase", "components": [ { "type": "DataBase", "windowColorData": "settings/WindowColors.asset.json" } ] },
          { "name": "Environment", "components": [ { "type": "EnvironmentalManager",
              "allcontents": "@Environment/Contents", "rain": "@Environment/RainFall",
              "sunnySky_day": "@Environment/SunnyDay", "sunnySky_evening": "@Environment/SunnyEvening",
              "sunnySky_night": "@Environment/SunnyNight", "rainySky_day": "@Environment/RainyDay",
              "rainySky_evening": "@Environment/RainyEvening", "rainySky_night": "@Environment/RainyNight",
              "applyMaps": [ "@Stage_000/Room#Map", "@Stage_000/Hall#Map" ] } ],
            "children": [
              { "name": "Contents" }, { "name": "RainFall" },
              { "name": "SunnyDay" }, { "name": "SunnyEvening" }, { "name": "SunnyNight" },
              { "name": "RainyDay" }, { "name": "RainyEvening" }, { "name": "RainyNight" } ] },
          { "prefab": "prefabs/Tinted.prefab.json", "name": "Window" },
          { "prefab": "prefabs/Tinted.prefab.json", "name": "Door",
            "overrides": [ { "path": "", "type": "ColorChanger", "fields": { "type": "doorOpen" } } ] },
          { "name": "TimeButton", "transform": { "position": [-3, 5, 0] },
            "components": [ { "type": "BoxCollider2D" },
              { "type": "TimeChangeButton", "timeTexts": [ "@TimeButton/Day", "@TimeButton/Evening", "@TimeButton/Night" ] } ],
            "children": [ { "name": "Day" }, { "name": "Evening" }, { "name": "Night" } ] },
          { "name": "WeatherSwitch", "transform": { "position": [0, 5, 0] },
            "components": [ { "type": "BoxCollider2D" },
              { "type": "WeatherChangeObject", "SunnySymbol": "@WeatherSwitch/Sun", "rainySymbol": "@WeatherSwitch/Cloud" } ],
            "children": [ { "name": "Sun" }, { "name": "Cloud" } ] },
          { "name": "ZoomedWeatherSwitch", "transform": { "position": [3, 5, 0] },
            "components": [ { "type": "BoxCollider2D" },
              { "type": "WeatherChangeObject", "needZoom": true, "SunnySymbol": "@ZoomedWeatherSwitch/Sun", "rainySymbol": "@ZoomedWeatherSwitch/Cloud" } ],
            "children": [ { "name": "Sun" }, { "name": "Cloud" } ] }
        ]
        """;

    private readonly GameWorld game;

    private EnvironmentStage(GameWorld game, StageFixture stage)
    {
        this.game = game;
        Stage = stage;
    }

    public StageFixture Stage { get; }

    public EnvironmentalManager Manager => EnvironmentalManager.I!;

    public HeadlessAudioOutput Output => (HeadlessAudioOutput)game.World.Audio;

    public AudioSource RainMusic => Source("Audio/Rain");

    /// <summary>The scene with extra objects, each a scene-file object in JSON.</summary>
    public static string Scene(params string[] extra)
    {
        var scene = JsonNode.Parse(StageFixture.MapScene)!;
        var objects = scene["objects"]!.AsArray();
        foreach (var o in JsonNode.Parse(Objects)!.AsArray().Concat(extra.Select(e => JsonNode.Parse(e))))
        {
            objects.Add(o!.DeepClone());
        }
        return scene.ToJsonString();
    }

    /// <summary>
    /// Loads the stage on the game's record (fresh, or the one a restart read back), gives the audio its clips
    /// before the first frame and brings the stage up, which runs every first frame.
    /// </summary>
    public static EnvironmentStage Load(GameWorld game, params string[] extra)
    {
        game.WriteContent("settings/WindowColors.asset.json", $$"""
            { "type": "WindowColorData", "dayWindowColor": {{Channels(DayWindow)}}, "nightWindowColor": {{Channels(NightWindow)}},
              "dayDoorOpenColor": {{Channels(DayDoor)}}, "nightDoorOpenColor": {{Channels(NightDoor)}} }
            """);
        // A component entry's "type" names the component, so the tint's own type field is set by an override.
        game.WriteContent("prefabs/Tinted.prefab.json", """
            { "name": "Tinted", "components": [ { "type": "SpriteRenderer" }, { "type": "ColorChanger" } ] }
            """);
        var stage = StageFixture.LoadMaps(game, StageContext.StageType.stage_000, Scene(extra));
        var audio = AudioDirector.I!;
        audio.bgmsettings![AudioDirector.BGMType.Rain].bgms[0].audio!.clip = AudioRig.Clip("rain", 8f);
        audio.gimmickSE = AudioRig.Clip("gimmick", 0.5f);
        return new EnvironmentStage(game, stage.BringUp());
    }

    public GameObject Object(string path) => game.World.FindPath(path)!;

    public bool Shown(string path) => Object(path).activeSelf;

    /// <summary>The sky objects that show, by name.</summary>
    public string[] ShownSkies() => Skies.Where(s => Shown("Environment/" + s)).ToArray();

    public AudioSource Source(string path) => Object(path).GetComponent<AudioSource>()!;

    public SpriteRenderer Sprite(string path) => Object(path).GetComponent<SpriteRenderer>()!;

    public int Plays(string clip) => Output.Played.Count(v => v.Clip.Name == clip);

    public void Tap(string path) => game.Tap(Object(path), 3);

    private static string Channels(Color c) => FormattableString.Invariant($"[{c.R}, {c.G}, {c.B}, {c.A}]");
}
