/*
 * Checks which leftover kind fields StepKindCheck reports on an event step. The test puts one step
 * into a scene file, registers just this check, runs SceneFile.Check over the file and compares
 * the report with the expected problem, or with none.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class StepKindCheckTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A field that belongs to another type passes while it holds nothing but defaults: under
    /// fadeIn, an empty fadeOut and a waitTime of 0 are quiet. With a value such as a wait of 2 or
    /// a colour it is reported, under the type none as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "eventActionType": "fadeIn", "fadeIn": { "fadeInTime": 1 } }""", null)]
    [InlineData("""{ "eventActionType": "fadeIn", "fadeOut": { }, "waitTime": { "waitTime": 0 } }""", null)]
    [InlineData("""{ "eventActionType": "none", "waitTime": { "waitTime": 2 } }""", "waitTime: the step's type is none")]
    [InlineData("""{ "eventActionType": "DoneProgress", "messageEventAction": { "messages": [ { "messageTerms": [ { "term": "Door1" } ] } ] } }""",
        "messageEventAction: the step's type is DoneProgress")]
    [InlineData("""{ "eventActionType": "fadeIn", "setActiveEventAction": { "setActiveObjects": [ { "switchObject": "@Door" } ] } }""",
        "setActiveEventAction: the step's type is fadeIn")]
    [InlineData("""{ "eventActionType": "waitTime", "fadeIn": { "fadeInColor": "#FF0000" } }""", "fadeIn: the step's type is waitTime")]
    public void A_kind_field_the_type_does_not_run_counts_as_filled_only_with_a_value_of_its_own(string step, string? error)
    {
        // With two dollar signs the doubled braces are the hole for the step and single braces
        // stay plain JSON.
        game.WriteScene("Stage", $$"""
            { "objects": [ { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": { "actionList": [ {{step}} ] } } ] } ] }
            """);
        var checks = new ContentChecks();
        StepKindCheck.Register(checks);
        var report = new ContentReport();
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Stage"), report, checks.Facts.With(["Stage"], null), checks);

        var problems = report.Problems.Select(p => $"{p.Field}: {p.Text}").ToList();
        if (error is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // The expected text is matched as a prefix, so the message may go on after it. Exactly
            // one problem may match, though others that do not match would go unnoticed.
            Assert.Single(problems, p => p.StartsWith("eventActionConfig.actionList[0]." + error, StringComparison.Ordinal));
        }
    }
}
