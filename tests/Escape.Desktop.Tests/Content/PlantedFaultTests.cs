/*
 * Each test opens a ContentOverlay on one folder of the shipped content, reads a file through it,
 * spoils one detail and writes the file back. Check then runs ContentCheck with the game's own
 * checks over the overlay's root and returns the status with the report's lines. The tests look
 * for a particular line by its start and by fragments, so other lines may stand beside it. Most
 * edits are plain text replacements that first make sure the shipped text is still there; events
 * are added as JSON nodes through AddChild.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Escape.Desktop.Content;
using Escape.Engine.Logging;
using Escape.Game;
using Escape.Testing;

namespace Escape.Desktop.Tests.Content;

/// <summary>
/// Faults that leave a player stuck, each planted in a copy of the shipped content: the content check reports it as
/// an error with its file, object and field, so it never reaches a player.
/// </summary>
public sealed class PlantedFaultTests
{
    /// <summary>
    /// Relative to the content root and with forward slashes, the form in which the report's lines
    /// also name the file.
    /// </summary>
    private const string Stage = "stages/stage_000.prefab.json";

    static PlantedFaultTests() => Log.WriteToStandardError = false;

    /// <summary>
    /// A row holds the shipped text, its spoilt form and a fragment of the expected error. The find
    /// text must match the file to the space and the quote. Numbers are reported written out: a
    /// duration planted as 1e9 comes back as 1000000000, outside 0 to 60 seconds.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"Pinset\",", "\"type\": \"Pinsett\",",
        "object 'Stage_000/Room/SinkShelfOpen/Pinset#ItemObject', field 'type': the item \"Pinsett\" is not in the ItemDataList of stage_000's catalogue")]
    [InlineData("\"itemType\": \"Suitou\",", "\"itemType\": \"Suitu\",",
        "field 'eventActionConfig.actionList[8].itemGetEventAction.itemType': the item \"Suitu\" is not in the ItemDataList")]
    [InlineData("\"needItemTypes\": [ \"Battery\" ]", "\"needItemTypes\": [ \"Batery\" ]",
        "field 'eventActionConfig.eventActionTrigger.needItemTypes[0]': the item \"Batery\" is not in the ItemDataList")]
    [InlineData("\"collectionItemType\": \"GoldCoin\"", "\"collectionItemType\": \"GoldCion\"",
        "object 'Stage_000/Hall/PiggyBank/Coin#EventActionCreator', field 'eventActionConfig.actionList[1].collectionItemGetEvent.collectionItemType': the item \"GoldCion\" is not in the CollectionItemDataList")]
    [InlineData("\"duration\": 0.5,", "\"duration\": 1e9,", "zoomEventAction.duration': 1000000000 is out of range: 0 to 60 seconds")]
    [InlineData("\"zoomValue\": 0.7,", "\"zoomValue\": 1e9,", "zoomEventAction.zoomValue': the zoom 1000000000 is out of range")]
    [InlineData("\"targetCount\": 3,", "\"targetCount\": 1000000000,", "object 'Stage_000/Room/TapeCounter#NumCounter', field 'targetCount': 1000000000 is out of range")]
    [InlineData("\"Hall/Piggy1\"", "\"Hall/Pigy1\"",
        "object 'Stage_000/Hall/PiggyBank#EventActionCreator', field 'eventActionConfig.actionList[0].messageEventAction.messages[0].messageTerms[0].term': the line \"Hall/Pigy1\" has no term \"Message/Hall/Pigy1\"")]
    [InlineData("\"name\": \"FrontDoor\", \"transform\": { \"position\": [0, -2.2] }", "\"name\": \"FrontDoor\", \"transform\": { \"position\": [1e9, -2.2] }",
        "object 'Stage_000/Outside/FrontDoor#BoxCollider2D': the tappable object is at (1000000000, -2.2) from its map Outside, outside every cell the camera shows")]
    public void A_stage_fault_that_strands_the_player_is_an_error_naming_its_place(string find, string plant, string error)
    {
        // The using declaration disposes the overlay when the test ends, also when an assertion
        // fails.
        using var content = new ContentOverlay(Shipped, "stages");
        var text = content.ReadUnder(Stage);
        // Without this check an edit to the shipped stage would surface as an index error in
        // ReplaceFirst; the message names the text to look for instead.
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"the stage no longer has {find}");
        // Spoils the first occurrence only. The expected fragment names one object or action, so
        // the row depends on which occurrence comes first in the file.
        content.Write(Stage, ReplaceFirst(text, find, plant));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        // Both conditions must hold for the same line, so the error has to be reported against the
        // stage file. A failure prints the entire report.
        Assert.True(lines.Any(l => l.StartsWith("error: stages/stage_000", StringComparison.Ordinal) && l.Contains(error, StringComparison.Ordinal)),
            string.Join("\n", lines));
    }

    /// <summary>
    /// The words in capitals are filled in by the test. Replace is case-sensitive, so TRIGGER and
    /// KEY leave "eventActionTrigger", "triggerType" and "saveKey" alone. An empty STEPS gives an
    /// empty action list, which is still valid JSON.
    /// </summary>
    private const string PlantedEvent = """
        { "name": "Planted", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
          "eventActionTrigger": { "triggerType": "TRIGGER" },
          "progressKey": { "episodeType": "STAGE", "saveKey": "KEY" },
          "actionList": [ STEPS ] } } ] }
        """;

    /// <summary>
    /// A row fills the trigger, stage, key and steps of the planted event, then gives the error's
    /// field and text. The three rows are a key missing from its table, a tap on an object that
    /// nothing can hit, and a step whose type does not match the action it fills.
    /// </summary>
    [Theory]
    [InlineData("None", "stage_000", "open_widnow", "",
        "field 'eventActionConfig.progressKey.saveKey': \"open_widnow\" is not in the key table of stage_000")]
    [InlineData("PointerClick", "none", "", "",
        "field 'eventActionConfig.eventActionTrigger.triggerType': the event is tapped, but its object has no collider, no interface image and no picture")]
    [InlineData("None", "none", "", "{ \"eventActionType\": \"fadeIn\", \"playSeEventAction\": { \"seType\": \"Open\" } }",
        "field 'eventActionConfig.actionList[0].playSeEventAction': the step's type is fadeIn, so the playSeEventAction it fills is never run")]
    public void An_event_planted_in_a_room_is_an_error_naming_its_place(string trigger, string stage, string key, string steps, string error)
    {
        using var content = new ContentOverlay(Shipped, "stages");
        var planted = PlantedEvent.Replace("TRIGGER", trigger).Replace("STAGE", stage).Replace("KEY", key).Replace("STEPS", steps);
        // The new object goes under Room, which gives it the path Stage_000/Room/Planted that the
        // assertion expects.
        content.Write(Stage, AddChild(content.ReadUnder(Stage), "Room", planted));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        Assert.True(lines.Any(l => l.StartsWith("error: stages/stage_000", StringComparison.Ordinal)
            && l.Contains("object 'Stage_000/Room/Planted#EventActionCreator', " + error, StringComparison.Ordinal)), string.Join("\n", lines));
    }

    [Fact]
    public void A_key_of_the_table_that_nothing_sets_is_an_error_naming_the_stage()
    {
        using var content = new ContentOverlay(Shipped, "stages");
        var text = content.ReadUnder(Stage);
        // Guards the replacement below, which would otherwise change nothing and leave the stage
        // without a fault.
        Assert.Contains("\"use_battery\"", text, StringComparison.Ordinal);
        // Renames every occurrence, since one event left with the right spelling would still set
        // the key. The quotes keep longer names that contain this one untouched.
        content.Write(Stage, text.Replace("\"use_battery\"", "\"use_batery\"", StringComparison.Ordinal));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        // The error is placed at the StageSwitcher's entry for the stage and not in the stage
        // file, because no single object there is at fault when nothing sets a key.
        Assert.True(lines.Any(l => l.StartsWith("error: scenes/StageScean.scene.json, object 'Managers#StageSwitcher', field 'stages.stage_000': "
            + "the key \"use_battery\" of stage_000's table is set by no event, pick-up, puzzle or item", StringComparison.Ordinal)), string.Join("\n", lines));
        // The stages not written yet set none of their keys, and are not told of key by key.
        Assert.DoesNotContain(lines, l => l.Contains("of stage_001's table", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dialogue_line_with_no_text_in_a_language_is_warned_of_where_it_is_spoken()
    {
        using var content = new ContentOverlay(Shipped, "localization");
        const string table = "localization/terms.csv";
        var text = content.ReadUnder(table);
        // The comma after the term keeps a longer term with the same beginning from matching.
        // First throws when the row is gone.
        var row = text.Split('\n').First(l => l.StartsWith("Message/Hall/Piggy1,", StringComparison.Ordinal));
        // Keeps the row up to and including its last comma, which empties the last cell: "a,b,c"
        // becomes "a,b,". The column count stays the same, so only the Japanese text is missing.
        content.Write(table, text.Replace(row, row[..(row.LastIndexOf(',') + 1)], StringComparison.Ordinal));

        var (status, lines) = Check(content.Root);

        // A missing translation is only a warning, so the run still passes.
        Assert.Equal(0, status);
        // The table holds the gap, but the warning must name the stage object that speaks the
        // line.
        Assert.True(lines.Any(l => l.StartsWith("warning: stages/stage_000", StringComparison.Ordinal)
            && l.Contains("object 'Stage_000/Hall/PiggyBank#EventActionCreator'", StringComparison.Ordinal)
            && l.Contains("the line \"Hall/Piggy1\" has no text in Japanese", StringComparison.Ordinal)), string.Join("\n", lines));
    }

    /// <summary>
    /// A row holds the path, its misspelling, the start of the reported place and the reason. The
    /// quotes inside the find text stop it from matching a longer path. The first row's place ends
    /// at "field '[", so the index of the action stays open.
    /// </summary>
    [Theory]
    [InlineData("\"Stage_000/Room/Crow\"", "\"Stage_000/Room/Crwo\"", "object 'Stage_000/Room/Crwo', field '[",
        "the tap action names an object no scene or stage file has: \"Stage_000/Room\" has no child \"Crwo\"")]
    [InlineData("\"Canvas/GimmickManager/Frame/Rows/HorizontalLayoutObject/ButtonTemplate (2)/Up\"", "\"Canvas/GimmickManager/Frame/Rows/HorizontalLayoutObject/ButtonTemplate (2)/Upp\"",
        "object 'Canvas/GimmickManager/Frame/Rows/HorizontalLayoutObject/ButtonTemplate (2)/Upp'",
        "\"Canvas/GimmickManager/Frame/Rows/HorizontalLayoutObject/ButtonTemplate (2)\" has no child \"Upp\"")]
    [InlineData("\"Canvas/Menu/Stages\"", "\"Canwas/Menu/Stages\"", "object 'Canwas/Menu/Stages'", "there is no top-level object \"Canwas\"")]
    public void A_walkthrough_path_no_scene_has_is_an_error_naming_the_action(string find, string plant, string place, string error)
    {
        const string walkthrough = "walkthroughs/stage_000.json";
        using var content = new ContentOverlay(Shipped, "walkthroughs");
        var text = content.ReadUnder(walkthrough);
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"the walkthrough no longer has {find}");
        // Replaces every occurrence of the path, unlike ReplaceFirst.
        content.Write(walkthrough, text.Replace(find, plant, StringComparison.Ordinal));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        var told = lines.Where(l => l.StartsWith($"error: {walkthrough}, {place}", StringComparison.Ordinal)).ToList();
        // Exactly one line may start with this place, so a fault that is told twice fails as well.
        Assert.True(told.Count == 1 && told[0].Contains(error, StringComparison.Ordinal), string.Join("\n", lines));
    }

    [Theory]
    [InlineData("truncated", "the picture cannot be drawn: not a drawable SVG file")]
    [InlineData("entities", "the picture cannot be drawn: not a drawable SVG file")]
    public void A_picture_the_window_cannot_draw_is_an_error_naming_its_file(string fault, string error)
    {
        using var content = new ContentOverlay(Shipped, "art");
        var good = content.ReadUnder("art/box_closed.svg");
        // "truncated" keeps the first half of the file's characters, which cuts the SVG off before
        // its end; the other row swaps in EntityBomb. Both must give the same message.
        content.Write("art/box_closed.svg", fault == "truncated" ? good[..(good.Length / 2)] : EntityBomb);

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        Assert.True(lines.Any(l => l.StartsWith($"error: art/box_closed.svg: {error}", StringComparison.Ordinal)), string.Join("\n", lines));
    }

    /// <summary>
    /// A row holds the start of a table row, the cell to overwrite (1 for English, 2 for Japanese),
    /// the start of the error and a fragment naming the widget. The mark {line} stands for the
    /// row's line number, which the test works out, so adding rows to the table does not break the
    /// expectation.
    /// </summary>
    [Theory]
    [InlineData("Message/Hall/Shut1,The door slammed shut behind me!,", 1,
        "error: localization/terms.csv: line {line}: the term \"Message/Hall/Shut1\" in English under the speaker's name takes 1",
        "of the message window's text box 'Canvas/MessageWindow/Window/Text#Text' in scenes/StageScean.scene.json")]
    [InlineData("stage_000_hint/use_sugerCube,Someone at the window likes sweet things.,", 2,
        "error: localization/terms.csv: line {line}: the term \"stage_000_hint/use_sugerCube\" in Japanese takes",
        "of the hint panel's text '")]
    [InlineData("Title,Escape,", 2,
        "error: scenes/Title.scene.json, object 'Canvas/TitleText#LocalizedText', field 'term': the term \"Title\" (localization/terms.csv line {line}) in Japanese takes",
        "past the 960 x 300 box (1 line(s)) of its text box")]
    public void A_term_too_long_for_the_box_that_shows_it_is_an_error_naming_its_table_line_and_widget(string row, int column, string error, string widget)
    {
        using var content = new ContentOverlay(Shipped, "localization");
        var table = content.ReadUnder("localization/terms.csv");
        // Single throws unless exactly one row starts this way, so a changed or doubled text is
        // noticed here.
        var line = table.Split('\n').Single(l => l.StartsWith(row, StringComparison.Ordinal));
        error = error.Replace("{line}", (Array.IndexOf(table.Split('\n'), line) + 1).ToString(), StringComparison.Ordinal);
        // A plain split that knows nothing of quoted cells, so the rows chosen must have no comma
        // inside a text.
        var cells = line.Split(',');
        // Fifty thousand characters and not a space among them: the line is cut wherever it reaches the box's side.
        cells[column] = column == 1 ? new string('a', 50_000) : new string('出', 50_000);
        content.Write("localization/terms.csv", table.Replace(line, string.Join(',', cells)));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        Assert.True(lines.Any(l => l.StartsWith(error, StringComparison.Ordinal) && l.Contains(widget, StringComparison.Ordinal)), string.Join("\n", lines));
    }

    /// <summary>
    /// Each entity from b to f repeats the one before it twenty times, so &amp;f; would expand to
    /// 20 to the fifth, 3,200,000, copies of a. The check must report such a picture as not
    /// drawable and still finish its run.
    /// </summary>
    private const string EntityBomb = """
        <?xml version="1.0"?>
        <!DOCTYPE svg [
        <!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa">
        <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
        <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
        <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
        <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
        <!ENTITY f "&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;">
        ]>
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200"><text x="0" y="50">&f;</text></svg>
        """;

    private static string Shipped => ContentFolder.Locate();

    /// <summary>
    /// Runs the check as the game's content gets it, with no test components registered, and
    /// returns the report without blank lines or carriage returns.
    /// </summary>
    private static (int Status, string[] Lines) Check(string root)
    {
        var output = new StringWriter();
        var status = ContentCheck.Run(root, root => GameComposition.CreateWorld(root), GameContentChecks.Register, output);
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>The stage file with one more child under the object of that name, however the file is laid out.</summary>
    private static string AddChild(string stage, string parent, string child)
    {
        // Comments in the file are skipped, since the parser refuses them by default; they are
        // missing from the text returned.
        var root = JsonNode.Parse(stage, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // Takes the first match from the top of the file, so the parent's name should be unique or
        // come first. An object without a name yields null and is passed over, and First throws
        // when none matches.
        var holder = Descendants(root).First(o => (string?)o["name"] == parent);
        ((holder["children"] ??= new JsonArray()) as JsonArray)!.Add(JsonNode.Parse(child));
        // Writes the document anew without its layout, so text searches that rely on the shipped
        // spacing must be made before this call.
        return root.ToJsonString();
    }

    /// <summary>
    /// Yields the node itself when it is an object, then everything below it in document order. It
    /// is lazy, so the search in AddChild stops at the first match.
    /// </summary>
    private static IEnumerable<JsonObject> Descendants(JsonNode node)
    {
        if (node is JsonObject o)
        {
            yield return o;
        }
        // Objects give their values and arrays their elements; a plain value has nothing inside
        // and ends the recursion.
        var inner = node switch
        {
            JsonObject obj => obj.Select(p => p.Value),
            JsonArray array => array.AsEnumerable(),
            _ => [],
        };
        // A JSON null is a null reference in this library, and OfType drops it before the
        // recursion reaches it.
        foreach (var child in inner.OfType<JsonNode>().SelectMany(Descendants))
        {
            yield return child;
        }
    }

    /// <summary>
    /// Replaces the first occurrence only: with "aXbX", "X" and "Y" the index is 1, and "a" + "Y" +
    /// "bX" gives "aYbX". The text must contain what is sought, because an index of -1 makes the
    /// slice throw.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string plant)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + plant + text[(at + find.Length)..];
    }
}
