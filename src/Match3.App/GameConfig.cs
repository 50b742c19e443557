using Match3.App.Interfaces;
using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>
/// The strategies handed to the game, filled property by property by the level's composition root.
/// The game copies the references when it is built and does not test them: every one must be set.
/// </summary>
public class GameConfig<TGridSlot> where TGridSlot : IGridSlot
{
    public IItemSwapper<TGridSlot> ItemSwapper { get; set; } = null!;
    public IGameBoardSolver<TGridSlot> GameBoardSolver { get; set; } = null!;
    public ILevelGoalsProvider<TGridSlot> LevelGoalsProvider { get; set; } = null!;
    public IGameBoardDataProvider<TGridSlot> GameBoardDataProvider { get; set; } = null!;

    /// <summary>Told of solves in array order.</summary>
    public ISolvedSequencesConsumer<TGridSlot>[] SolvedSequencesConsumers { get; set; } = [];

    public IGameBoardHint<TGridSlot> GameBoardHint { get; set; } = null!;
    public IItemShowHint<TGridSlot> ItemShowHint { get; set; } = null!;
    public IItemShuffler<TGridSlot> ItemShuffler { get; set; } = null!;
    public ILevelLosesProvider<TGridSlot> LevelLosesProvider { get; set; } = null!;

    /// <summary>The number of boards of the level.</summary>
    public int totalBoard { get; set; }
}
