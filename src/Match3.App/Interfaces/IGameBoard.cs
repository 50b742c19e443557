using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

/// <summary>The board as the solver, detectors, fill strategies and goal providers see it. It only hands slots out.</summary>
public interface IGameBoard<out TGridSlot> : IGrid where TGridSlot : IGridSlot
{
    TGridSlot this[GridPosition gridPosition] { get; }
    TGridSlot this[int rowIndex, int columnIndex] { get; }

    /// <summary>On the grid and the slot can hold an item.</summary>
    bool IsPositionOnBoard(GridPosition gridPosition);

    /// <summary>On the grid; the slot is not read.</summary>
    bool IsPositionItemOnBoard(GridPosition gridPosition);
}
