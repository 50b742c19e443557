using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

public interface IGameBoardHint<TGridSlot> where TGridSlot : IGridSlot
{
    AlmostSolvedData<TGridSlot> Detect(IGameBoard<TGridSlot> gameBoard, GridPosition[] gridPositions);

    /// <summary>The possible moves, best first; gives frames back while it runs and stops early when cancelled.</summary>
    Task<AlmostSolvedData<TGridSlot>> DetectAsync(IGameBoard<TGridSlot> gameBoard, CancellationToken cancellation,
        GridPosition[] gridPositions);
}
