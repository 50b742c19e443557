using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

public interface IAlmostSolvedSequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>
    /// One possible move of the checked cell, or null. The list is shared by the detectors tried at one position:
    /// cells in it are not used again, and a detector that finds a move appends its cells and the checked cell.
    /// </summary>
    ItemHintSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        ref List<GridPosition> allIncludedGridSlot);
}
