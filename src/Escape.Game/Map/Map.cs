using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// One map of a stage: a grid of camera cells, on the map's root object, whose name is the map's name.
/// At creation it restores its cell from the current stage's record (maps are authored hidden, so this
/// happens when the stage is brought up); every frame it writes its cell back to that record.
/// </summary>
public sealed class Map : Component, ICheckedContent
{
    /// <summary>The current column; its authored value is the start column of a map with no saved record.</summary>
    public int currentIndexX;

    /// <summary>The current row; its authored value is the start row of a map with no saved record.</summary>
    public int currentIndexY;

    public int cameraPosXIndex_max;
    public int cameraPosXIndex_min;
    public int cameraPosYIndex_max;
    public int cameraPosYIndex_min;

    public PreviousMapInfo previousMapInfo = new();

    /// <summary>The back-to-previous-map button is never offered on this map.</summary>
    public bool DiasbleBackButton;

    /// <summary>Objects that <see cref="PresentMap"/> shows and <see cref="HideMap"/> hides.</summary>
    public GameObject?[] ObjectToDeactivate = [];

    /// <summary>When the saved current map is this one, the stage comes back on its previous map instead.</summary>
    public bool DontLoadThisMap;

    /// <summary>This map's entry in the stage record; none while the current stage has no record.</summary>
    public MapInfo? myMapInfo { get; private set; }

    /// <summary>The name the map manager and the record know this map by.</summary>
    internal string SavedName => myMapInfo?.mapName ?? gameObject.name;

    protected override void Awake() => LoadMapInfo();

    protected override void Update()
    {
        if (myMapInfo is null)
        {
            return;
        }
        myMapInfo.currentIndexX = currentIndexX;
        myMapInfo.currentIndexY = currentIndexY;
    }

    /// <summary>Finds this map's entry in the current stage's record (the first by name) or appends a new one.</summary>
    public void LoadMapInfo()
    {
        var infos = ProgressSaveManger.GetMapInfos(StageContext.currentStageType.ToString());
        if (infos is null)
        {
            return;
        }
        foreach (var info in infos)
        {
            if (info is not null && info.mapName == gameObject.name)
            {
                myMapInfo = info;
                // A damaged cell is reported and the authored one kept; the next frame's copy mends the entry.
                if (SavedCellCheck.Accepts(this, info))
                {
                    currentIndexX = info.currentIndexX;
                    currentIndexY = info.currentIndexY;
                }
                return;
            }
        }
        // The authored cell stays; the next frame's copy writes it into the new entry.
        myMapInfo = new MapInfo(gameObject.name);
        infos.Add(myMapInfo);
    }

    public void AddCameraPosXIndex(int num) => currentIndexX = Clamp(currentIndexX + num, cameraPosXIndex_min, cameraPosXIndex_max);

    public void AddCameraPosYIndex(int num) => currentIndexY = Clamp(currentIndexY + num, cameraPosYIndex_min, cameraPosYIndex_max);

    public bool EnableLeftMove() => cameraPosXIndex_min < currentIndexX;

    public bool EnableRightMove() => currentIndexX < cameraPosXIndex_max;

    public bool EnableUpMove() => currentIndexY < cameraPosYIndex_max;

    public bool EnableDownMove() => cameraPosYIndex_min < currentIndexY;

    public bool CanMoveCam() => cameraPosXIndex_min < currentIndexX && currentIndexX < cameraPosXIndex_max;

    public void PresentMap() => SetShown(true);

    public void HideMap() => SetShown(false);

    private void SetShown(bool shown)
    {
        foreach (var o in ObjectToDeactivate)
        {
            if (o is not null && o.IsAlive())
            {
                o.SetActive(shown);
            }
        }
    }

    /// <summary>The lower bound wins when the bounds cross, so a step never leaves the lower bound behind.</summary>
    private static int Clamp(int value, int min, int max) => Math.Max(min, Math.Min(value, max));

    public void CheckContent(ContentCheckContext context)
    {
        if (cameraPosXIndex_min > cameraPosXIndex_max)
        {
            context.Error(nameof(cameraPosXIndex_min), $"the lowest column {cameraPosXIndex_min} is above the highest {cameraPosXIndex_max}");
        }
        if (cameraPosYIndex_min > cameraPosYIndex_max)
        {
            context.Error(nameof(cameraPosYIndex_min), $"the lowest row {cameraPosYIndex_min} is above the highest {cameraPosYIndex_max}");
        }
        if (DontLoadThisMap && previousMapInfo?.previousMap is null)
        {
            context.Error(nameof(previousMapInfo), "a map that is never restored (DontLoadThisMap) needs a previous map to come back on");
        }
    }
}
