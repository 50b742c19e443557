using Match3.App.Interfaces;
using Match3.Core;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Internal;

/// <summary>
/// A view over the slot array of the board in play. One object serves every board of a level; the array
/// belongs to the data provider and is held by reference, never copied.
/// </summary>
internal sealed class GameBoard<TGridSlot> : IGameBoard<TGridSlot>, IDisposable where TGridSlot : IGridSlot
{
    private int _rowCount;
    private int _columnCount;
    private int _currentBoard;
    private int _totalBoard;
    private TGridSlot[,]? _gridSlots;

    public int RowCount => _rowCount;
    public int ColumnCount => _columnCount;
    public int CurrentBoard => _currentBoard;
    public int TotalBoard => _totalBoard;

    public TGridSlot this[GridPosition gridPosition] => _gridSlots![gridPosition.RowIndex, gridPosition.ColumnIndex];

    public TGridSlot this[int rowIndex, int columnIndex] => _gridSlots![rowIndex, columnIndex];

    public void setIdBoard(int _idBoard, int totalBoard)
    {
        _currentBoard = _idBoard;
        _totalBoard = totalBoard;
    }

    public void SetGridSlots(TGridSlot[,] gridSlots)
    {
        ArgumentNullException.ThrowIfNull(gridSlots);
        _rowCount = gridSlots.GetLength(0);
        _columnCount = gridSlots.GetLength(1);
        _gridSlots = gridSlots;
    }

    public bool IsPositionOnGrid(GridPosition gridPosition)
    {
        EnsureGridSlotsIsNotNull();
        return GridMath.IsPositionOnGrid(this, gridPosition);
    }

    public bool IsPositionOnBoard(GridPosition gridPosition) =>
        IsPositionOnGrid(gridPosition) && _gridSlots![gridPosition.RowIndex, gridPosition.ColumnIndex].CanContainItem;

    public bool IsPositionItemOnBoard(GridPosition gridPosition) => IsPositionOnGrid(gridPosition);

    /// <summary>The cells every whole-board solve and hint search starts from: plain pieces, row by row.</summary>
    public GridPosition[] GetGridPositions()
    {
        var slots = _gridSlots ?? throw new InvalidOperationException("Grid slots is null.");
        var positions = new List<GridPosition>(_rowCount * _columnCount);
        for (var row = 0; row < _rowCount; row++)
        {
            for (var column = 0; column < _columnCount; column++)
            {
                var slot = slots[row, column];
                if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle)
                    positions.Add(slot.GridPosition);
            }
        }

        return positions.ToArray();
    }

    public void ResetState()
    {
        _gridSlots = null;
        _rowCount = 0;
        _columnCount = 0;
    }

    public void Dispose()
    {
        if (_gridSlots == null) return;
        // The provider keeps its own reference to this array; emptying it lets the slots go with the level.
        Array.Clear(_gridSlots);
        _rowCount = 0;
        _columnCount = 0;
        _gridSlots = null;
    }

    private void EnsureGridSlotsIsNotNull()
    {
        if (_gridSlots == null) throw new InvalidOperationException("Grid slots are not created.");
    }
}
