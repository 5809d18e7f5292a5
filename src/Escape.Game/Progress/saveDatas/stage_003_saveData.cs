/*
 * Lists stage_003's keys for its records and for the content checks, which look the table up by
 * its stage.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_003, in play order.</summary>
public sealed class stage_003_saveData : IProgressSaveData
{
    public StageContext.StageType prefix() => StageContext.StageType.stage_003;

    /// <summary>
    /// The ten get_maki keys are separate entries with other keys between them; the place in this
    /// list, not the number, decides where an entry stands.
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "opening",
            "get_maki_01",
            "get_maki_02",
            "open_tent",
            "get_maki_03",
            "open_red_ryukku",
            "get_maki_04",
            "open_blue_ryukku",
            "get_maki_05",
            "get_maki_06",
            "get_tennisBall",
            "get_maki_07",
            "get_bungalowKey",
            "use_bungalowKey",
            "get_maki_08",
            "open_green_ryukku",
            "get_maki_09",
            "open_makiBox",
            "get_maki_10",
            "ending",
        };
}
