/*
 * Tests whether a cell lies inside a board whose indices start at zero; the grid overload reads
 * the size and passes it on.
 */
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Core;

public static class GridMath
{
    public static bool IsPositionOnGrid(GridPosition gridPosition, int rowCount, int columnCount)
    {
        if (gridPosition.RowIndex < 0) return false;
        if (gridPosition.RowIndex >= rowCount) return false;
        if (gridPosition.ColumnIndex < 0) return false;
        // The upper bound is exclusive: with 9 columns, 8 passes and 9 fails.
        return gridPosition.ColumnIndex < columnCount;
    }

    public static bool IsPositionOnGrid(IGrid grid, GridPosition gridPosition)
    {
        var rowCount = grid.RowCount;
        var columnCount = grid.ColumnCount;
        return IsPositionOnGrid(gridPosition, rowCount, columnCount);
    }
}
