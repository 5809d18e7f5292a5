/*
 * Checks how scene files include prefab files: where references inside a prefab lead, what an
 * include may override or add, and how errors name the chain of files. Each test writes its
 * prefabs and a scene into a temporary folder, creates a world on it, and then either loads the
 * scene and inspects the objects or expects a ContentException. A load stops at the first problem,
 * while SceneFile.Check gathers them in a report, so the last test runs both on the same scene.
 */
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class PrefabIncludeTests
{
    /// <summary>A panel whose root points at its own knob, its knob's holder and itself, and whose knob calls back into the root.</summary>
    private const string Panel = """
        {
          "name": "Panel",
          "components": [
            { "type": "Holder", "target": "@./Knob", "other": "@./Knob#Holder", "objects": ["@.", "@./Knob/../Label"] }
          ],
          "children": [
            { "name": "Knob", "components": [ { "type": "Holder", "count": 1, "onClick": [ { "target": "@.#Holder", "method": "Receive", "args": ["knob", 1] } ] } ] },
            { "name": "Label" }
          ]
        }
        """;

    [Fact]
    public void A_prefab_included_twice_points_each_copy_at_its_own_objects()
    {
        using var content = new TempContent();
        content.Write("prefabs/Panel.prefab.json", Panel);
        // Both copies hold objects with the same names, so a reference resolved by name alone, or
        // only once for the file, would lead into the wrong copy.
        content.Scene("Room", """
            { "objects": [ { "name": "Room", "children": [
              { "prefab": "prefabs/Panel.prefab.json", "name": "Left" },
              { "prefab": "prefabs/Panel.prefab.json", "name": "Right" }
            ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        foreach (var side in new[] { "Left", "Right" })
        {
            var root = world.FindPath($"Room/{side}")!;
            var holder = root.GetComponent<Holder>()!;
            var knob = root.FindChild("Knob")!;
            Assert.Same(knob, holder.target);
            Assert.Same(knob.GetComponent<Holder>(), holder.other);
            // "@." is the prefab's root itself; "@./Knob/../Label" goes down to Knob, back up to
            // the root and down to Label.
            Assert.Equal(new[] { root, root.FindChild("Label")! }, holder.objects);
            // The call is written on the knob, yet its "@.#Holder" means the prefab's root and not
            // the knob, so the root's holder receives it.
            knob.GetComponent<Holder>()!.onClick.Invoke();
            // The exact list also shows that the other side's knob did not call here: each holder
            // has one entry when its turn comes.
            Assert.Equal(new[] { "knob:1" }, holder.received);
        }
    }

    /// <summary>
    /// The first three references climb above the root; "@./Knob/../.." does so only at its last
    /// step, from Knob to Panel to Room. The last one names an object that exists, but by its path
    /// in this scene, which would change with the place or name of the include.
    /// </summary>
    [Theory]
    [InlineData("@..", "reference '@..' leaves the prefab's root")]
    [InlineData("@../Sibling", "reference '@../Sibling' leaves the prefab's root")]
    [InlineData("@./Knob/../..", "leaves the prefab's root")]
    [InlineData("@./Missing", "unresolved reference '@./Missing': no object 'Missing' under 'Room/Panel'")]
    [InlineData("@Room/Panel/Knob", "'@Room/Panel/Knob' points into this prefab by its path in the scene")]
    public void A_reference_in_a_prefab_stays_inside_its_own_root(string reference, string problem)
    {
        using var content = new TempContent();
        content.Write("prefabs/Panel.prefab.json", $$"""
            { "name": "Panel", "components": [ { "type": "Holder", "target": "{{reference}}" } ], "children": [ { "name": "Knob" } ] }
            """);
        // Sibling really stands beside the include, so "@../Sibling" is refused for leaving the
        // prefab and not for a missing target.
        content.Scene("Room", """
            { "objects": [ { "name": "Room", "children": [ { "name": "Sibling" }, { "prefab": "prefabs/Panel.prefab.json" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        // The file is the prefab where the reference is written, followed by the place and the
        // scene that included it; the object path is the one in the scene.
        Assert.Equal("prefabs/Panel.prefab.json, included at 'Room/Panel' by scenes/Room.scene.json", error.File);
        Assert.Equal("Room/Panel#Holder", error.ObjectPath);
        Assert.Equal("target", error.Field);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The forms that start at "@." belong to prefabs: the same "@." that is valid in a prefab is
    /// an error here.
    /// </summary>
    [Theory]
    [InlineData("@.", "a scene file's references start at the scene root")]
    [InlineData("@../Room", "a scene file's references start at the scene root")]
    public void A_scene_file_writes_references_from_the_scene_root(string reference, string problem)
    {
        using var content = new TempContent();
        content.Scene("Room", $$"""{ "objects": [ { "name": "Room", "components": [ { "type": "Holder", "target": "{{reference}}" } ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void An_include_overrides_fields_inside_it_and_adds_components_and_children()
    {
        using var content = new TempContent();
        content.Write("prefabs/Panel.prefab.json", """
            {
              "name": "Panel",
              "components": [ { "type": "Holder", "target": "@./Knob", "note": { "text": "kept", "weight": 1 } } ],
              "children": [ { "name": "Knob", "components": [ { "type": "Holder", "count": 1 }, { "type": "Holder", "count": 2 } ] } ]
            }
            """);
        content.Scene("Room", """
            { "objects": [
              { "name": "Lamp" },
              { "prefab": "prefabs/Panel.prefab.json", "name": "Door",
                "overrides": [
                  { "type": "Holder", "fields": { "target": null, "other": "@Door/Knob#Holder", "note": { "weight": 5 } } },
                  { "path": "Knob", "type": "Holder", "index": 1, "fields": { "count": 20, "enabled": false, "target": "@Lamp" } }
                ],
                "components": [ { "type": "NamedFile", "fileName": "door" } ],
                "children": [ { "name": "Handle", "components": [ { "type": "Holder", "target": "@Door/Knob" } ] } ]
              }
            ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        var door = world.FindPath("Door")!;
        var root = door.GetComponent<Holder>()!;
        var knobs = door.FindChild("Knob")!.GetComponents<Holder>();
        // An explicit null clears the reference the prefab had set.
        Assert.Null(root.target);
        Assert.Same(knobs[0], root.other);
        // An override merges into a record: only weight was given, so the prefab's text survives.
        Assert.Equal(("kept", 5), (root.note.text, root.note.weight));
        // The first Holder on the knob keeps the prefab's values, which shows that the index chose
        // one component and not both.
        Assert.Equal((1, true, null), (knobs[0].count, knobs[0].enabled, knobs[0].target));
        Assert.Equal((20, false), (knobs[1].count, knobs[1].enabled));
        Assert.Same(world.FindPath("Lamp"), knobs[1].target);
        Assert.Equal("door", door.GetComponent<NamedFile>()!.fileName);
        // A child added by the scene can point at an object that came from the prefab.
        Assert.Same(door.FindChild("Knob"), world.FindPath("Door/Handle")!.GetComponent<Holder>()!.target);
    }

    /// <summary>
    /// When the entry finds its component, the error names that component and the field below
    /// "fields"; when the entry itself is wrong, it names the include, Door. Index counts from 0,
    /// so with one Holder index 1 is already too high. "@./Knob" fails because an override's values
    /// belong to the scene, where Knob is not a root object.
    /// </summary>
    [Theory]
    [InlineData("""{ "path": "Knob", "type": "Holder", "fields": { "cuont": 3 } }""", "Door/Knob#Holder", "overrides[0].fields.cuont", "unknown field 'cuont' on Holder")]
    [InlineData("""{ "path": "Knob", "type": "Holder", "fields": { "count": "many" } }""", "Door/Knob#Holder", "overrides[0].fields.count", "expected a whole number")]
    [InlineData("""{ "path": "Knob", "type": "Holder", "fields": { "target": "@./Knob" } }""", "Door/Knob#Holder", "overrides[0].fields.target", "unresolved reference '@./Knob': no object at 'Knob'")]
    [InlineData("""{ "path": "Nob", "type": "Holder", "fields": {} }""", "Door", "overrides[0].path", "there is no object 'Nob' inside the include")]
    [InlineData("""{ "path": "Knob", "type": "NamedFile", "fields": {} }""", "Door", "overrides[0].type", "'Door/Knob' has 0 NamedFile component(s)")]
    [InlineData("""{ "path": "Knob", "type": "Holder", "index": 1, "fields": {} }""", "Door", "overrides[0].index", "'Door/Knob' has 1 Holder component(s), so there is no Holder number 1")]
    [InlineData("""{ "path": "Knob", "type": "Holder", "colour": 1, "fields": {} }""", "Door", "overrides[0].colour", "unknown field 'colour' of an override")]
    public void A_bad_override_is_refused_with_the_scene_object_and_field(string entry, string objectPath, string field, string problem)
    {
        using var content = new TempContent();
        content.Write("prefabs/Panel.prefab.json", """{ "name": "Panel", "children": [ { "name": "Knob", "components": [ { "type": "Holder" } ] } ] }""");
        content.Scene("Room", $$"""{ "objects": [ { "prefab": "prefabs/Panel.prefab.json", "name": "Door", "overrides": [ {{entry}} ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        // File is the scene alone, with no "included at", because the override is written there
        // and not in the prefab.
        Assert.Equal(("scenes/Room.scene.json", objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void An_error_in_a_nested_include_names_each_file_and_where_it_was_included()
    {
        using var content = new TempContent();
        content.Write("prefabs/Knob.prefab.json", """{ "name": "Knob", "components": [ { "type": "Holder", "count": "one" } ] }""");
        content.Write("prefabs/Panel.prefab.json", """{ "name": "Panel", "children": [ { "prefab": "prefabs/Knob.prefab.json", "name": "Top" } ] }""");
        content.Scene("Room", """{ "objects": [ { "name": "Room", "children": [ { "prefab": "prefabs/Panel.prefab.json", "name": "Door" } ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        // The chain runs from the innermost file outwards, and each link gives the full scene path
        // of its include. Names given by the includes are used, so the knob appears as Top and the
        // panel as Door.
        Assert.Equal(
            "prefabs/Knob.prefab.json, included at 'Room/Door/Top' by prefabs/Panel.prefab.json, included at 'Room/Door' by scenes/Room.scene.json, object 'Room/Door/Top#Holder', field 'count': expected a whole number, found the text \"one\"",
            error.Message);
    }

    [Fact]
    public void Two_objects_at_one_path_are_refused_naming_both()
    {
        using var content = new TempContent();
        content.Write("prefabs/Knob.prefab.json", """{ "name": "Knob" }""");
        content.Scene("Room", """
            { "objects": [ { "name": "Door", "children": [ { "name": "Knob" }, { "name": "Frame" }, { "prefab": "prefabs/Knob.prefab.json" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        // Positions in the message count from 1: Knob is first, Frame second and the include
        // third. The include has no name of its own here, so the prefab's root name causes the
        // clash.
        Assert.Equal("Door/Knob", error.ObjectPath);
        Assert.Equal(
            "objects 1 and 3 of the children of 'Door' share the path 'Door/Knob' (one from scenes/Room.scene.json, one from prefabs/Knob.prefab.json, included at 'Door/Knob' by scenes/Room.scene.json); give them different names",
            error.Problem);
        // A refused load leaves no half-built objects in the world.
        Assert.Empty(world.RootObjects);
    }

    [Fact]
    public void The_content_check_collects_every_problem_where_a_load_stops_at_the_first()
    {
        using var content = new TempContent();
        content.Write("prefabs/Panel.prefab.json", """
            { "name": "Panel", "components": [ { "type": "Holder", "count": "x", "speed": "y", "target": "@../Out" } ], "children": [ { "name": "Knob" } ] }
            """);
        // Each entry carries mistakes of a different kind: an unknown field, an unknown type,
        // fields left unset, an override without a matching component, and a prefab file that does
        // not exist.
        var scene = content.Scene("Room", """
            { "objects": [
              { "name": "Room", "colour": 1, "components": [ { "type": "Nope" }, { "type": "NeedsTarget" }, { "type": "NamedFile" } ] },
              { "prefab": "prefabs/Panel.prefab.json", "overrides": [ { "path": "Knob", "type": "Holder", "fields": {} } ] },
              { "prefab": "prefabs/Gone.prefab.json", "name": "Gone" }
            ] }
            """);
        var world = TestWorld.Create(content.Root);
        var report = new ContentReport();

        // The check returns the prefab files it included, next to the problems it puts in the
        // report.
        var included = world.Run(() => SceneFile.Check(world, scene, report, new ContentFacts()));

        var room = "scenes/Room.scene.json";
        var panel = "prefabs/Panel.prefab.json, included at 'Panel' by scenes/Room.scene.json";
        // The order is part of the expectation. Problems met while reading the files come first,
        // in document order; then the unresolved reference; then the fields left unset. That is
        // why Room's missing target comes after Panel's entries although Room is written first.
        Assert.Equal(
            new[]
            {
                (room, "Room", "colour"),
                (room, "Room", "components[0].type"),
                (panel, "Panel#Holder", "count"),
                (panel, "Panel#Holder", "speed"),
                (room, "Panel", "overrides[0].type"),
                (room, "Gone", "prefab"),
                (panel, "Panel#Holder", "target"),
                (room, "Room#NeedsTarget", "target"),
                (room, "Room#NamedFile", "fileName"),
            },
            report.Problems.Select(p => (p.File, p.ObjectPath ?? "", p.Field ?? "")));
        Assert.All(report.Problems, p => Assert.True(p.IsError));
        // Gone.prefab.json is not listed, since it could not be included.
        Assert.Equal(new[] { "prefabs/Panel.prefab.json" }, included);
        // Checking leaves no objects behind, so the same world can still try the real load below.
        Assert.Empty(world.RootObjects);
        // The load reports only the unknown field, the first entry of the list above.
        Assert.Contains("unknown field 'colour'", Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room")).Message);
    }
}
