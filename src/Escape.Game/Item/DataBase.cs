using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// The stage scene's holder of authored catalogues: the current stage's item catalogue, chosen at creation, and the
/// window and door colours in use. A stage's catalogue is its entry in <see cref="itemDatalist"/> or, without one,
/// its catalogue file (<see cref="StageFiles.CataloguePath"/>); a stage with neither has an empty inventory. The
/// stage is settled first (a fresh record starts on the first stage), so the choice does not depend on the progress
/// director being created before it.
/// </summary>
public sealed class DataBase : SingletonBehaviour<DataBase>
{
    /// <summary>Stage prefixes ("stage_000") to their catalogues, where a scene names them itself.</summary>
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
        if (itemDatalist.TryGetValue(prefix, out var authored) && authored is not null)
        {
            itemDatas = authored;
            return;
        }
        try
        {
            if (StageFiles.LoadCatalogue(World, StageContext.currentStageType, $"{gameObject.Path}#{nameof(DataBase)}") is { } catalogue)
            {
                itemDatas = catalogue;
                return;
            }
            Log.Info($"{prefix} has no item catalogue ({StageFiles.CataloguePath(StageContext.currentStageType)}); its inventory is empty.");
        }
        catch (ContentException error)
        {
            Log.Error($"The item catalogue of {prefix} cannot be read; the inventory is empty: {error.Message}");
        }
        itemDatas = new ItemDatas();
    }
}
