/*
 * Checks what World.Instantiate makes of a live object, a component or a prefab file: which
 * references move to the copy, which data is shared, when lifecycle calls run and how the copy is
 * named. The constructor loads one scene with a rich template, Slot, and steps the world so that
 * the template is already running before each test. The tests then copy Slot, or objects they
 * build themselves, and compare copy with template. The rule behind most assertions is that
 * references inside the copied tree follow the copy, while those leading out of it stay.
 */
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tests.Assets;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public sealed class RunTimeCopyTests : IDisposable
{
    // A slot of a bar: a button whose authored calls go to its own knob and to an object outside it, a holder with
    // references inside and outside, and a hidden child.
    private const string Bar = """
        { "objects": [
          { "name": "Outside", "components": [ { "type": "Holder" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Bar", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] } ], "children": [
              { "name": "Slot",
                "transform": { "position": [1, 2, 0], "scale": 2 },
                "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "offsetMin": [0, 0], "offsetMax": [100, 100] },
                  { "type": "Image" },
                  { "type": "Button", "onClick": [
                    { "target": "@Canvas/Bar/Slot/Knob#Holder", "method": "Receive", "args": ["hi", 4] },
                    { "target": "@Outside", "method": "Receive", "args": ["calm"] } ] },
                  { "type": "Holder", "enabled": false,
                    "count": 3, "hidden": 7, "numbers": [1, 2], "words": ["a"],
                    "note": { "text": "n", "holder": "@Canvas/Bar/Slot/Knob#Holder" },
                    "notes": [ { "text": "x", "holder": "@Outside#Holder" } ],
                    "target": "@Canvas/Bar/Slot/Knob",
                    "other": "@Canvas/Bar/Slot/Knob#Holder",
                    "objects": ["@Canvas/Bar/Slot/Knob", "@Outside", null],
                    "roots": { "calm": "@Canvas/Bar/Slot" },
                    "byName": { "outside": "@Outside#Holder", "knob": "@Canvas/Bar/Slot/Knob#Holder" },
                    "onClick": [ { "target": "@Canvas/Bar/Slot", "method": "Receive", "args": ["angry"] } ] }
                ],
                "children": [
                  { "name": "Knob", "components": [ { "type": "Holder", "count": 9 } ] },
                  { "name": "Tip", "active": false, "components": [ { "type": "Recorder" } ] }
                ] }
            ] }
          ] }
        ] }
        """;

    private readonly TempContent content = new();
    private readonly World world;

    /// <summary>
    /// The scene file must exist before it is loaded by name. The screen size is set before the
    /// load and the two frames that follow, because the tap test depends on where the canvas places
    /// its buttons.
    /// </summary>
    public RunTimeCopyTests()
    {
        content.Scene("Bar", Bar);
        world = TestWorld.Create(content.Root);
        world.Input.SetScreenSize(1080, 1920);
        world.Scenes.LoadScene("Bar");
        world.Steps(2);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Looked up by path on each use. Copies under Bar get another name, so this keeps finding the
    /// template, even while it is hidden.
    /// </summary>
    private GameObject Slot => world.FindPath("Canvas/Bar/Slot")!;

    private GameObject BarObject => world.FindPath("Canvas/Bar")!;

    private Holder Outside => world.FindPath("Outside")!.GetComponent<Holder>()!;

    [Fact]
    public void A_copy_points_its_inner_references_at_its_own_parts_and_keeps_those_outside()
    {
        var template = Slot.GetComponent<Holder>()!;

        // Given a component, Instantiate copies its whole object with the children and returns the
        // matching component of the copy.
        var copy = world.Instantiate(template, BarObject);

        var root = copy.gameObject;
        var knob = root.FindChild("Knob")!;
        var knobHolder = knob.GetComponent<Holder>()!;
        Assert.Same(BarObject, root.Parent);
        // "Slot" is taken under Bar, so the copy's root gets a number; the 9 shows that Knob's own
        // data came along.
        Assert.Equal(("Canvas/Bar/Slot (1)", 9), (root.Path, knobHolder.count));
        Assert.Equal((new System.Numerics.Vector3(1, 2, 0), new System.Numerics.Vector3(2)), (root.transform.localPosition, root.transform.localScale));
        Assert.False(copy.enabled);
        Assert.Equal((3, 7), (copy.count, copy.Hidden));
        // Knob lies inside the copied tree, so references to it now lead to the copy's knob, also
        // from within records, lists and dictionaries.
        Assert.Same(knob, copy.target);
        Assert.Same(knobHolder, copy.other);
        Assert.Same(knobHolder, copy.note.holder);
        // Outside is not part of the tree, so the copy keeps pointing at the same object.
        Assert.Same(Outside, copy.notes[0].holder);
        Assert.Equal(new GameObject?[] { knob, Outside.gameObject, null }, copy.objects);
        // A reference to the copied root itself is remapped too.
        Assert.Same(root, copy.roots[Mood.calm]);
        Assert.Same(Outside, copy.byName["outside"]);
        Assert.Same(knobHolder, copy.byName["knob"]);

        // Lists and records are the copy's own: changing them leaves the template as authored.
        copy.numbers.Add(3);
        copy.note.text = "changed";
        copy.notes[0].text = "changed";
        Assert.Equal(new[] { 1, 2 }, template.numbers);
        Assert.Equal(("n", "x"), (template.note.text, template.notes[0].text));
        // Equal content in a different list: the copy neither shares the list nor loses its items.
        Assert.NotSame(template.words, copy.words);
        Assert.Equal(template.words, copy.words);
    }

    [Fact]
    public void Pictures_and_settings_assets_are_shared_and_a_list_held_twice_stays_one_list_in_the_copy()
    {
        content.Write("art/sun.svg", """<svg width="8" height="8"/>""");
        content.Write("settings/Day.asset.json", """{ "type": "Palette" }""");
        var user = world.CreateObject("User").AddComponent<PaletteUser>();
        user.palette = world.Assets.LoadAsset<Palette>("settings/Day.asset.json");
        user.picture = world.Assets.LoadSprite("art/sun.svg");
        user.palettes.Add(user.palette);
        // Two fields now hold one list. A copy that cloned each field on its own would end with
        // two lists that drift apart.
        user.favourites = user.palettes;

        var copy = world.Instantiate(user);

        // Assets are not cloned, so both users see the same palette and picture.
        Assert.Same(user.palette, copy.palette);
        Assert.Same(user.picture, copy.picture);
        Assert.Same(user.palette, Assert.Single(copy.palettes));
        Assert.NotSame(user.palettes, copy.palettes);
        // The list is new, but both fields of the copy hold that same new list, as in the
        // template.
        Assert.Same(copy.palettes, copy.favourites);
    }

    [Fact]
    public void A_tap_on_a_copied_button_calls_the_copy_and_the_outside_object_never_the_template()
    {
        var copy = world.Instantiate(Slot, BarObject);
        // The copy starts on the template's rectangle, 0 to 100. Moving it to x 300 to 400 keeps
        // the two apart, so a tap can hit only one of them.
        copy.GetComponent<RectTransform>()!.offsetMin = new(300, 0);
        copy.GetComponent<RectTransform>()!.offsetMax = new(400, 100);
        world.Steps(1);

        world.Input.TapOn(copy);
        world.Steps(2);

        // The authored call to Knob follows the copy, while the call to Outside still arrives at
        // the shared object, and just once.
        Assert.Equal(new[] { "hi:4" }, copy.FindChild("Knob")!.GetComponent<Holder>()!.received);
        Assert.Empty(Slot.FindChild("Knob")!.GetComponent<Holder>()!.received);
        Assert.Equal(new[] { "calm" }, Outside.received);

        // This call was authored with Slot itself as target, so in the copy it has to reach the
        // copy's own root.
        copy.GetComponent<Holder>()!.onClick.Invoke();
        Assert.Equal(new[] { "angry" }, copy.GetComponent<Holder>()!.received);
        Assert.Empty(Slot.GetComponent<Holder>()!.received);

        // Tapping the template afterwards shows that copying did not redirect the template's own
        // calls.
        world.Input.TapOn(Slot);
        world.Steps(2);
        Assert.Equal(new[] { "hi:4" }, Slot.FindChild("Knob")!.GetComponent<Holder>()!.received);
    }

    [Fact]
    public void A_copy_is_created_like_objects_added_at_run_time_its_hidden_parts_when_first_shown()
    {
        var template = world.CreateObject("Lamp", BarObject);
        template.AddComponent<Recorder>();
        var bulb = world.CreateObject("Bulb", template);
        // Bulb refers up to a component on its parent, so the reference crosses objects but stays
        // inside the tree to be copied.
        bulb.AddComponent<Holder>().other = template.AddComponent<Holder>();
        var spare = world.CreateObject("Spare", template);
        // Hidden before the Recorder is added, so the template's Spare has no lifecycle events of
        // its own.
        spare.SetActive(false);
        spare.AddComponent<Recorder>();
        world.Steps(1);
        // Drops the template's events, so what is recorded from here on starts with the copy.
        TestWorld.Events.Clear();

        var copy = world.Instantiate(template, BarObject);

        // Created at once, its references already remapped when Awake runs; Start waits for the next frame.
        Assert.Equal(new[] { "Lamp (1).Awake", "Lamp (1).OnEnable" }, TestWorld.Events);
        Assert.Same(copy.GetComponent<Holder>(), copy.FindChild("Bulb")!.GetComponent<Holder>()!.otherAtAwake);
        world.Steps(1);
        // The template keeps updating in the same frame, so the prefix is needed to select the
        // copy's events.
        Assert.Equal(new[] { "Lamp (1).Awake", "Lamp (1).OnEnable", "Lamp (1).Start", "Lamp (1).Update", "Lamp (1).LateUpdate" },
            TestWorld.Events.Where(e => e.StartsWith("Lamp (1).")));
        // Only the copied root is renamed. The child is still called Spare, and no event from it
        // shows that hidden parts have not been woken.
        Assert.DoesNotContain(TestWorld.Events, e => e.StartsWith("Spare."));

        copy.FindChild("Spare")!.SetActive(true);
        // Awake and OnEnable run inside SetActive, without another frame.
        Assert.Equal(new[] { "Spare.Awake", "Spare.OnEnable" }, TestWorld.Events.Where(e => e.StartsWith("Spare.")));
    }

    [Fact]
    public void Copies_under_one_parent_each_get_a_name_and_path_of_their_own()
    {
        var other = world.CreateObject("Other");

        var first = world.Instantiate(Slot, BarObject);
        var second = world.Instantiate(Slot, BarObject);
        var elsewhere = world.Instantiate(Slot, other);
        var top = world.Instantiate(Slot);
        // The copied name is taken as it is, so a copy of "Slot (1)" becomes "Slot (1) (1)" and
        // not the next number of "Slot".
        var nested = world.Instantiate(first, BarObject);
        // Destroying frees the name at once: with no frame in between, the next copy takes "Slot
        // (1)" again although "Slot (2)" exists.
        first.Destroy();
        var reused = world.Instantiate(Slot, BarObject);

        // Names only need to be unique among siblings, so the copies under Other and at the top
        // level both keep plain "Slot".
        Assert.Equal(("Slot (2)", "Other/Slot", "Slot", "Slot (1) (1)", "Slot (1)"), (second.name, elsewhere.Path, top.Path, nested.name, reused.name));
        Assert.Same(second, world.FindPath("Canvas/Bar/Slot (2)"));
        Assert.Same(reused, world.FindPath("Canvas/Bar/Slot (1)"));
        Assert.Equal("Knob", reused.FindChild("Knob")!.name);
        Assert.True(top.FindChild("Knob")!.GetComponent<Holder>()!.isActiveAndEnabled);
    }

    [Fact]
    public void A_hidden_template_gives_a_hidden_copy_whose_components_wait_until_it_is_shown()
    {
        Slot.SetActive(false);

        var copy = world.Instantiate(Slot, BarObject);

        Assert.False(copy.activeSelf);
        // Knob is not hidden itself; it is inactive because its parent, the copied root, is.
        Assert.False(copy.FindChild("Knob")!.GetComponent<Holder>()!.isActiveAndEnabled);
        copy.SetActive(true);
        Assert.True(copy.FindChild("Knob")!.GetComponent<Holder>()!.isActiveAndEnabled);
        // Showing the copy leaves the template hidden.
        Assert.False(Slot.activeSelf);
    }

    [Fact]
    public void A_prefab_file_is_copied_by_its_content_path_and_bad_content_adds_nothing()
    {
        content.Write("prefabs/Lamp.prefab.json", """
            { "name": "Lamp", "components": [ { "type": "Recorder", "label": "lamp" } ],
              "children": [ { "name": "Bulb", "active": false, "components": [ { "type": "Holder", "count": 5 } ] } ] }
            """);
        content.Write("prefabs/Broken.prefab.json", """{ "name": "Broken", "components": [ { "type": "Holder", "count": "many" } ] }""");
        // The constructor and its frames may already have recorded events; only those of the two
        // copies should count.
        TestWorld.Events.Clear();

        var first = world.Instantiate("prefabs/Lamp.prefab.json", BarObject);
        var second = world.Instantiate("prefabs/Lamp.prefab.json", BarObject);

        Assert.Equal(("Canvas/Bar/Lamp", "Canvas/Bar/Lamp (1)"), (first.Path, second.Path));
        // Both copies log under the label from the file, so the events look alike and only their
        // number shows that each copy woke once.
        Assert.Equal(new[] { "lamp.Awake", "lamp.OnEnable", "lamp.Awake", "lamp.OnEnable" }, TestWorld.Events);
        Assert.Equal(5, second.FindChild("Bulb")!.GetComponent<Holder>()!.count);
        // Counted after the two good copies, so the last assertion measures only what the failed
        // calls leave behind.
        var children = BarObject.Children.Count;
        var error = Assert.Throws<ContentException>(() => world.Instantiate("prefabs/Broken.prefab.json", BarObject));
        // Copied directly, the prefab is the outermost file, so there is no "included at" and the
        // path starts at its own root.
        Assert.Equal(("prefabs/Broken.prefab.json", "Broken#Holder", "count"), (error.File, error.ObjectPath, error.Field));
        // This path climbs out of the content folder and is refused as bad content as well.
        Assert.Throws<ContentException>(() => world.Instantiate("../Lamp.prefab.json", BarObject));
        Assert.Equal(children, BarObject.Children.Count);
    }

    [Fact]
    public void A_prefab_file_copied_at_run_time_reaches_the_scene_it_joins_and_its_own_parts()
    {
        content.Write("prefabs/Stage.prefab.json", """
            { "name": "Stage", "components": [ { "type": "Holder", "target": "@Outside", "other": "@./Knob#Holder" } ],
              "children": [ { "name": "Knob", "components": [ { "type": "Holder" } ] } ] }
            """);

        var copy = world.Instantiate("prefabs/Stage.prefab.json");

        var holder = copy.GetComponent<Holder>()!;
        Assert.Same(world.FindPath("Outside"), holder.target);
        Assert.Same(copy.FindChild("Knob")!.GetComponent<Holder>(), holder.other);
    }

    [Fact]
    public void A_destroyed_template_or_parent_is_refused()
    {
        var gone = world.CreateObject("Gone");
        gone.Destroy();

        // No frame runs after Destroy, so the refusal has to hold at once, for a template as well
        // as for a parent.
        Assert.Throws<InvalidOperationException>(() => world.Instantiate(gone, BarObject));
        Assert.Throws<InvalidOperationException>(() => world.Instantiate(Slot, gone));
        // Slot is alive here but belongs to another world, and that is refused in the same way.
        Assert.Throws<InvalidOperationException>(() => TestWorld.Create().Instantiate(Slot));
    }
}
