using VelorinMatch.GameModes.Common.LevelLoses;

namespace VelorinMatch.GameModes.Common.LevelGoals;

/// <summary>The first consumer of every solve; it keeps no score.</summary>
public sealed class GameScoreBoard : ISolvedSequencesConsumer<IStageGridSlot>
{
    // The score is not kept: the level's rewards come from its goals.
    public void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
    }

    public Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}

/// <summary>Every board's goals: one item goal and one ink goal, both new for the board.</summary>
public sealed class LevelGoalsProvider(Func<JsonDataSave> level) : ILevelGoalsProvider<IStageGridSlot>
{
    public LevelGoal<IStageGridSlot>[] GetLevelGoals(int level1, IGameBoard<IStageGridSlot> gameBoard, int idxBoard) =>
        [new CollectItems(level(), idxBoard), new CollectInks(level(), idxBoard)];
}

/// <summary>The level's lose conditions, built once for all its boards: the move limit and the time limit.</summary>
public sealed class LevelLosesProvider(Func<JsonDataSave> level, Func<bool> isBonusCoin) : ILevelLosesProvider<IStageGridSlot>
{
    public LevelLose<IStageGridSlot>[] GetLevelLoses(int level1) =>
        [new LimitedMoves(level()) { IsBonusCoin = isBonusCoin }, new LimitedTime(level())];
}
