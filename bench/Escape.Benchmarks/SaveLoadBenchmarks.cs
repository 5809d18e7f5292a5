/*
 * Times one save and one load of a large GameData through FileDataHandler, with encryption off and
 * on. Setup makes a fresh temporary folder, builds the record and saves it once, so Load has a
 * file to read whichever benchmark runs. Save then writes that same record on every call, and
 * Cleanup removes the folder.
 */
using Escape.Game;
using BenchmarkDotNet.Attributes;
using Escape.Engine.Logging;

namespace Escape.Benchmarks;

/// <summary>Writing and reading the save file of a record that has played every stage.</summary>
[MemoryDiagnoser]
public class SaveLoadBenchmarks
{
    private string folder = "";
    private FileDataHandler handler = null!;
    private GameData record = null!;

    /// <summary>
    /// BenchmarkDotNet sets this before Setup runs, which is why the handler is built there and not
    /// in a field initializer.
    /// </summary>
    [Params(false, true)]
    public bool useEncryption;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStandardError = false;
        folder = Path.Combine(Path.GetTempPath(), "escape-bench", Guid.NewGuid().ToString("N"));
        handler = new FileDataHandler(folder, "gamedata.json", useEncryption, "kagi");
        record = FullRecord();
        handler.Save(record);
        // A load that gives null would otherwise be timed as if it had read the record, so the run
        // stops here.
        if (handler.Load() is null)
        {
            throw new InvalidOperationException("The benchmark's save file does not read back.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save() => handler.Save(record);

    /// <summary>
    /// Returning the result keeps the JIT from dropping the work as unused.
    /// </summary>
    [Benchmark]
    public GameData? Load() => handler.Load();

    /// <summary>Six stages with every key, ten items and five maps each.</summary>
    private static GameData FullRecord()
    {
        var data = new GameData
        {
            S_Played = true,
            S_BGM = true,
            S_SE = true,
            currentWeatherType = weatherType.rainy,
            currentTimeType = timeType.evening,
            S_collectionItemList = new List<int>(),
            S_CurrentCollectionItemCount = 12,
            S_CurrentMapName = "Map_Room",
            S_MapHistory = new List<string>(),
            S_progressSaveDatas = new List<ProgressSaveDatas>(),
            currentStageType = StageContext.StageType.stage_005,
        };
        // The stages come from the enum, so a new member adds a record and makes the file larger.
        foreach (var stage in Enum.GetValues<StageContext.StageType>().Where(s => s != StageContext.StageType.none))
        {
            var stageRecord = new ProgressSaveDatas(stage.ToString());
            var entries = stageRecord.progressSaveDatas!;
            // Mixes the flags: entry 0 has both, 1 neither, 2 only IsDone, 3 only ShowedHint1.
            for (var i = 0; i < entries.Count; i++)
            {
                entries[i].IsDone = i % 2 == 0;
                entries[i].ShowedHint1 = i % 3 == 0;
            }
            // Each item borrows the save key of the entry at its index, so a stage needs at least
            // ten entries or this throws.
            for (var i = 0; i < 10; i++)
            {
                var key = new TargetKey { episodeType = stage, saveKey = entries[i].saveKey };
                stageRecord.items!.Add(new ItemConfig
                {
                    itemType = $"item_{i:00}",
                    enalbleSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = new[] { key } },
                    disableSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.both, progressKeys = new[] { key } },
                });
            }
            // currentIndexY alternates between 0 and 1, so Map_3 stands at 3, 1.
            stageRecord.mapInfos = Enumerable.Range(0, 5)
                .Select(i => new MapInfo { mapName = $"Map_{i}", currentIndexX = i, currentIndexY = i % 2 })
                .ToList();
            data.S_progressSaveDatas.Add(stageRecord);
        }
        return data;
    }
}
