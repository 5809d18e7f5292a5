/*
 * Loads scene JSON through world.Scenes and checks either the objects it creates or the
 * ContentException it raises. Tests write scenes and prefabs to a temporary folder, create a world
 * on that root, load, and then look objects up by path. Holder supplies the fields to bind and
 * records the calls it receives, while lifecycle events collect in the shared TestWorld.Events
 * list, which tests clear just before the stretch they measure. Several tests also check that a
 * refused load leaves the world as it was.
 */
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class SceneFileTests
{
    /// <summary>
    /// Stage's Holder points at Room and Door, which appear later in the text, and Door exists only
    /// once its prefab is expanded, so references cannot be resolved while reading from top to
    /// bottom. Mood is written both by name and by number, and the two onClick calls carry
    /// different arguments to select different Receive overloads.
    /// </summary>
    private const string Full = """
        {
          "objects": [
            {
              "name": "Stage",
              "transform": { "position": [1, 2, 3], "rotation": 90, "scale": 2 },
              "components": [
                {
                  "type": "Holder",
                  "count": 3, "speed": 1.5, "flag": true, "title": "門", "mood": "angry",
                  "numbers": [1, 2], "words": ["a", "b"], "hidden": 7,
                  "note": { "text": "n", "weight": 2, "mood": 1, "holder": "@Stage/Room/Door#Holder" },
                  "notes": [ { "text": "x" }, { "text": "y", "mood": "calm" } ],
                  "target": "@Stage/Room",
                  "other": "@Stage/Room/Door",
                  "objects": ["@Stage/Room", null],
                  "roots": { "angry": "@Stage/Room", "calm": "@Stage" },
                  "byName": { "door": "@Stage/Room/Door" },
                  "offset": { "x": 1, "y": -1 },
                  "tint": "#FF000080",
                  "onClick": [
                    { "target": "@Stage/Room/Door#Holder", "method": "Receive", "args": ["hi", 4] },
                    { "target": "@Stage/Room/Door", "method": "Receive", "args": ["calm"] }
                  ]
                }
              ],
              "children": [
                {
                  "name": "Room",
                  "children": [ { "prefab": "prefabs/Door.prefab.json", "active": false } ]
                }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// The count of 9 tells this Holder apart from Stage's, which has 3.
    /// </summary>
    private const string Door = """
        { "name": "Door", "components": [ { "type": "Holder", "count": 9 } ] }
        """;

    [Fact]
    public void A_scene_file_binds_every_kind_of_field_and_resolves_references_before_creation()
    {
        using var content = new TempContent();
        content.Scene("Full", Full);
        content.Write("prefabs/Door.prefab.json", Door);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Full");

        var stage = world.FindPath("Stage")!;
        var room = world.FindPath("Stage/Room")!;
        var door = world.FindPath("Stage/Room/Door")!;
        var h = stage.GetComponent<Holder>()!;
        var doorHolder = door.GetComponent<Holder>()!;
        Assert.Equal((3, 1.5f, true, "門", Mood.angry, 7), (h.count, h.speed, h.flag, h.title, h.mood, h.Hidden));
        Assert.Equal(new[] { 1, 2 }, h.numbers);
        Assert.Equal(new[] { "a", "b" }, h.words);
        // The file gives this mood as the number 1, which is calm because none is 0.
        Assert.Equal(("n", 2, Mood.calm), (h.note.text, h.note.weight, h.note.mood));
        Assert.Same(doorHolder, h.note.holder);
        Assert.Equal(new[] { "x", "y" }, h.notes.Select(n => n.text));
        Assert.Same(room, h.target);
        Assert.Same(doorHolder, h.other);
        // Holder copies other into otherAtAwake during Awake, so this holds only if references are
        // assigned before Awake runs.
        Assert.Same(doorHolder, h.otherAtAwake);
        Assert.Equal(new GameObject?[] { room, null }, h.objects);
        // Keys are compared in sequence, so the map must keep the file's order: angry before calm,
        // although calm has the lower value.
        Assert.Equal(new[] { Mood.angry, Mood.calm }, h.roots.Keys);
        Assert.Same(stage, h.roots[Mood.calm]);
        Assert.Same(doorHolder, h.byName["door"]);
        // The file leaves z out, and it stays 0.
        Assert.Equal(new System.Numerics.Vector3(1, -1, 0), h.offset);
        // The last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502, which equals
        // 0.5 at two decimals.
        Assert.Equal(0.5f, h.tint.A, 2);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), stage.transform.localPosition);
        // A single number for rotation turns the object about Z; a single number for scale, below,
        // fills all three axes.
        Assert.Equal(90f, stage.transform.localEulerAngles.Z);
        Assert.Equal(new System.Numerics.Vector3(2), stage.transform.localScale);
        Assert.Equal(9, doorHolder.count);
        // The inactive flag stands beside the prefab path in the scene, not in the prefab itself.
        // FindPath still returned the object although it is inactive.
        Assert.False(door.activeSelf);

        h.onClick.Invoke();
        // The calls run in file order. ["hi", 4] matches Receive(string, int) and gives "hi:4";
        // ["calm"] is converted to Mood for the other overload. The second target names only the
        // object, so the method is found on its component.
        Assert.Equal(new[] { "hi:4", "calm" }, doorHolder.received);
        Assert.Equal("Full", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_click_call_whose_target_was_destroyed_is_skipped()
    {
        using var content = new TempContent();
        // The call to Gone comes first, so if it stopped the list, Kept would receive nothing.
        content.Scene("Calls", """
            { "objects": [
              { "name": "Button", "components": [ { "type": "Holder", "onClick": [
                { "target": "@Gone#Holder", "method": "Receive", "args": ["calm"] },
                { "target": "@Kept#Holder", "method": "Receive", "args": ["angry"] } ] } ] },
              { "name": "Gone", "components": [ { "type": "Holder" } ] },
              { "name": "Kept", "components": [ { "type": "Holder" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);
        // Capture starts before the load, so the final assertion covers log entries from both
        // loading and invoking.
        using var log = Escape.Engine.Logging.Log.Capture();
        world.Scenes.LoadScene("Calls");
        var gone = world.FindPath("Gone")!.GetComponent<Holder>()!;
        world.FindPath("Gone")!.RemoveComponent(gone);

        world.FindPath("Button")!.GetComponent<Holder>()!.onClick.Invoke();

        // The local variable still reaches the removed component, which makes it possible to prove
        // that nothing was delivered to it.
        Assert.Empty(gone.received);
        Assert.Equal(new[] { "angry" }, world.FindPath("Kept")!.GetComponent<Holder>()!.received);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row pairs a broken scene with a fragment its message must contain; array positions show
    /// up in the field path, as in 'notes[0].weight'. The number rows exceed the type's range: a
    /// float ends near 3.4e38, so 1e39 and 1e40 fail, and a double ends near 1.8e308, so -1e400
    /// fails. Such values must be refused rather than become infinity. The last row is cut off
    /// mid-object, so its message can name only the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "object 'A', field 'components[0].type': unknown component type 'Nope'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "cuont": 1 } ] } ] }""", "object 'A#Holder', field 'cuont': unknown field 'cuont' on Holder")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "count": "three" } ] } ] }""", "object 'A#Holder', field 'count': expected a whole number, found the text \"three\"")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "notes": [ { "weight": 1.5 } ] } ] } ] }""", "field 'notes[0].weight': expected a whole number")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "mood": "sad" } ] } ] }""", "field 'mood': 'sad' is not a value of Mood")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "target": "@A/Missing" } ] } ] }""", "object 'A#Holder', field 'target': unresolved reference '@A/Missing': no object at 'A/Missing'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "other": "@A#NeedsTarget" } ] } ] }""", "field 'other': unresolved reference '@A#NeedsTarget': 'A' has no NeedsTarget")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "NeedsTarget" } ] } ] }""", "object 'A#NeedsTarget', field 'target': missing required reference")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "onClick": [ { "target": "@A", "method": "Nothing" } ] } ] } ] }""", "field 'onClick[0].method': no public method 'Nothing' taking 0 matching argument(s) on '@A'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "NamedFile", "fileName": "" } ] } ] }""", "object 'A#NamedFile', field 'fileName': must not be empty")]
    [InlineData("""{ "objects": [ { "name": "A", "colour": 1 } ] }""", "object 'A', field 'colour': unknown field 'colour' of an object")]
    [InlineData("""{ "objects": [ { "prefab": "../outside.prefab.json" } ] }""", "field 'prefab': '../outside.prefab.json': the path has a '..' part")]
    [InlineData("""{ "objects": [ { "name": "Room", "children": [ { "name": "A", "prefab": "prefabs/Missing.prefab.json" } ] } ] }""", "scenes/Bad.scene.json, object 'Room/A', field 'prefab': the prefab 'prefabs/Missing.prefab.json' does not exist")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "speed": 1e40 } ] } ] }""", "field 'speed': the number 1e40 does not fit a float")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "offset": [1, 1e39] } ] } ] }""", "field 'offset': the number 1e39 does not fit a float")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "ratio": -1e400 } ] } ] }""", "field 'ratio': the number -1e400 does not fit a double")]
    [InlineData("""{ "objects": [ { "name": "A", "transform": { "scale": -1e300 } } ] }""", "field 'transform.scale': the number -1e300 does not fit a float")]
    [InlineData("""{ "objects": [ { "name": 7, "prefab": "prefabs/Door.prefab.json" } ] }""", "field 'name': expected a text, found number")]
    [InlineData("""{ "objects": [ { "name": "A" }, { "name": "A" } ] }""", "object 'A', field 'name': objects 1 and 2 of the scene's top-level objects share the path 'A'")]
    [InlineData("""{ "objects": [ { "name": "A", } """, "scenes/Bad.scene.json: not valid JSON")]
    public void Bad_content_is_refused_with_the_file_object_and_field(string json, string message)
    {
        using var content = new TempContent();
        content.Scene("Bad", json);
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Bad"));

        // The message starts with the scene's path even when the fault concerns a prefab the scene
        // includes.
        Assert.StartsWith("scenes/Bad.scene.json", error.Message);
        Assert.Contains(message, error.Message);
        // Refusal must come before anything is created, so no partly built scene is left behind.
        Assert.Empty(world.RootObjects);
    }

    [Fact]
    public void A_prefab_that_includes_itself_is_refused()
    {
        using var content = new TempContent();
        content.Scene("Loop", """{ "objects": [ { "prefab": "prefabs/Loop.prefab.json" } ] }""");
        // The prefab lists itself as its own child, so expanding it without a cycle check would
        // never end.
        content.Write("prefabs/Loop.prefab.json", """{ "name": "L", "children": [ { "prefab": "prefabs/Loop.prefab.json" } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Loop"));
        Assert.Contains("includes itself", error.Message);
    }

    [Fact]
    public void A_scene_change_destroys_everything_not_kept_and_keeps_the_rest()
    {
        using var content = new TempContent();
        content.Scene("One", """{ "objects": [ { "name": "Kept", "components": [ { "type": "Recorder" } ] }, { "name": "Gone", "components": [ { "type": "Recorder" } ] } ] }""");
        content.Scene("Two", """{ "objects": [ { "name": "New", "components": [ { "type": "Recorder", "label": "N" } ] } ] }""");
        var world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("One");
        var kept = world.FindPath("Kept")!;
        // Must be set before the second load, since it decides which root objects survive it.
        kept.KeepAcrossLoads();
        var gone = world.FindPath("Gone")!;
        // One full step gets the first scene's start-up events out of the way, so that after the
        // clear the list holds only what the scene change causes.
        world.Step(0.01f);
        TestWorld.Events.Clear();

        // Requesting the load does not switch scenes: Gone is still found afterwards, and the swap
        // happens during the next Step.
        var loaded = world.Run(() => world.Scenes.LoadSceneAsync("Two"));
        Assert.Same(gone, world.FindPath("Gone"));
        world.Step(0.01f);

        Assert.True(loaded.IsCompletedSuccessfully);
        Assert.True(kept.IsAlive());
        Assert.False(gone.IsAlive());
        Assert.Equal(new[] { "Kept", "New" }, world.RootObjects.Select(r => r.name));
        // The old scene finishes its whole frame, updates and late updates, before Gone is
        // disabled and destroyed, and only then does the new object wake. Kept gets no OnDisable,
        // and N gets no Update in the step that created it.
        Assert.Equal(new[] { "Kept.Update", "Gone.Update", "Kept.LateUpdate", "Gone.LateUpdate", "Gone.OnDisable", "Gone.OnDestroy", "N.Awake", "N.OnEnable" }, TestWorld.Events);
    }

    [Fact]
    public void A_scene_whose_references_do_not_resolve_leaves_the_current_scene_in_place()
    {
        using var content = new TempContent();
        content.Scene("One", """{ "objects": [ { "name": "Old", "components": [ { "type": "Recorder" } ] } ] }""");
        content.Scene("Two", """{ "objects": [ { "name": "New", "components": [ { "type": "Holder", "target": "@Old" } ] } ] }""");
        var world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("One");
        var old = world.FindPath("Old")!;
        world.Step(0.01f);
        TestWorld.Events.Clear();

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Two"));

        Assert.Contains("unresolved reference '@Old'", error.Message);
        Assert.True(old.IsAlive());
        Assert.Equal(new[] { old }, world.RootObjects);
        Assert.Equal("One", world.Scenes.ActiveSceneName);
        world.Step(0.01f);
        // Old gets exactly one ordinary frame. An OnDisable, OnDestroy or second Awake here would
        // mean that the failed load had begun tearing down or rebuilding the scene.
        Assert.Equal(new[] { "Old.Update", "Old.LateUpdate" }, TestWorld.Events);
    }

    [Fact]
    public void A_reference_can_point_at_an_object_kept_from_an_earlier_scene()
    {
        using var content = new TempContent();
        content.Scene("Two", """{ "objects": [ { "name": "New", "components": [ { "type": "Holder", "target": "@Manager" } ] } ] }""");
        var world = TestWorld.Create(content.Root);
        var manager = world.CreateObject("Manager");
        manager.KeepAcrossLoads();

        world.Scenes.LoadScene("Two");
        Assert.Same(manager, world.FindPath("New")!.GetComponent<Holder>()!.target);
    }

    [Fact]
    public void Scene_names_cannot_leave_the_scenes_folder()
    {
        var world = TestWorld.Create(Path.GetTempPath());
        // The name is refused as a bad argument, not as bad content, so the test needs no scene
        // files under the root.
        Assert.Throws<ArgumentException>(() => world.Scenes.LoadScene("../secret"));
    }
}
