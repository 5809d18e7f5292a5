using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>
/// The stage scene's holder of authored catalogues: every stage's item catalogue, the current stage's one chosen
/// at creation, and the window and door colours in use. The stage is settled first (a fresh record starts on the
/// first stage), so the choice does not depend on the progress director being created before it.
/// </summary>
public sealed class DataBase : SingletonBehaviour<DataBase>
{
    /// <summary>Stage prefixes ("stage_000") to their catalogues.</summary>
    public OrderedDictionary<string, ItemDatas?> itemDatalist = new();

    /// <summary>The current stage's catalogue; empty when the stage has none.</summary>
    public ItemDatas itemDatas = new();

    public WindowColorData? windowColorData;

    /// <summary>The current stage's catalogue; an empty one while there is no holder.</summary>
    public static ItemDatas CurrentItemDatas => I?.itemDatas ?? new ItemDatas();

    protected override void OnAwake()
    {
        StageContext.Initialize();
        var prefix = StageContext.GetCurrentPrefix();
        Log.Info(prefix);
        if (itemDatalist.TryGetValue(prefix, out var catalogue) && catalogue is not null)
        {
            itemDatas = catalogue;
            return;
        }
        itemDatas = new ItemDatas();
        Log.Warning($"{gameObject.Path}#{nameof(DataBase)} has no item catalogue for {prefix} ({nameof(itemDatalist)}); the inventory is empty.");
    }
}
