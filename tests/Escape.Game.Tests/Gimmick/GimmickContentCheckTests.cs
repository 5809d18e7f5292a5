/*
 * Covers the content checks on puzzles, run on scene files without playing them. Puzzle builds the
 * JSON fields of a Gimmick, and Check wraps them in a scene, runs the registered game checks and
 * returns each problem as one line with its severity, field and text. The tests compare whole
 * lists of such lines, so an extra problem fails as much as a missing one. The last test runs the
 * same checks over the shipped puzzle window.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class GimmickContentCheckTests : IDisposable
{
    /// <summary>
    /// Three contents, so the valid answer values in the cases that use them are 0 to 2.
    /// </summary>
    private const string Texts = """[ { "textString": "1", "color": "#000000" }, { "textString": "2", "color": "#000000" }, { "textString": "3", "color": "#000000" } ]""";

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the bare fields without outer braces, as they are placed inside the component's
    /// object. The terms are handed on as the set of known terms for title checks.
    /// </summary>
    private List<string> Check(string puzzle, IReadOnlySet<string>? terms = null)
    {
        game.WriteScene("Stage", $$"""{ "objects": [ { "name": "Puzzle", "components": [ { "type": "Gimmick", {{puzzle}} } ] } ] }""");
        var checks = new ContentChecks();
        GameContentChecks.Register(checks);
        var report = new ContentReport();
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Stage"), report, checks.Facts.With(["Stage"], terms), checks);
        return report.Problems.Select(p => $"{(p.IsError ? "error" : "warning")} {p.Field}: {p.Text}").ToList();
    }

    /// <summary>
    /// The contents go into the sprite field for the kind sprite and into the text field for any
    /// other kind, none included.
    /// </summary>
    private static string Puzzle(string type, string layout, string answer, string contents = Texts, string kind = "textLabel") => $$"""
        "gimmickType": "{{type}}", "gimmickButtonType": "{{kind}}",
        "progressKey": { "episodeType": "stage_000", "saveKey": "open_window" },
        "gimmickButtonlayout": { {{layout}} }, "answer": {{answer}},
        "{{(kind == "sprite" ? "gimmickButtonSprite" : "gimmickButtonText")}}": {{contents}}
        """;

    /// <summary>
    /// The button count is the sum of NumX, so [2, 1] means 3 buttons. A short answer is an error
    /// because it can never be met; a long one is a warning, and its surplus values are not judged,
    /// so the 7 in [0, 2, 7] for 2 buttons draws no range error. An itemUse puzzle is not held to
    /// its layout or answer. Several expected problems are parted by a bar, in report order.
    /// </summary>
    [Theory]
    [InlineData("sort", "\"NumX\": [2, 1]", "[0, 2, 1]", Texts, "textLabel", "")]
    [InlineData("sort", "\"NumX\": [2, 1]", "[0, 2]", Texts, "textLabel",
        "error answer: the answer has 2 values for 3 buttons: the puzzle could never be solved")]
    [InlineData("sort", "\"NumX\": [2]", "[0, 2, 7]", Texts, "textLabel",
        "warning answer: the answer has 3 values for 2 buttons: the values after the first 2 are ignored")]
    [InlineData("sort", "\"NumX\": [3]", "[0, 3, -1]", Texts, "textLabel",
        "error answer[1]: the value 3 is not a content: a button shows 0 to 2|error answer[2]: the value -1 is not a content: a button shows 0 to 2")]
    [InlineData("sort", "\"NumX\": [2]", "[0, 0]", "[]", "sprite",
        "error gimmickButtonSprite: the sort puzzle's buttons have no contents to show")]
    [InlineData("order", "\"NumX\": [2, 2]", "[0, 1, 2, 3]", Texts, "textLabel",
        "error gimmickButtonText: the order puzzle has 4 buttons but 3 contents: each button shows one")]
    [InlineData("order", "\"NumX\": [3], \"IsUseCustomGimmickButton\": true, \"gimmickButtonStyles\": [ {}, {} ]", "[2, 1, 0]", Texts, "textLabel",
        "error gimmickButtonlayout.gimmickButtonStyles: the layout has 3 buttons but 2 styles: each custom button needs its own")]
    [InlineData("order", "\"NumX\": [2], \"titleText\": \"Dial\"", "[0, 1]", "[ { }, { \"color\": \"#FFFFFF\" } ]", "sprite",
        "warning gimmickButtonSprite[0].color: the colour is fully transparent, so the content does not show|warning gimmickButtonlayout.titleTextColor: the colour is fully transparent, so the title does not show")]
    [InlineData("order", "\"NumX\": [4]", "[0]", "[]", "none", "")]
    [InlineData("itemUse", "\"NumX\": [4]", "[9]", "[]", "textLabel", "")]
    public void Answers_contents_and_styles_must_fit_the_buttons_of_the_layout(string type, string layout, string answer, string contents, string kind,
        string expected)
    {
        var problems = Check(Puzzle(type, layout, answer, contents, kind));

        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), problems);
    }

    [Fact]
    public void A_puzzle_whose_solved_key_names_no_stage_is_refused()
    {
        // An itemUse puzzle needs no layout or answer here, which leaves the key as the one thing
        // to report.
        var problems = Check("""
            "gimmickType": "itemUse", "progressKey": { "episodeType": "none", "saveKey": "" }
            """);

        Assert.Equal(["error progressKey.episodeType: the solved key names the stage none: it can never be marked done, so the puzzle would be solved again and again"], problems);
    }

    [Fact]
    public void A_title_term_must_be_in_a_term_table()
    {
        var terms = new HashSet<string> { "Puzzle/Code" };

        // The title colour is given because a title without one brings a transparency warning,
        // which would spoil both the empty list and the single error.
        Assert.Empty(Check(Puzzle("sort", "\"NumX\": [1], \"titleTerm\": \"Puzzle/Code\", \"titleTextColor\": \"#FFFFFF\"", "[0]"), terms));
        Assert.Equal(["error gimmickButtonlayout.titleTerm: the term \"Puzzle/Lost\" is in no term table"],
            Check(Puzzle("sort", "\"NumX\": [1], \"titleTerm\": \"Puzzle/Lost\", \"titleTextColor\": \"#FFFFFF\"", "[0]"), terms));
    }

    [Fact]
    public void The_shipped_puzzle_window_passes_the_content_check()
    {
        // The runner disposes the test object afterwards too, so GameWorld.Dispose has to stand
        // being called twice.
        game.Dispose();
        using var shipped = new GameWorld(GameWorld.ShippedContent());
        var checks = new ContentChecks();
        GameContentChecks.Register(checks);
        var report = new ContentReport();

        // The prefab is checked directly by its path, with no stage names among the facts.
        SceneFile.Check(shipped.World, Path.Combine(shipped.ContentRoot, "prefabs", "GimmickManager.prefab.json"), report, checks.Facts.With([], null), checks);

        Assert.Empty(report.Problems.Select(p => $"{p.ObjectPath} {p.Field}: {p.Text}"));
    }
}
