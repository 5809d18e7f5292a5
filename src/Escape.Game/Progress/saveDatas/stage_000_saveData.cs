/*
 * Supplies the key list from which stage_000's not-done entries are built and with which the
 * content checks compare authored keys.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_000, in play order.</summary>
public sealed class stage_000_saveData : IProgressSaveData
{
    /// <summary>
    /// Its name as text, "stage_000", is what GetProgressSaveData compares with a record's prefix.
    /// </summary>
    public StageContext.StageType prefix() => StageContext.StageType.stage_000;

    /// <summary>
    /// Keys are matched letter for letter, so "get_sugarCube" and "use_sugerCube" must be authored
    /// exactly as spelt here.
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "open_window",
            "open_sugarCubeBox",
            "get_sugarCube",
            "use_sugerCube",
            "open_suitou",
            "get_suidouHandle",
            "use_suidouHandle",
            "open_toilet",
            "get_cutter",
            "use_cutter",
            "open_suihanki",
            "open_furoba",
            "open_conroTana",
            "open_araibaTana_left",
            "get_pinset",
            "get_emptyCan",
            "get_battery",
            "use_battery",
            "einding",
        };
}
