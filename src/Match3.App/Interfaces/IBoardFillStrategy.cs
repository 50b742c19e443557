using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IBoardFillStrategy<TGridSlot> where TGridSlot : IGridSlot
{
    string Name { get; }

    /// <summary>The jobs that fill the board when play starts.</summary>
    IEnumerable<IJob> GetFillJobs(IGameBoard<TGridSlot> gameBoard);

    /// <summary>The jobs that play a solve: new power-ups, effects, obstacle actions, ink and the removal.</summary>
    IEnumerable<IJob> GetSolveJobs(IGameBoard<TGridSlot> gameBoard, SolvedData<TGridSlot> solvedData);
}
