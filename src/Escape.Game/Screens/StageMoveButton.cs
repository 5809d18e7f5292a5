using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// One stage-select tile: it starts or continues its stage in its scene and shows its clear mark, followed every
/// frame, while the stage's record is cleared. Starting or continuing makes the stage the record's current one;
/// a new game on a stage that has a record asks first and, on yes, restarts only that stage's record. A stage with
/// no stage file is not offered: its two buttons are hidden.
/// </summary>
public sealed class StageMoveButton : Component, ICheckedContent
{
    public StageContext.StageType stageType;

    public string sceneName = "";

    public Button? newGameButton;

    public Button? loadGameButton;

    public GameObject? clearMark;

    private string StageName => stageType.ToString();

    protected override void Awake()
    {
        newGameButton?.onClick.AddListener(OnClickNewGameBtn);
        loadGameButton?.onClick.AddListener(OnClickLoadGameButton);
        if (!StageFiles.IsBuilt(World, stageType))
        {
            newGameButton?.gameObject.SetActive(false);
            loadGameButton?.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (clearMark.IsAlive())
        {
            var cleared = ProgressSaveManger.IsClearStage(StageName);
            if (clearMark.activeSelf != cleared)
            {
                clearMark.SetActive(cleared);
            }
        }
    }

    public void OnClickNewGameBtn()
    {
        if (ProgressSaveManger.GetProgressDatas(StageName) is not null)
        {
            CautionScr.I?.PresentCautionScrLocalize("DeleteSaveData", OnClickYesButton);
            return;
        }
        EnterStage();
    }

    /// <summary>The yes of the new-game question: the stage's record restarts (its clear flag kept), then its scene loads.</summary>
    public void OnClickYesButton()
    {
        LoadingScr.I?.PresentLoadingScr();
        SetStage(restart: true);
        ProgressSaveManger.GetProgressDatas(StageName)?.ResetData();
        SceneOpening.Load(World, sceneName);
    }

    public void OnClickLoadGameButton() => EnterStage();

    /// <summary>Hands this tile to the stage dialog and shows it.</summary>
    public void OnClickButton() => StageMoveScreen.I?.PresentStageMoveScreen(this);

    /// <summary>The stage scene creates the stage's record when it has none.</summary>
    private void EnterStage()
    {
        LoadingScr.I?.PresentLoadingScr();
        SetStage(restart: false);
        SceneOpening.Load(World, sceneName);
    }

    /// <summary>
    /// Makes this tile's stage the current one. The record keeps one current map name for all stages, so a restart or
    /// a change of stage forgets it: the stage then opens on its first map, not on a same-named map of another stage.
    /// </summary>
    private void SetStage(bool restart)
    {
        if ((restart || StageContext.currentStageType != stageType) && DataPersistenceManager.I is { } saves)
        {
            saves.gameData.S_CurrentMapName = null;
        }
        StageContext.currentStageType = stageType;
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (stageType == StageContext.StageType.none)
        {
            context.Error(nameof(stageType), "a tile needs a stage (stage_000 to stage_005), not none");
        }
        if (context.FullCheck && !context.Facts.SceneNames.Contains(sceneName))
        {
            context.Error(nameof(sceneName), $"\"{sceneName}\" is not a scene of the game");
        }
    }
}
