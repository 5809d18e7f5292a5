using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The walkthrough runner stops at the first action it cannot carry out and says which one and why: a box in the
/// world covered by a full-screen panel, a hidden box and a free one, and no stage at all.
/// </summary>
public sealed class WalkthroughRunnerTests
{
    private const string Scene = """
        { "objects": [
          { "name": "Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
          { "name": "Free", "transform": { "position": [3, 0, 0] }, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Covered", "transform": { "position": [-3, 0, 0] }, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Hidden", "active": false, "components": [ { "type": "BoxCollider2D", "size": [2, 2] } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Cover", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0.5, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Image" } ] } ] }
        ] }
        """;

    [Theory]
    [InlineData("""[ { "do": "tap", "path": "Free" }, { "do": "tap", "path": "Covered" } ]""", "action 1", "Canvas/Cover would get the tap meant for Covered")]
    [InlineData("""[ { "do": "tap", "path": "Hidden" } ]""", "action 0", "Hidden is hidden")]
    [InlineData("""[ { "do": "tap", "path": "Nowhere" } ]""", "action 0", "there is no object Nowhere")]
    [InlineData("""[ { "do": "waitTerm", "term": "Never", "seconds": 0.1 } ]""", "action 0", "the term \"Never\" never came on screen within 0.1 s (scene Fixture)")]
    [InlineData("""[ { "do": "expectMap", "map": "Room" } ]""", "action 0", "the stage has no map manager")]
    [InlineData("""[ { "do": "next" } ]""", "action 0", "no message window shows")]
    [InlineData("""[ { "do": "selectItem", "item": "Rope" } ]""", "action 0", "no inventory slot shows the item \"Rope\"")]
    [InlineData("""[ { "do": "jump" } ]""", "action 0", "unknown action \"jump\"")]
    public void The_first_action_that_cannot_be_carried_out_fails_naming_it(string script, string action, string reason)
    {
        using var content = new TempContent();
        content.Scene("Fixture", Scene);
        var file = content.Write("walkthroughs/fixture.json", script);
        using var game = new GameWorld(content.Root);
        game.World.Run(() => game.World.Scenes.LoadScene("Fixture"));
        game.Step(2);

        var failure = Assert.Throws<WalkthroughFailure>(() =>
            new Walkthrough(game, "Fixture", StageContext.StageType.stage_000).Play(Walkthrough.Read(file)));

        Assert.StartsWith(action + " {", failure.Message);
        Assert.EndsWith(reason, failure.Message);
    }

    [Fact]
    public void A_script_with_a_field_no_action_has_is_refused()
    {
        using var content = new TempContent();
        var file = content.Write("walkthroughs/typo.json", """[ { "do": "tap", "pth": "Free" } ]""");

        var error = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Walkthrough.Read(file));

        Assert.Contains("pth", error.Message);
    }
}
