using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IRemainingMoveDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The end-of-level bonus for <paramref name="totalMove"/> moves; null allowed.</summary>
    List<ItemSequence<TGridSlot>>? GetSequence(IGameBoard<TGridSlot> gameBoard, int totalMove,
        IGameBoardSolver<TGridSlot> gridBorderSolve);
}
