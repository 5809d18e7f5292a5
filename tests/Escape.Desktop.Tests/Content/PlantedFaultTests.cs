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
    private const string Stage = "stages/stage_000.prefab.json";

    static PlantedFaultTests() => Log.WriteToStandardError = false;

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
        using var content = new ContentOverlay(Shipped, "stages");
        var text = content.ReadUnder(Stage);
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"the stage no longer has {find}");
        content.Write(Stage, ReplaceFirst(text, find, plant));

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        Assert.True(lines.Any(l => l.StartsWith("error: stages/stage_000", StringComparison.Ordinal) && l.Contains(error, StringComparison.Ordinal)),
            string.Join("\n", lines));
    }

    [Theory]
    [InlineData("truncated", "the picture cannot be drawn: not a drawable SVG file")]
    [InlineData("entities", "the picture cannot be drawn: not a drawable SVG file")]
    public void A_picture_the_window_cannot_draw_is_an_error_naming_its_file(string fault, string error)
    {
        using var content = new ContentOverlay(Shipped, "art");
        var good = content.ReadUnder("art/box_closed.svg");
        content.Write("art/box_closed.svg", fault == "truncated" ? good[..(good.Length / 2)] : EntityBomb);

        var (status, lines) = Check(content.Root);

        Assert.Equal(1, status);
        Assert.True(lines.Any(l => l.StartsWith($"error: art/box_closed.svg: {error}", StringComparison.Ordinal)), string.Join("\n", lines));
    }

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

    private static (int Status, string[] Lines) Check(string root)
    {
        var output = new StringWriter();
        var status = ContentCheck.Run(root, GameWorld.Create, GameContentChecks.Register, output);
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static string ReplaceFirst(string text, string find, string plant)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + plant + text[(at + find.Length)..];
    }
}
