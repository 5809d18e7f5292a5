/*
 * Covers the two ways content problems surface: gathered into a report, or thrown by a load. The
 * first test calls SceneFile.Check inside world.Run with a check registered on ContentChecks and
 * compares the complete ordered problem list. The second loads by name and expects a
 * ContentException. Both write their JSON to a temporary folder before creating the world on its
 * root.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class SceneCheckTests
{
    [Fact]
    public void Scene_checks_see_every_authored_component_with_its_place_and_a_failing_check_is_one_more_problem()
    {
        using var content = new TempContent();
        content.Write("prefabs/Part.prefab.json", """
            { "name": "Part", "components": [ { "type": "Fragile", "note": { "text": "inner" } } ] }
            """);
        var scene = content.Scene("Room", """
            { "objects": [ { "name": "Room", "components": [ { "type": "Fragile", "breaks": true, "note": { "text": "outer" } } ],
              "children": [ { "prefab": "prefabs/Part.prefab.json" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);
        var checks = new ContentChecks();
        // The registered check reads this list only when it runs, so it has to be set before
        // SceneFile.Check. It lets the prefab's 'inner' pass and leaves 'outer' as the check's
        // single error.
        checks.Facts.Set(new List<string> { "inner" });
        checks.AddSceneCheck((s, _) =>
        {
            var allowed = checks.Facts.Get<List<string>>()!;
            foreach (var (component, at) in s.Components)
            {
                foreach (var (field, note) in AuthoredValues.Find<Note>(component))
                {
                    if (!allowed.Contains(note.text))
                    {
                        at.Error($"{field}.text", $"'{note.text}' is not allowed");
                    }
                }
            }
        });
        var report = new ContentReport();

        world.Run(() => SceneFile.Check(world, scene, report, checks.Facts.With(["Room"], null), checks));

        // Order matters: the components' own checks report first, then the registered check. The
        // exception on Room becomes an error and does not stop Part from being checked.
        Assert.Equal(
            new[]
            {
                "error: scenes/Room.scene.json, object 'Room#Fragile': the check itself failed: InvalidOperationException: boom",
                "warning: prefabs/Part.prefab.json, included at 'Room/Part' by scenes/Room.scene.json, object 'Room/Part#Fragile', field 'note': only a warning",
                "error: scenes/Room.scene.json, object 'Room#Fragile', field 'note.text': 'outer' is not allowed",
            },
            report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_load_drops_warnings_and_throws_the_first_error()
    {
        using var content = new TempContent();
        // Fragile only warns here because breaks stays false, and NamedFile fails on its empty
        // fileName, so the error must come from the second component.
        content.Scene("Room", """{ "objects": [ { "name": "Room", "components": [ { "type": "Fragile" }, { "type": "NamedFile" }, { "type": "Text", "fontSize": 0 } ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        Assert.Equal(("Room#NamedFile", "fileName"), (error.ObjectPath, error.Field));
    }
}
