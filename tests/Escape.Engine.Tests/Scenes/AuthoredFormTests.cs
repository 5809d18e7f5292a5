/*
 * Loads small scenes through a test world to pin down how a type with a short form of its own is
 * bound: the values it gets, the file it is told it comes from, and the errors it raises. Each
 * test writes its JSON files first, then creates a world on that folder, loads the scene by name
 * and reads the LabelHolder components back. xUnit builds a new instance of the class for every
 * test, so no test sees another's files.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public sealed class AuthoredFormTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_short_form_and_the_record_it_stands_for_bind_alike_and_the_record_binds_into_the_field_s_value()
    {
        content.Scene("Room", """
            { "objects": [ { "name": "Room", "components": [
              { "type": "LabelHolder", "label": "door", "labels": [ "a", { "text": "b", "size": 2 }, null ] },
              { "type": "LabelHolder", "label": { "text": "door" } } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        var holders = world.FindPath("Room")!.GetComponents<LabelHolder>().ToArray();
        // The short form builds a fresh Label, so size is 0 here and the 7 preset by the field is
        // lost.
        Assert.Equal(("door", 0), (holders[0].label!.text, holders[0].label!.size));
        // The object form goes through the standard binding into the Label already in the field,
        // so the unwritten size stays 7.
        Assert.Equal(("door", 7), (holders[1].label!.text, holders[1].label!.size));
        // List items have no preset to bind into: "a" gives size 0, the record brings its own 2,
        // and null stays null.
        Assert.Equal(new[] { "a:0", "b:2", "-" }, holders[0].labels.Select(l => l is null ? "-" : $"{l.text}:{l.size}"));
    }

    [Fact]
    public void A_form_is_told_the_file_a_value_is_written_in_and_an_include_s_values_are_the_including_file_s()
    {
        content.Write("prefabs/Part.prefab.json", """
            { "name": "Part", "components": [ { "type": "LabelHolder", "labels": [ "inner" ] } ],
              "children": [ { "name": "Knob", "components": [ { "type": "LabelHolder", "label": "knob" } ] } ] }
            """);
        content.Scene("Room", """
            { "objects": [ { "name": "Room", "components": [ { "type": "LabelHolder", "label": "room" } ], "children": [
              { "prefab": "prefabs/Part.prefab.json",
                "overrides": [ { "path": "Knob", "type": "LabelHolder", "fields": { "labels": [ "over" ] } } ],
                "components": [ { "type": "LabelHolder", "label": { "text": "added" } } ] } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        // Picks the index-th LabelHolder at the path, then the label the lambda chooses from it;
        // the order of components therefore matters.
        string From(string path, int index, Func<LabelHolder, Label?> label) =>
            label(world.FindPath(path)!.GetComponents<LabelHolder>().ElementAt(index))!.from!;
        Assert.Equal("scenes/Room.scene.json", From("Room", 0, h => h.label));
        // The prefab's own component comes first (index 0); the one added by the include follows
        // it (index 1).
        Assert.Equal("prefabs/Part.prefab.json", From("Room/Part", 0, h => h.labels[0]));
        Assert.Equal("scenes/Room.scene.json", From("Room/Part", 1, h => h.label));
        Assert.Equal("prefabs/Part.prefab.json", From("Room/Part/Knob", 0, h => h.label));
        // The override replaced only labels on Knob, so one component holds values from two files:
        // this one from the scene, label still from the prefab.
        Assert.Equal("scenes/Room.scene.json", From("Room/Part/Knob", 0, h => h.labels[0]));
    }

    [Fact]
    public void A_form_s_error_names_the_file_the_object_and_the_field_and_the_content_check_goes_on()
    {
        content.Write("prefabs/Part.prefab.json", """
            { "name": "Part", "components": [ { "type": "LabelHolder", "labels": [ "fine", "" ], "label": "" } ] }
            """);
        var scene = content.Scene("Room", """
            { "objects": [ { "name": "Room", "children": [ { "prefab": "prefabs/Part.prefab.json" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));
        var report = new ContentReport();
        world.Run(() => SceneFile.Check(world, scene, report, new ContentFacts()));

        // "fine" at index 0 binds, so the load stops at index 1, before it reaches the empty
        // label.
        Assert.Equal(
            ("prefabs/Part.prefab.json, included at 'Room/Part' by scenes/Room.scene.json", "Room/Part#LabelHolder", "labels[1]", "a label needs a text"),
            (error.File, error.ObjectPath, error.Field, error.Problem));
        // The check carries on past the first error and reports in the order the JSON is written,
        // although the class declares label before labels.
        Assert.Equal(new[] { "labels[1]", "label" }, report.Problems.Select(p => p.Field));
    }
}
