/*
 * Tells the content checks which keys stage_002 knows, and gives its records their starting
 * entries.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_002, in play order.</summary>
public sealed class stage_002_saveData : IProgressSaveData
{
    public StageContext.StageType prefix() => StageContext.StageType.stage_002;

    /// <summary>
    /// For a stage in the stage scene, UnsetKeyCheck reports each key here that nothing sets,
    /// unless none of the list is set yet.
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "opening",
            "get_driver",
            "use_driver",
            "stop_Kankisen",
            "open_araibaTana_right",
            "get_soap",
            "open_furoba",
            "use_soap",
            "open_washerMachine",
            "get_showerTotte",
            "use_showerTotte",
            "shower",
            "open_closet",
            "get_tshits",
            "opne_closet_under",
            "get_zubon",
            "open_genkan",
            "ending",
        };
}
