/*
 * Exposes a board's size and a bounds test for cells.
 */
using Match3.Core.Structs;

namespace Match3.Core.Interfaces;

public interface IGrid
{
    int RowCount { get; }
    int ColumnCount { get; }
    bool IsPositionOnGrid(GridPosition gridPosition);
}
