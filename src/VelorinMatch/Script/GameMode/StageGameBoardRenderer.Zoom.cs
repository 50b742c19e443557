using System.Collections;

namespace VelorinMatch.GameModes;

/// <summary>The scripted tutorial as the board's zoom-in reaches it.</summary>
public interface ILevelTutorial
{
    /// <summary>Starts the tutorial's first step of the level's records; false when none starts.</summary>
    bool CheckTutorial(JsonDataSave.DataTutorial? dtTutorial, JsonDataSave.DataTutorial? dtTutorial2);

    /// <summary>The level's game, which the tutorial's steps pause and resume.</summary>
    void SetStageGame(StageGame game);
}

public sealed partial class StageGameBoardRenderer
{
    /// <summary>The level's scripted tutorial, when the scene has one.</summary>
    public ILevelTutorial? Tutorial;

    /// <summary>The info bar, whose goal intro follows the zoom-in, when the scene has one.</summary>
    public Common.UiElements.InfoPanelbarManage? GoalIntro;

    /// <summary>The first board at the size its zoom-in starts from, before it is first seen.</summary>
    public void ShowAtStartScale()
    {
        if (!isFirstShow) (transGameboard ?? Transform).LocalScale = valAnimateScale;
    }

    /// <summary>
    /// The first board zooms in, then the goal panel shows and input opens (or the tutorial starts). Later boards get
    /// none of it.
    /// </summary>
    public IEnumerator ScaleZoomInBoard()
    {
        if (isFirstShow) yield break;
        ShowAtStartScale();
        isFirstShow = true;
        var board = transGameboard ?? Transform;
        var d = GameManage.Instance.dtDefault.DurationAnim2;
        var seq = Tween.CreateSequence().Insert(d, board.TweenScale(Vector3.One, d * 3f)).SetTarget(this);
        while (seq.IsActive && !seq.IsComplete) yield return null;
        yield return new WaitForSeconds(0.5f);

        var game = GameCheck.Current?._stageGame;
        var level = LevelData;
        var hub = GameCheck.Current;
        // A tutorial record that would start no step (one that only unlocks power-ups) opens the board as usual.
        var tutorial = CheckHasTutorial() && Tutorial != null && StartsTutorialStep(level);
        if (tutorial) game?.SetTutorialStage(true);
        Action next = tutorial
            ? () => Tutorial!.CheckTutorial(level!.dtTutorial, level.dtTutorial2)
            : () =>
            {
                if (hub != null) hub.isCantClick = false;
            };
        // The info bar shows the goals first and runs the next step when it has gone.
        if (GoalIntro != null)
        {
            GoalIntro.ShowPanelGoal(next, !tutorial);
            yield break;
        }

        next();
        game?.SetShowGoalPanel(false);
        if (!tutorial) game?.ActivateHint();
    }

    /// <summary>The level's first tutorial record asks for something.</summary>
    public bool CheckHasTutorial()
    {
        var t = LevelData?.dtTutorial;
        if (t == null) return false;
        return t.isTutorialObstacle || t.isTutorialBoosterOnGame || (t.isSwapTutorial && LevelData!.levelGame == 1)
               || t.isUnlockPowerup || t.isTutorialPowerupToBe;
    }

    private static bool StartsTutorialStep(JsonDataSave? level)
    {
        var t = level?.dtTutorial;
        return t != null && (t.isTutorialObstacle || t.isTutorialBoosterOnGame || (t.isSwapTutorial && level!.levelGame == 1) || t.isTutorialPowerupToBe);
    }
}
