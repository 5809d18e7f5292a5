using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// The stage screen's item parts as shipped (the inventory bar, the item window and the close-up panel prefabs
/// under a canvas) over a fresh record, with a catalogue holder created before the progress director, whose stage_000 catalogue is
/// <see cref="StageFixture.ItemCatalogue"/> (Cutter, Battery and Pinset; one collection item, Mushroom), stage_003's the
/// file named after it (Lamp), and a sound-effect
/// source. Built before its first frame; <see cref="Start"/> steps into it.
/// </summary>
internal sealed class ItemStage : IDisposable
{
    public const string Catalogue001 = """
        { "type": "ItemDatas", "ItemDataList": { "Rope": { "ItemSprite": "art/item_slot.svg",
          "enableSwitch": { "judgeType": "none" }, "disableSwitch": { "judgeType": "any", "progressKeys": [] } } } }
        """;

    private const string Scene = """
        { "objects": [
          { "name": "Managers", "components": [
            { "type": "DataBase", "itemDatalist": { "stage_000": "settings/items_000.asset.json", "stage_001": "settings/items_001.asset.json" } },
            { "type": "ProgressDirector" } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "prefab": "prefabs/ItemWindow.prefab.json" },
            { "prefab": "prefabs/InventoryBar.prefab.json" },
            { "prefab": "prefabs/CloseUpPanel.prefab.json" } ] }
        ] }
        """;

    public readonly GameWorld Game = new();

    /// <summary>Taps and step runs write here.</summary>
    public readonly List<string> Log = new();

    public ItemStage(StageContext.StageType stage = StageContext.StageType.stage_000, Action<GameData>? record = null, string catalogue = StageFixture.ItemCatalogue)
    {
        StageFixture.CopyShipped(Game.ContentRoot, "prefabs", "art", "settings");
        // Only the catalogues written here: a stage without one stays without one, whichever stages ship theirs.
        foreach (var shipped in Directory.GetFiles(Path.Combine(Game.ContentRoot, "settings"), "stage_*_Items.asset.json"))
        {
            File.Delete(shipped);
        }
        File.WriteAllText(Path.Combine(Game.ContentRoot, "settings", "items_000.asset.json"), catalogue);
        File.WriteAllText(Path.Combine(Game.ContentRoot, "settings", "items_001.asset.json"), Catalogue001);
        // Listed nowhere: found by the stage's name.
        File.WriteAllText(Path.Combine(Game.ContentRoot, "settings", "stage_003_Items.asset.json"), Catalogue001.Replace("Rope", "Lamp"));
        Game.WriteScene("Stage", Scene);
        Game.AddSaveManager();
        StageContext.currentStageType = stage;
        record?.Invoke(Game.Record);
        Game.World.Run(() => Game.World.Scenes.LoadScene("Stage"));
        SeSource = AddAudio();
    }

    /// <summary>Quits and starts the game again on the same folders, with the stage scene loaded, not yet stepped.</summary>
    public void Restart()
    {
        Game.Restart();
        Game.AddSaveManager();
        Game.World.Run(() => Game.World.Scenes.LoadScene("Stage"));
        SeSource = AddAudio();
    }

    private AudioSource AddAudio() => StageFixture.AddSeAudio(Game.World, director =>
    {
        director.WindowSE = new AudioClip("window", 0.5f, "sounds/window.wav");
        director.itemGetSE = new AudioClip("itemGet", 0.5f, "sounds/itemGet.wav");
    });

    public AudioSource SeSource { get; private set; }

    public ItemManager Items => ItemManager.I!;

    public ItemWindow Window => ItemWindow.I!;

    public CloseUpPanel CloseUp => CloseUpPanel.I!;

    public ItemDatas Catalogue => DataBase.I!.itemDatas;

    public PanelGroup WindowPanel => Find("Canvas/ItemWindow").GetComponent<PanelGroup>()!;

    public PanelGroup CloseUpGroup => Find("Canvas/CloseUpPanel").GetComponent<PanelGroup>()!;

    public GameObject ItemBase => Find("Canvas/ItemWindow/Frame/ItemBase");

    public GameObject Picture => Find("Canvas/ItemWindow/Frame/ItemBase/Picture");

    public GameObject CloseButton => Find("Canvas/ItemWindow/Frame/Close");

    public List<string> PlayedClips() => ((HeadlessAudioOutput)Game.World.Audio).Played.Select(v => v.Clip.Name).ToList();

    public GameObject Find(string path) => Game.World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>The slot of an item key.</summary>
    public Item Slot(string type) => Items.FindItem(type) ?? throw new InvalidOperationException($"no slot {type}");

    public ItemStage Start()
    {
        Game.Step(2);
        return this;
    }

    public void Done(params string[] keys)
    {
        foreach (var key in keys)
        {
            ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000(key));
        }
    }

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(ProgressKeys.Stage000(key));

    public void Tap(GameObject target) => Game.Tap(target);

    public void Tap(string item) => Tap(Slot(item).gameObject);

    public void Run(Action action) => Game.World.Run(action);

    public ProbeStep Probe(string name, int frames = 0) => new(Game.World, Log, name) { Frames = frames };

    /// <summary>Gives catalogue item <paramref name="type"/> an event of the trigger with the steps given.</summary>
    public EventActionConfig GiveEvent(string type, EventActionTriggerType trigger, string key, params IEventAction[] steps)
    {
        var config = StageFixture.Event(trigger, key, steps.Select(StageFixture.Step).ToArray());
        Catalogue.ItemDataList[type].eventActionConfig = config;
        return config;
    }

    public EventActionCreator[] CreatorsOnItemBase() => ItemBase.GetComponents<EventActionCreator>().ToArray();

    public void Dispose() => Game.Dispose();
}
