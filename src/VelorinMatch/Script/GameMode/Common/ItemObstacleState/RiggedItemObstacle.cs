using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>
/// An item obstacle whose rig plays its hits: the body the bomb obstacle, the dye pot, the pouch and the three-wool
/// basket share. A kind changes only what it shows at a step and at its last hit, and how it hides.
/// </summary>
public abstract class RiggedItemObstacle : StageItemObstacle
{
    private string? _logTag;

    /// <summary>The kind's name, for the log line of a task that failed.</summary>
    protected string LogTag => _logTag ??= $"[{GetType().Name}]";

    /// <summary>
    /// Whether a hit after the last one still counts: the count then goes past the last state and the obstacle is no
    /// longer done. It reports nothing again either way.
    /// </summary>
    protected virtual bool CountsHitsAfterLast => false;

    public override void Show()
    {
        if (GameObject.ActiveSelf) return;
        ResetForShow();
        SetAlpha(1f);
        OperateItemObstacle(true).Forget(LogTag);
        animSpecialItem?.SetTrigger("show");
    }

    /// <summary>The flags of a fresh obstacle, set as it shows.</summary>
    protected virtual void ResetForShow()
    {
        isMarkOne = false;
        IsPowerUpProgress = false;
    }

    public override void Hide()
    {
        if (InEditor) OperateItemObstacle(false).Forget(LogTag);
    }

    public override void HideWithCondition()
    {
        if (_currentStateIndex < liveObstacle) return;
        HideCleared();
        SetScale(0f);
    }

    /// <summary>How a cleared obstacle hides (its scale goes to nothing besides).</summary>
    protected virtual void HideCleared() => OperateItemObstacle(false).Forget(LogTag);

    public override void NextState(int idxDelay)
    {
        if (isMatched && !CountsHitsAfterLast) return;
        _currentStateIndex++;
        if (_currentStateIndex < liveObstacle)
        {
            OnOneStepComplete();
            return;
        }

        isMarkOne = true;
        if (isMatched) return;
        isMatched = true;
        LastHit();
    }

    /// <summary>The last hit: shows it, reports the goal and leaves the board.</summary>
    protected virtual void LastHit()
    {
        ShowLastHit();
        ReportGoal();
        RunAnimation(-1, MarkOne);
    }

    /// <summary>What the last hit shows: the rig goes and the last hit effect plays.</summary>
    protected virtual void ShowLastHit()
    {
        objSpecialItem?.SetActive(false);
        ActiveFx(liveObstacle - 1);
    }

    public override void OnOneStepComplete()
    {
        base.OnOneStepComplete();
        ShowStep(_currentStateIndex);
    }

    /// <summary>What a hit that leaves the obstacle standing shows: the rig's trigger of that hit and its effect.</summary>
    protected virtual void ShowStep(int step)
    {
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(step));
        ActiveFx(step - 1);
    }
}
