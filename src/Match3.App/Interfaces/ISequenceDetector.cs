using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

public interface ISequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The match that contains the checked cell, or null.</summary>
    ItemSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition);
}
