/*
 * Holds stage_005's keys, from which its record entries are made and its authored keys are
 * checked.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_005, in play order.</summary>
public sealed class stage_005_saveData : IProgressSaveData
{
    /// <summary>
    /// The content checks find the table by this value, GetProgressSaveData by the value's name.
    /// </summary>
    public StageContext.StageType prefix() => StageContext.StageType.stage_005;

    /// <summary>
    /// ResetData rebuilds the entries in this order, then puts done keys from outside the list
    /// after "ending".
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "opening",
            "open_car_front",
            "get_bouenkyou",
            "use_bouenkyou",
            "open_tent",
            "open_ryukku_red",
            "get_scop",
            "use_scop",
            "get_bungalowKey",
            "use_bungalowKey",
            "open_ryukku_green",
            "get_mashumaro01",
            "open_car_back",
            "get_trump",
            "use_trump",
            "open_ryukku_blue",
            "get_mushimegane",
            "box_mashumaro02",
            "get_mashumaro02",
            "ending",
        };
}
