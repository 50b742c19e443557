using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes.Common.Interfaces;

/// <summary>The end of a level as the HUD raises it.</summary>
public enum EndResult
{
    Lose = 0,
    Win = 1,
    AskContinue = 2,
}

/// <summary>The level's HUD as the level set-up, the game and the board jobs reach it.</summary>
public interface IGameUiCanvas
{
    int SelectedIconsSetIndex { get; }
    int SelectedFillStrategyIndex { get; }
    event EventHandler? StartGameClick;
    event EventHandler<int>? StrategyChanged;
    void ShowMessage(string message);
    void RegisterAchievedGoal(LevelGoal<IStageGridSlot> achievedGoal);
    void RegisterOneGoal(MarkOneData achievedGoal);
    void RegisterAchievedLose(LevelLose<IStageGridSlot> achievedLose);
    void RegisterOneLose(int loseArg);
    void RegisterTimeLose(float loseArg);
    void RegisterAchievedAllGoal();
    void RegisterAskPlayAgain();
    ItemGoalState[] GetGoalState();

    /// <summary>Writes the coins the level pays into the coin widget and returns it.</summary>
    ItemGoalState? GetGoalToCoin();

    Task SetAnimationShowCoin(CancellationToken cancellationToken);
    Transform GetTransform();

    /// <summary>The moves counter, which the end-of-level bonus counts down; none on a canvas without one.</summary>
    MovesPanel? GetMovePanel() => null;

    /// <summary>The coin widget as it stands (nothing written into it): the bonus adds its coins there.</summary>
    ItemGoalState? GetCoinItemGoalState() => null;
}
