/*
 * Loads a stage from scene JSON, taps one toggle through simulated input, and restarts the game on
 * the same data to see the choice come back. It covers what a rig built in code passes over:
 * references resolved from text, a tap landing on a laid-out toggle, and a save surviving a new
 * world.
 */
using Escape.Testing;
using Escape.Engine.Audio;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>The stage audio authored in a scene file, with its toggles on a canvas, across a restart.</summary>
public class AudioSceneTests
{
    private const string Scene = """
        { "objects": [
          { "name": "Save", "components": [ { "type": "DataPersistenceManager", "saveSettings": "settings/Save.asset.json" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "BgmToggle", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0.8], "anchorMax": [0.5, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Image" }, { "type": "Toggle" } ] },
            { "name": "SeToggle", "components": [
              { "type": "RectTransform", "anchorMin": [0.5, 0.8], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Image" }, { "type": "Toggle" } ] }
          ] },
          { "name": "Audio", "components": [
            { "type": "AudioDirector",
              "bgmsettings": { "Main": { "bgms": [ { "audio": "@Audio/Main#AudioSource" } ] } },
              "seAudioSource": "@Audio/SE#AudioSource",
              "bgmToggle": "@Canvas/BgmToggle#Toggle", "seToggel": "@Canvas/SeToggle#Toggle" }
          ], "children": [
            { "name": "SE", "components": [ { "type": "AudioSource" } ] },
            { "name": "Main", "components": [ { "type": "AudioSource", "volume": 0.4, "loop": true } ] }
          ] }
        ] }
        """;

    [Fact]
    public void Toggles_tapped_off_are_saved_and_put_back_when_the_stage_starts_again()
    {
        using var game = new GameWorld();
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "settings"));
        // The save manager in the scene names this asset, so the file must exist before the scene
        // loads.
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "Save.asset.json"), """{ "type": "SaveSettings", "fileName": "gamedata.json" }""");
        game.WriteScene("Stage", Scene);
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        game.Step(2);
        // Marks the record as played before the restart, so that the second start meets a played
        // save and not a fresh one.
        game.Record.S_Played = true;
        // 0.4 is the volume authored on the Main source; the scene gives the director no volume of
        // its own, so the default comes from the source.
        Assert.Equal(0.4f, AudioDirector.I!.bgmsettings![AudioDirector.BGMType.Main].bgms[0].defaultValume);

        game.World.Input.TapOn(game.World.FindPath("Canvas/BgmToggle")!);
        game.Step(3);
        Assert.False(game.Record.S_BGM);
        Assert.True(game.Record.S_SE);
        Assert.True(game.World.FindPath("Audio/Main")!.GetComponent<AudioSource>()!.mute);

        // Objects found before the restart belong to the old world, so everything below is looked
        // up again in the new one.
        var world = game.Restart("Stage");
        game.Step(2);

        Assert.False(world.FindPath("Canvas/BgmToggle")!.GetComponent<Toggle>()!.isOn);
        Assert.True(world.FindPath("Canvas/SeToggle")!.GetComponent<Toggle>()!.isOn);
        Assert.True(world.FindPath("Audio/Main")!.GetComponent<AudioSource>()!.mute);
        Assert.False(world.FindPath("Audio/SE")!.GetComponent<AudioSource>()!.mute);
    }
}
