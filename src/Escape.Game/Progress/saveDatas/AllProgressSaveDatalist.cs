namespace Escape.Game;

/// <summary>The six stages' key tables, in stage order.</summary>
public sealed class AllProgressSaveDatalist
{
    public List<IProgressSaveData> progressSaveDatas;

    public AllProgressSaveDatalist()
    {
        progressSaveDatas = new List<IProgressSaveData>
        {
            new stage_000_saveData(),
            new stage_001_saveData(),
            new stage_002_saveData(),
            new stage_003_saveData(),
            new stage_004_saveData(),
            new stage_005_saveData(),
        };
    }

    /// <summary>Fresh, not-done entries for the table named <paramref name="prefix"/>; empty when no table has that name.</summary>
    public List<ProgressData> GetProgressSaveData(string? prefix)
    {
        foreach (var table in progressSaveDatas)
        {
            if (table.prefix().ToString() == prefix)
            {
                return table.saveKeys().ConvertAll(key => new ProgressData(key));
            }
        }
        return new List<ProgressData>();
    }
}
