using Engine;
using VelorinMatch.GameModes.Common.Extensions;
using VelorinMatch.GameModes.Common.Items;

namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>A basket of three wool balls: each hit takes one out; the last takes the basket off with its goal flight.</summary>
public sealed class Woolitem3xObstacle : StageItemObstacle
{
    protected override void OnActivated()
    {
        base.OnActivated();
        isMatched = false;
    }

    public override void Show()
    {
        if (GameObject.ActiveSelf) return;
        isMarkOne = false;
        IsPowerUpProgress = false;
        SetAlpha(1f);
        OperateItemObstacle(true).Forget("[Woolitem3xObstacle]");
        animSpecialItem?.SetTrigger("show");
    }

    public override void Hide()
    {
        if (InEditor) OperateItemObstacle(false).Forget("[Woolitem3xObstacle]");
    }

    public override void HideWithCondition()
    {
        if (_currentStateIndex < liveObstacle) return;
        OperateItemObstacle(false).Forget("[Woolitem3xObstacle]");
        SetScale(0f);
    }

    public override void NextState(int idxDelay)
    {
        _currentStateIndex++;
        if (_currentStateIndex < liveObstacle)
        {
            OnOneStepComplete();
            return;
        }

        isMarkOne = true;
        // A hit after the last one reports nothing again.
        if (isMatched) return;
        isMatched = true;
        objSpecialItem?.SetActive(false);
        ActiveFx(liveObstacle - 1);
        ReportGoal();
        RunAnimation(-1, MarkOne);
    }

    public override void OnOneStepComplete()
    {
        base.OnOneStepComplete();
        animSpecialItem?.SetTrigger(LevelFeedback.MatchTrigger(_currentStateIndex));
        ActiveFx(_currentStateIndex - 1);
    }
}
