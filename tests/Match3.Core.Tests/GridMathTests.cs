/*
 * Checks both overloads of GridMath.IsPositionOnGrid against the same cases, so they cannot drift
 * apart.
 */
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Core.Tests;

public class GridMathTests
{
    [Theory]
    [InlineData(8, 8, 9, 9, true)]
    [InlineData(0, 0, 9, 9, true)]
    [InlineData(9, 0, 9, 9, false)]
    [InlineData(0, 9, 9, 9, false)]
    [InlineData(-1, 0, 9, 9, false)]
    [InlineData(0, -1, 9, 9, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(2, 0, 3, 1, true)]
    public void BoundsTest(int row, int column, int rows, int columns, bool expected)
    {
        Assert.Equal(expected, GridMath.IsPositionOnGrid(new GridPosition(row, column), rows, columns));
        Assert.Equal(expected, GridMath.IsPositionOnGrid(new SizedGrid(rows, columns), new GridPosition(row, column)));
    }

    private sealed class SizedGrid(int rows, int columns) : IGrid
    {
        public int RowCount => rows;
        public int ColumnCount => columns;
        /// <summary>
        /// Throws so that the test fails if GridMath hands the question back to the grid instead of
        /// using its counts.
        /// </summary>
        public bool IsPositionOnGrid(GridPosition gridPosition) => throw new NotSupportedException();
    }
}
