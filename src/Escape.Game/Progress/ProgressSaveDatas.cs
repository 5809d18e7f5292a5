
namespace Escape.Game;

/// <summary>One stage's saved record: its progress entries in key-table order, its inventory and its maps' cells.</summary>
public sealed class ProgressSaveDatas
{
    private static readonly AllProgressSaveDatalist KeyTables = new();

    public string? prefix;

    /// <summary>The stage has been finished; a restart keeps it.</summary>
    public bool IsClear;

    /// <summary>The key table's entries in order, then keys registered on their first query.</summary>
    public List<ProgressData>? progressSaveDatas;

    public List<ItemConfig>? items;

    /// <summary>Absent until a map first asks for it.</summary>
    public List<MapInfo>? mapInfos;

    /// <summary>A record read from the save file starts empty; the file fills it.</summary>
    public ProgressSaveDatas()
    {
    }

    /// <summary>A stage's first record: one entry per key of its table, no items, no map list yet.</summary>
    public ProgressSaveDatas(string prefix)
    {
        this.prefix = prefix;
        progressSaveDatas = KeyTables.GetProgressSaveData(prefix);
        items = new List<ItemConfig>();
    }

    /// <summary>
    /// Restarts the stage: fresh entries from its key table, inventory and map list emptied in place so that
    /// holders of those lists see them empty. <see cref="prefix"/> and <see cref="IsClear"/> stay.
    /// </summary>
    public void ResetData()
    {
        // A done key outside the table (a collection item taken) stays done: the collection count it raised belongs to
        // the whole game and outlives the restart, so the item must not come back to be counted twice.
        var fresh = KeyTables.GetProgressSaveData(prefix);
        var kept = progressSaveDatas?.Where(e => e is { IsDone: true } && !fresh.Any(f => f.saveKey == e.saveKey)).ToList() ?? [];
        progressSaveDatas?.Clear();
        progressSaveDatas = fresh;
        progressSaveDatas.AddRange(kept);
        if (items is null)
        {
            items = new List<ItemConfig>();
        }
        else
        {
            items.Clear();
        }
        mapInfos?.Clear();
    }
}
