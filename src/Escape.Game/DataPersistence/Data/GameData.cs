
namespace Escape.Game;

/// <summary>
/// The one saved game record. Fields are saved in declaration order, so their order is the save file's layout.
/// A new record has every flag false, every number 0 and every text and list absent.
/// </summary>
public sealed class GameData
{
    /// <summary>Saved only.</summary>
    public bool IsAtt;

    public bool S_Played;
    public bool S_BGM;
    public bool S_SE;
    public weatherType currentWeatherType;
    public timeType currentTimeType;

    /// <summary>Saved only.</summary>
    public List<int>? S_collectionItemList;

    public int S_CurrentCollectionItemCount;
    public string? S_CurrentMapName;

    /// <summary>Saved only.</summary>
    public List<string>? S_MapHistory;

    /// <summary>Advertisements off and hints free; only the save file sets it.</summary>
    public bool blockAd;

    /// <summary>One flag for the whole record: set the first time any stage's completion event runs.</summary>
    public bool IsCompleteEventAction;

    /// <summary>One record per stage started, in order of creation.</summary>
    public List<ProgressSaveDatas>? S_progressSaveDatas;

    public StageContext.StageType currentStageType;
}
