
namespace Escape.Game;

/// <summary>
/// Finds, creates and marks the stages' records in the live game record. Prefixes are compared exactly and
/// the first match in list order wins. With no record list, or no game record at all, lookups answer none;
/// with no game record a created record is handed back but kept nowhere.
/// </summary>
public static class ProgressSaveManger
{
    /// <summary>The game record's record list.</summary>
    public static List<ProgressSaveDatas>? progressSaveDatas
    {
        get => DataPersistenceManager.I?.gameData.S_progressSaveDatas;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.S_progressSaveDatas = value;
            }
        }
    }

    /// <summary>The stage's record, created from its key table and appended the first time it is asked for.</summary>
    public static ProgressSaveDatas LoadOrCreateProgressSaveData(string prefix)
    {
        if (DataPersistenceManager.I is not { } manager)
        {
            return new ProgressSaveDatas(prefix);
        }
        var records = manager.gameData.S_progressSaveDatas ??= new List<ProgressSaveDatas>();
        if (Find(records, prefix) is { } found)
        {
            return found;
        }
        var created = new ProgressSaveDatas(prefix);
        records.Add(created);
        return created;
    }

    public static ProgressSaveDatas? GetProgressDatas(string? prefix) => Find(progressSaveDatas, prefix);

    public static List<ProgressData>? GetProgressData(string? prefix) => GetProgressDatas(prefix)?.progressSaveDatas;

    /// <summary>The record's own item list, which the inventory keeps and fills.</summary>
    public static List<ItemConfig>? GetItems(string? prefix) => GetProgressDatas(prefix)?.items;

    /// <summary>The record's map list, created empty in the record the first time it is asked for.</summary>
    public static List<MapInfo>? GetMapInfos(string? prefix)
    {
        var record = GetProgressDatas(prefix);
        return record is null ? null : record.mapInfos ??= new List<MapInfo>();
    }

    public static bool IsClearStage(string? prefix) => GetProgressDatas(prefix)?.IsClear == true;

    /// <summary>Marks the current stage finished.</summary>
    public static void EndStage()
    {
        var records = progressSaveDatas;
        if (records is null)
        {
            return;
        }
        var prefix = StageContext.GetCurrentPrefix();
        foreach (var record in records)
        {
            if (record is not null && record.prefix == prefix)
            {
                record.IsClear = true;
            }
        }
    }

    private static ProgressSaveDatas? Find(List<ProgressSaveDatas>? records, string? prefix)
    {
        if (records is null)
        {
            return null;
        }
        foreach (var record in records)
        {
            if (record is not null && string.Equals(record.prefix, prefix, StringComparison.Ordinal))
            {
                return record;
            }
        }
        return null;
    }
}
