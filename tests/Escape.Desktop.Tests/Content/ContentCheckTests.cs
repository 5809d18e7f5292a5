/*
 * Runs ContentCheck over small content folders and compares its exit status and printed report. A
 * test writes its files with Write, calls Run, which checks the folder in a world that also knows
 * Holder and KeyHolder, and then reads the report through Lines. The folder and the report writer
 * are instance fields, and xUnit builds a new instance for each test, so tests do not see each
 * other's files. One test leaves the temporary folder alone and checks the shipped content in the
 * game's own world.
 */
using Escape.Desktop.Content;
using Escape.Desktop.Startup;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Game;
using Escape.Testing;

namespace Escape.Desktop.Tests.Content;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// A table with one term that has a text in both languages, so it adds neither an error nor a
    /// warning to a test about something else.
    /// </summary>
    private const string Terms = "Term,English [en],Japanese [ja]\nTitle,Escape,脱出\n";

    /// <summary>
    /// The Guid gives each test its own folder. Nothing is created here: Write makes the folder
    /// with the first file, and a test that writes no file must create it itself.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "escape-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();

    /// <summary>
    /// The setting is static and so holds for the whole test process, not for this class alone.
    /// </summary>
    static ContentCheckTests() => Log.WriteToStandardError = false;

    public void Dispose()
    {
        // The shipped-content test never creates the folder. Deleting it then throws
        // DirectoryNotFoundException, which is an IOException, so the catch also covers that case.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Good_scenes_stages_prefabs_and_terms_pass()
    {
        Write("localization/terms.csv", Terms);
        Write("scenes/Title.scene.json", """
            { "objects": [ { "name": "Title", "children": [ { "prefab": "prefabs/Label.prefab.json" } ] } ] }
            """);
        Write("prefabs/Label.prefab.json", """
            { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "Text", "fontSize": 40 }, { "type": "LocalizedText", "term": "Title" } ] }
            """);
        // No scene includes this prefab, so it can only be checked by itself; "@." points at its
        // own root.
        Write("prefabs/Spare.prefab.json", """{ "name": "Spare", "components": [ { "type": "Holder", "target": "@." } ] }""");
        // The root has no MapManager and the run still passes; that error is expected in the test
        // that also writes the stage scene.
        Write("stages/stage_000.prefab.json", """
            { "name": "stage_000", "components": [ { "type": "KeyHolder", "key": { "episodeType": "stage_000", "saveKey": "open_window" } } ] }
            """);
        Write("settings/Save.asset.json", """{ "type": "SaveSettings", "fileName": "gamedata.json", "useEncryption": true, "scrambleKey": "kagi" }""");

        Assert.Equal(0, Run());
        // The last line is the summary. The stage file ends in .prefab.json too, but it counts as
        // a stage and not among the two prefabs.
        Assert.Equal(
            "content check: 1 scene(s), 1 stage file(s), 2 prefab file(s), 1 settings asset(s), 1 term table(s), 0 picture(s): no problems",
            Lines()[^1]);
    }

    /// <summary>
    /// Plants one example of many faults at once and compares the entire report, so a change to a
    /// message, a place or the order of the checks shows up here.
    /// </summary>
    [Fact]
    public void Every_problem_of_every_file_is_reported_with_its_place_and_the_run_fails()
    {
        Write("localization/terms.csv", """
            Term,English [en],Japanese [ja]
            Title,Escape,脱出
            Title,Again,再び
            ,orphan text,
            Door,Door,
            """);
        // The Door of terms.csv is the one reported as the duplicate, with this line given as the
        // earlier place. This table has no Japanese column, and its Door draws no warning for
        // that.
        Write("localization/more.csv", "Term,English\nDoor,A second door\n");
        Write("localization/broken.csv", "Term,English\nKnob,\"never closed\n");
        // The number 1e40 is above the largest float, about 3.4e38. The rectangle's width is -10 -
        // 0 = -10 while its height is 5 - 0 = 5, so only the width is reported. The two Label
        // children share one path, and the keys cover a misspelt name, a key of another stage and
        // a key with no stage.
        Write("scenes/Title.scene.json", """
            { "objects": [
              { "name": "Title", "colour": 1, "components": [
                { "type": "NoSuchThing" },
                { "type": "Holder", "target": "@Nowhere", "speed": 1e40 },
                { "type": "KeyHolder", "key": { "episodeType": "stage_000", "saveKey": "open_widnow" },
                  "when": { "progressKeys": [ { "episodeType": "stage_001", "saveKey": "open_window" }, { "episodeType": "none", "saveKey": "x" } ] } }
              ] },
              { "name": "Canvas", "children": [
                { "name": "Label", "components": [
                  { "type": "RectTransform", "offsetMin": [0, 0], "offsetMax": [-10, 5] },
                  { "type": "Text", "fontSize": 0 },
                  { "type": "LocalizedText", "term": "Titel" }
                ] },
                { "name": "Label" },
                { "prefab": "prefabs/Missing.prefab.json", "name": "Lost" }
              ] }
            ] }
            """);
        Write("scenes/Other.scene.json", """{ "objects": [ { "name": "Other", "components": [ { "type": "Text", "fontSize": 100000 } ] } ] }""");
        // A size of -1 means unset, so -5 is used to get a size that is really out of range.
        Write("stages/stage_001.prefab.json", """{ "name": "stage_001", "colour": 3, "components": [ { "type": "LayoutElement", "preferredWidth": -5 } ] }""");
        Write("settings/Save.asset.json", """{ "type": "SaveSettings", "fileName": "saves/gamedata.json" }""");
        Write("settings/Odd.asset.json", """{ "type": "NoSuchSettings" }""");
        // The first reference climbs above the prefab's root. The second names the prefab by its
        // scene path, which would tie every copy to one object.
        Write("prefabs/Orphan.prefab.json", """{ "name": "Orphan", "components": [ { "type": "Holder", "target": "@../Out", "other": "@Orphan#Holder" } ] }""");

        Assert.Equal(1, Run());
        var lines = Lines();
        // The order is part of the expectation: term tables, settings, scenes, stages, prefabs,
        // then the summary. Within Title.scene.json the unknown fields and types come before the
        // shared name and the unresolved reference, and the checks of values, terms and keys
        // follow.
        var expected = new[]
        {
            "error: localization/broken.csv: line 2: a quoted cell is never closed",
            "error: localization/terms.csv: line 3: the term \"Title\" is already on line 2",
            "error: localization/terms.csv: line 4: the row has texts but no term",
            "warning: localization/terms.csv: line 5: the term \"Door\" has no Japanese text",
            "error: localization/terms.csv: line 5: the term \"Door\" is already in localization/more.csv on line 2",
            "error: settings/Odd.asset.json, field 'type': unknown settings asset type 'NoSuchSettings'",
            "error: settings/Save.asset.json, field 'fileName': \"saves/gamedata.json\" is not a plain file name in the data folder",
            "error: scenes/Other.scene.json, object 'Other#Text', field 'fontSize': the font size 100000 would hide the text; it must be above 0 and at most 2000",
            "error: scenes/Title.scene.json, object 'Title', field 'colour': unknown field 'colour' of an object",
            "error: scenes/Title.scene.json, object 'Title', field 'components[0].type': unknown component type 'NoSuchThing'",
            "error: scenes/Title.scene.json, object 'Title#Holder', field 'speed': the number 1e40 does not fit a float",
            "error: scenes/Title.scene.json, object 'Canvas/Lost', field 'prefab': the prefab 'prefabs/Missing.prefab.json' does not exist",
            "error: scenes/Title.scene.json, object 'Canvas/Label', field 'name': objects 1 and 2 of the children of 'Canvas' share the path 'Canvas/Label' (both from scenes/Title.scene.json); give them different names",
            "error: scenes/Title.scene.json, object 'Title#Holder', field 'target': unresolved reference '@Nowhere': no object at 'Nowhere'",
            "error: scenes/Title.scene.json, object 'Canvas/Label#RectTransform', field 'offsetMax': the width is -10: offsetMax.x (-10) is below offsetMin.x (0)",
            "error: scenes/Title.scene.json, object 'Canvas/Label#Text', field 'fontSize': the font size 0 would hide the text; it must be above 0 and at most 2000",
            "error: scenes/Title.scene.json, object 'Canvas/Label#LocalizedText', field 'term': the term \"Titel\" is in no term table",
            $"error: scenes/Title.scene.json, object 'Title#KeyHolder', field 'key.saveKey': \"open_widnow\" {NotInTable(new stage_000_saveData())}",
            $"error: scenes/Title.scene.json, object 'Title#KeyHolder', field 'when.progressKeys[0].saveKey': \"open_window\" {NotInTable(new stage_001_saveData())}",
            "warning: scenes/Title.scene.json, object 'Title#KeyHolder', field 'when.progressKeys[1].episodeType': the key \"x\" has the stage none, so it never counts as done",
            "error: stages/stage_001.prefab.json, object 'stage_001', field 'colour': unknown field 'colour' of an object",
            "error: stages/stage_001.prefab.json, object 'stage_001#LayoutElement', field 'preferredWidth': the size -5 is below zero (write -1 to leave it unset)",
            "error: prefabs/Orphan.prefab.json, object 'Orphan#Holder', field 'target': reference '@../Out' leaves the prefab's root; a prefab points only at its own objects (an include can set a field to a reference from outside)",
            "error: prefabs/Orphan.prefab.json, object 'Orphan#Holder', field 'other': '@Orphan#Holder' points into this prefab by its path in the scene, so every copy would point at one; write it from the prefab's root ('@./...')",
            "content check: 2 scene(s), 1 stage file(s), 1 prefab file(s), 2 settings asset(s), 3 term table(s), 0 picture(s): 22 error(s), 2 warning(s)",
        };
        // Compares the two sequences whole, so a missing, extra or moved line fails the test.
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Progress_keys_inside_a_settings_asset_are_checked_against_their_key_table()
    {
        Write("localization/terms.csv", Terms);
        Write("scenes/Title.scene.json", """{ "objects": [ { "name": "Title" } ] }""");
        // The misspelt key lies inside a dictionary entry that is itself named "key", which is why
        // "key" appears as a step of the field path in the expected error.
        Write("settings/stage_000_items.asset.json", """
            { "type": "ItemDatas", "ItemDataList": { "key": { "enableSwitch": { "progressKeys": [ { "episodeType": "stage_000", "saveKey": "open_widnow" } ] } } } }
            """);

        Assert.Equal(1, Run());
        Assert.Contains(
            $"error: settings/stage_000_items.asset.json, field 'ItemDataList.key.enableSwitch.progressKeys[0].saveKey': \"open_widnow\" {NotInTable(new stage_000_saveData())}",
            Lines());
    }

    [Fact]
    public void Warnings_alone_pass()
    {
        // The row ends in a comma, so its Japanese cell exists but is empty. That is a warning,
        // and warnings alone leave the status at 0.
        Write("localization/terms.csv", "Term,English,Japanese\nTitle,Escape,\n");
        Write("scenes/Title.scene.json", """{ "objects": [ { "name": "Title" } ] }""");

        Assert.Equal(0, Run());
        Assert.Equal("warning: localization/terms.csv: line 2: the term \"Title\" has no Japanese text", Lines()[0]);
        Assert.EndsWith("0 error(s), 1 warning(s)", Lines()[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_stage_file_is_checked_in_the_stage_scene_reaching_the_scene_around_it()
    {
        Write("localization/terms.csv", Terms);
        // Supplies the objects the stage files reach by scene path, MainVcam and MessageWindow,
        // and the StageSwitcher. The name must stay as spelt, since the expected error repeats it.
        Write("scenes/StageScean.scene.json", """
            { "objects": [ { "name": "MessageWindow" }, { "name": "MainVcam", "components": [ { "type": "VirtualCamera" } ] },
              { "name": "Managers", "components": [ { "type": "StageSwitcher" } ] } ] }
            """);
        Write("stages/stage_000.prefab.json", """
            { "name": "Stage_000", "components": [ { "type": "MapManager", "DefaultMapName": "Hall", "MainVcam": "@MainVcam", "maps": { "Hall": "@./Hall#Map" } },
              { "type": "Holder", "target": "@MessageWindow" } ], "children": [ { "name": "Hall", "components": [ { "type": "Map" } ] } ] }
            """);
        // Has two faults: a reference found neither in the stage nor in the scene, and a root
        // without a MapManager.
        Write("stages/stage_002.prefab.json", """
            { "name": "Stage_002", "components": [ { "type": "Holder", "target": "@Nowhere" } ] }
            """);

        Assert.Equal(1, Run());
        // Keeps the error lines only and cuts each at ": no object", so the detail after an
        // unresolved reference is not pinned here.
        Assert.Equal(new[]
        {
            "error: stages/stage_002.prefab.json, copied at run time into scenes/StageScean.scene.json, object 'Stage_002#Holder', field 'target': unresolved reference '@Nowhere'",
            "error: stages/stage_002.prefab.json, object 'Stage_002': the root of stage_002 has no MapManager, so the stage cannot start",
        }, Lines().Where(l => l.StartsWith("error:", StringComparison.Ordinal)).Select(l => l.Split(": no object")[0]));
        Assert.StartsWith("content check: 1 scene(s), 2 stage file(s), 0 prefab file(s)", Lines()[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void No_scenes_at_all_is_a_failure()
    {
        // The folder must exist and be empty, so that the run fails for want of scenes and not for
        // want of a folder.
        Directory.CreateDirectory(root);

        Assert.Equal(1, Run());
        Assert.Contains("no scenes", output.ToString());
    }

    /// <summary>The shipped content passes the check with no error and no warning.</summary>
    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var shipped = new StringWriter();

        // The lambda's parameter hides the field of the same name, so the world is built over the
        // folder the check hands in. Holder and KeyHolder are not registered for this run.
        var status = ContentCheck.Run(ContentFolder.Locate(), root => GameComposition.CreateWorld(root), GameContentChecks.Register, shipped);

        // The report is passed as the assertion's message, so a failure prints the problems found.
        Assert.True(status == 0, shipped.ToString());
        // Status 0 still allows warnings, so the lines themselves are searched for both kinds.
        Assert.DoesNotContain(shipped.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            line => line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("warning:", StringComparison.Ordinal));
    }

    private int Run() => ContentCheck.Run(root, CreateWorld, GameContentChecks.Register, output);

    /// <summary>What the check says of a key its stage's table lacks: the table is listed.</summary>
    private static string NotInTable(IProgressSaveData table) =>
        $"is not in the key table of {table.prefix()} ({string.Join(", ", table.saveKeys())}) nor the key of a collection item";

    /// <summary>
    /// Dropping empty entries makes the last element the summary and not the blank after the final
    /// newline. Trimming removes the carriage return of a Windows line end.
    /// </summary>
    private string[] Lines() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static World CreateWorld(string contentRoot)
    {
        var world = GameComposition.CreateWorld(contentRoot);
        // Without these two registrations the test files' "Holder" and "KeyHolder" would be
        // reported as unknown component types, as "NoSuchThing" is.
        world.ComponentTypes.Register(typeof(Holder));
        world.ComponentTypes.Register(typeof(KeyHolder));
        return world;
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // Creates the test's root too when this is its first file, and does nothing when the
        // folder is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
