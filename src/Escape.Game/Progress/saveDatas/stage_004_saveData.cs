/*
 * Provides stage_004's part of the key tables, read when a record is created or restarted and when
 * content is checked.
 */
namespace Escape.Game;

/// <summary>The progress keys of stage_004, in play order.</summary>
public sealed class stage_004_saveData : IProgressSaveData
{
    public StageContext.StageType prefix() => StageContext.StageType.stage_004;

    /// <summary>
    /// Texts such as "open_tent" and "get_bungalowKey" also stand in the tables of stage_003 and
    /// stage_005; the episodeType of a TargetKey keeps them apart.
    /// </summary>
    public List<string> saveKeys() =>
        new()
        {
            "opening",
            "get_sissors",
            "use_sissors",
            "open_tent",
            "open_ryukku_red",
            "get_soap",
            "get_truribari",
            "get_nokogiri",
            "get_eda",
            "open_ryukku_blue",
            "get_ito",
            "make_turizao",
            "open_car",
            "get_bungalowKey",
            "use_bungalowKey",
            "get_sunglass",
            "get_yamame",
            "open_ryukku_green",
            "get_lighter",
            "ending",
        };
}
