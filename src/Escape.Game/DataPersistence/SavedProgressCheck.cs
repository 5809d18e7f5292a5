namespace Escape.Game;

/// <summary>
/// Stage records that parse but cannot be played as saved: a prefix that names no stage (its stage would start
/// again from nothing, beside it) and a key list that lacks keys of its stage's table (those keys could never be
/// done). The first is named and kept as it is; the second gets the missing keys back, not done, so the list is
/// the table's keys in table order, as saved where saved, then the keys registered on queries.
/// </summary>
internal static class SavedProgressCheck
{
    private static readonly AllProgressSaveDatalist KeyTables = new();

    private static readonly HashSet<string> StageNames = Enum.GetValues<StageContext.StageType>()
        .Where(s => s != StageContext.StageType.none)
        .Select(StageContext.NameOf)
        .ToHashSet(StringComparer.Ordinal);

    public static void Mend(GameData data, List<string> found)
    {
        if (data.S_progressSaveDatas is not { } records)
        {
            return;
        }
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i] is not { } record)
            {
                continue;
            }
            var at = $"S_progressSaveDatas[{i}]";
            if (record.prefix is not { } prefix || !StageNames.Contains(prefix))
            {
                found.Add($"{at}.prefix ({(record.prefix is null ? "absent" : $"\"{record.prefix}\"")} names no stage; the record is kept as it is)");
                continue;
            }
            var missing = Reseed(record);
            if (missing.Count > 0)
            {
                found.Add($"{at}.progressSaveDatas (lacks {missing.Count} key(s) of the {prefix} table: {string.Join(", ", missing)}; added, not done)");
            }
        }
    }

    /// <summary>Puts the table's missing keys back in table order; returns them.</summary>
    private static List<string> Reseed(ProgressSaveDatas record)
    {
        var saved = record.progressSaveDatas ?? [];
        var table = KeyTables.GetProgressSaveData(record.prefix);
        var missing = table
            .Where(fresh => !saved.Exists(e => e is not null && string.Equals(e.saveKey, fresh.saveKey, StringComparison.Ordinal)))
            .Select(fresh => fresh.saveKey!)
            .ToList();
        if (missing.Count == 0)
        {
            return missing;
        }
        var rest = new List<ProgressData>(saved.Where(e => e is not null));
        var mended = new List<ProgressData>(table.Count + rest.Count);
        foreach (var fresh in table)
        {
            var index = rest.FindIndex(e => string.Equals(e.saveKey, fresh.saveKey, StringComparison.Ordinal));
            if (index < 0)
            {
                mended.Add(fresh);
                continue;
            }
            mended.Add(rest[index]);
            rest.RemoveAt(index);
        }
        mended.AddRange(rest);
        record.progressSaveDatas = mended;
        return missing;
    }
}
