/*
 * Checks how a progress key written in content files becomes a TargetKey. A key may be a
 * "stage/key" string, a bare key that takes its stage from the name of the file holding it, an
 * object with both fields, or null. The tests write small JSON files into the fixture's content,
 * load them through a scene or as an asset, and compare the bound keys as text. Keys that yield no
 * stage must stop the load with a ContentException that names the file, object and field.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class TargetKeyFormTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A scene holding the stage file twice, so that each copy's keys can be told apart.</summary>
    private EventActionCreator[] LoadStage(string stageFile, string events)
    {
        game.WriteContent(stageFile, $$"""{ "name": "Stage", "children": [ { "name": "Door", "components": [ {{events}} ] } ] }""");
        game.WriteScene("Room", $$"""
            { "objects": [ { "prefab": "{{stageFile}}", "name": "A" }, { "prefab": "{{stageFile}}", "name": "B" } ] }
            """);
        game.World.Scenes.LoadScene("Room");
        // The result lists the creators of A in component order and then those of B, so the first
        // four belong to one copy.
        return new[] { "A", "B" }.SelectMany(s => game.World.FindPath($"{s}/Door")!.GetComponents<EventActionCreator>()).ToArray();
    }

    /// <summary>
    /// A null key prints as "absent" and a key object without a save key as "-", so an expected
    /// "none/-" also proves that an object was bound.
    /// </summary>
    private static string Key(TargetKey? key) => key is null ? "absent" : $"{key.episodeType}/{key.saveKey ?? "-"}";

    [Fact]
    public void Every_form_of_a_key_binds_as_its_record_and_every_key_written_or_left_out_is_an_object_of_its_own()
    {
        // The bare "opning" and "get_milk" take stage_001 from the file name, while
        // "stage_000/open_window" names another stage and keeps it. A null key and one left out
        // both bind as none without a save key.
        var creators = LoadStage("stages/stage_001.prefab.json", """
            { "type": "EventActionCreator", "eventActionConfig": {
                "progressKey": "opning",
                "progressJudge": { "startSwitch": { "progressKeys": [
                  "stage_000/open_window", null, { "episodeType": "stage_001", "saveKey": "get_milk" }, "get_milk" ] } } } },
            { "type": "EventActionCreator", "eventActionConfig": { "progressKey": null } },
            { "type": "EventActionCreator", "eventActionConfig": { } },
            { "type": "EventActionCreator", "eventActionConfig": { "progressKey": { "episodeType": "stage_001", "saveKey": "opning" } } }
            """);

        var first = creators[0].eventActionConfig!;
        Assert.Equal(
            new[] { "stage_001/opning", "none/-", "none/-", "stage_001/opning" },
            creators.Take(4).Select(c => Key(c.eventActionConfig!.progressKey)));
        Assert.Equal(
            new[] { "stage_000/open_window", "none/-", "stage_001/get_milk", "stage_001/get_milk" },
            first.progressJudge!.startSwitch!.progressKeys!.Select(Key));
        // Gathers the progressKey of each creator and the list keys of both copies. Several are
        // equal in value, such as the two get_milk keys, so they are compared by reference: one
        // object shared between fields or copies would make the distinct count smaller.
        var keys = creators.Select(c => c.eventActionConfig!.progressKey!)
            .Concat(creators.SelectMany(c => c.eventActionConfig!.progressJudge!.startSwitch!.progressKeys ?? []).OfType<TargetKey>())
            .ToArray();
        Assert.Equal(keys.Length, keys.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void A_stage_s_item_catalogue_takes_its_stage_for_a_bare_key()
    {
        // The asset's own file name, stage_002_Items, supplies the stage, so the bare "get_soap"
        // becomes stage_002/get_soap, while the other key states the same stage itself.
        game.WriteContent("settings/stage_002_Items.asset.json", """
            { "type": "ItemDatas", "ItemDataList": { "Soap": {
                "enableSwitch": { "progressKeys": [ "get_soap" ] },
                "disableSwitch": { "progressKeys": [ "stage_002/use_soap" ] } } } }
            """);

        var soap = game.World.Assets.LoadAsset<ItemDatas>("settings/stage_002_Items.asset.json").Item("Soap");

        Assert.Equal(
            new[] { "stage_002/get_soap", "stage_002/use_soap" },
            new[] { soap.enableSwitch!, soap.disableSwitch! }.Select(s => Key(s.progressKeys![0])));
    }

    /// <summary>
    /// The second value is raw JSON, quotes included, so that 3 arrives as a number. A bare key
    /// fails in scenes/ and prefabs/ because those paths give no stage; under stages/ it is the key
    /// itself that is wrong.
    /// </summary>
    [Theory]
    [InlineData("scenes/Room.scene.json", "\"open_window\"", "write \"stage_00N/open_window\"")]
    [InlineData("prefabs/stage_000.prefab.json", "\"open_window\"", "prefabs/stage_000.prefab.json is not a stage's own file")]
    [InlineData("stages/stage_000.prefab.json", "\"stage_009/open_window\"", "\"stage_009\" in the key \"stage_009/open_window\" is not a stage")]
    [InlineData("stages/stage_000.prefab.json", "\"none/open_window\"", "write null for no key")]
    [InlineData("stages/stage_000.prefab.json", "\"\"", "the key \"\" is empty")]
    [InlineData("stages/stage_000.prefab.json", "\"stage_000/\"", "the key \"stage_000/\" is empty")]
    [InlineData("stages/stage_000.prefab.json", "3", "expected a progress key")]
    public void A_key_that_names_no_stage_is_refused_naming_the_file_the_object_and_the_field(string file, string written, string problem)
    {
        var events = $$"""{ "type": "EventActionCreator", "eventActionConfig": { "progressKey": {{written}} } }""";
        // A scene file can hold the bad key directly. For other paths, the scene has to place the
        // prefab, because loading the scene is what reads it.
        if (file.StartsWith("scenes/", StringComparison.Ordinal))
        {
            game.WriteScene("Room", $$"""{ "objects": [ { "name": "Door", "components": [ {{events}} ] } ] }""");
        }
        else
        {
            game.WriteContent(file, $$"""{ "name": "Door", "components": [ {{events}} ] }""");
            game.WriteScene("Room", $$"""{ "objects": [ { "prefab": "{{file}}" } ] }""");
        }

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Room"));

        Assert.StartsWith(file, error.File);
        // The error must point at the object and field in the file that wrote the key, not at the
        // scene that placed the prefab.
        Assert.Equal(("Door#EventActionCreator", "eventActionConfig.progressKey"), (error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// A suffix may follow the stage name after an underscore, as in stage_005_PickUp, but further
    /// digits may not: stage_0001 gives none. stage_006 is no known stage, and a subfolder such as
    /// stages/old/ does not count.
    /// </summary>
    [Theory]
    [InlineData("stages/stage_000.prefab.json", StageContext.StageType.stage_000)]
    [InlineData("stages/stage_005_PickUp.prefab.json", StageContext.StageType.stage_005)]
    [InlineData("settings/stage_003_Items.asset.json", StageContext.StageType.stage_003)]
    [InlineData("stages/stage_0001.prefab.json", StageContext.StageType.none)]
    [InlineData("stages/stage_006.prefab.json", StageContext.StageType.none)]
    [InlineData("stages/old/stage_000.prefab.json", StageContext.StageType.none)]
    [InlineData("prefabs/stage_000.prefab.json", StageContext.StageType.none)]
    [InlineData("scenes/StageScean.scene.json", StageContext.StageType.none)]
    public void A_stage_s_own_files_sit_under_stages_or_settings_and_start_with_its_name(string path, StageContext.StageType stage)
    {
        Assert.Equal(stage, TargetKeyForm.StageOfFile(path));
    }
}
