/*
 * Fixes the keys and the order that a new or restarted stage_001 record copies into its entries,
 * one for each key.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_001, in play order.</summary>
public sealed class stage_001_saveData : IProgressSaveData
{
    public StageContext.StageType prefix() => StageContext.StageType.stage_001;

    /// <summary>
    /// A record already saved keeps its entries until ResetData, so a new order here does not reach
    /// it before then.
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "opning",
            "box_encyoCord",
            "get_encyoCord",
            "use_encyoCord",
            "open_araibaTana_right",
            "open_freezer",
            "get_milk",
            "use_milk",
            "open_eggBox",
            "get_egg",
            "open_araibaTana_left",
            "get_flyingPan",
            "use_flyingPan",
            "get_conroTumami",
            "use_conroTumami",
            "set_fire",
            "use_egg",
            "ending",
        };
}
