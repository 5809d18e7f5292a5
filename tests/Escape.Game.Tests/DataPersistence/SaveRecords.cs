
/*
 * Builds one large, fully determined GameData for save tests. Full sets the global fields first
 * and then adds a ProgressSaveDatas record for each stage except none, filling its keys, items and
 * maps from loop indexes. Nothing is random, so two calls give equal content and a test can
 * compare results field by field.
 */
namespace Escape.Game.Tests;

/// <summary>Game records for save tests.</summary>
public static class SaveRecords
{
    /// <summary>Six stages with every key, ten items and five maps each, every kind of field set.</summary>
    public static GameData Full()
    {
        // The list 3, 1, 4 is unsorted on purpose of comparison: a change of order would show.
        // S_SE is false among flags that are true, so both values occur.
        var data = new GameData
        {
            IsAtt = true,
            S_Played = true,
            S_BGM = true,
            S_SE = false,
            currentWeatherType = weatherType.rainy,
            currentTimeType = timeType.night,
            S_collectionItemList = new List<int> { 3, 1, 4 },
            S_CurrentCollectionItemCount = 7,
            S_CurrentMapName = "Map_Kitchen",
            S_MapHistory = new List<string> { "Map_Room", "Map_Kitchen" },
            blockAd = true,
            IsCompleteEventAction = true,
            S_progressSaveDatas = new List<ProgressSaveDatas>(),
            currentStageType = StageContext.StageType.stage_003,
        };
        foreach (var stage in Enum.GetValues<StageContext.StageType>().Where(s => s != StageContext.StageType.none))
        {
            // The comparison follows the enum's order, so stages before stage_003, the current
            // one, are clear and the rest are not.
            var record = new ProgressSaveDatas(stage.ToString()) { IsClear = stage < StageContext.StageType.stage_003 };
            foreach (var (entry, i) in record.progressSaveDatas!.Select((e, i) => (e, i)))
            {
                // The different divisors mix the flags: entry 0 has all four set, entry 1 none,
                // and entry 6 only IsDone and AdFinish.
                entry.IsDone = i % 2 == 0;
                entry.AdFinish = i % 3 == 0;
                entry.ShowedHint1 = i % 4 == 0;
                entry.ShowedAnswer = i % 5 == 0;
            }
            for (var i = 0; i < 10; i++)
            {
                // Item i borrows the key of progress entry i, so each stage needs at least ten
                // entries or the index throws.
                var key = new TargetKey { episodeType = stage, saveKey = record.progressSaveDatas![i].saveKey };
                record.items!.Add(new ItemConfig
                {
                    itemType = $"item_{i:00}",
                    enalbleSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = new[] { key } },
                    disableSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.both, progressKeys = new[] { key, key } },
                });
            }
            // The row is the negated index, so map 3 sits at (3, -3) and negative numbers are
            // covered too.
            record.mapInfos = Enumerable.Range(0, 5)
                .Select(i => new MapInfo { mapName = $"Map_{i}", currentIndexX = i, currentIndexY = -i })
                .ToList();
            data.S_progressSaveDatas.Add(record);
        }
        return data;
    }
}
