using Match3.Core;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>
/// Boards of the game's slots from rows of text, one character a cell, with the symbols of the shared
/// board fixture: <c>G R B Y P</c> colours on plain tiles; <c>g r b y p</c> the same on a locked freeze tile;
/// <c>0</c>-<c>9</c> power-up 100 + digit; <c>W</c> a wool obstacle item (200); <c>S</c> a stone tile;
/// <c>#</c> a hole; <c>.</c> an empty plain cell. Items stand at world (column, -row).
/// </summary>
public static class StageBoardFixture
{
    /// <summary>The shipped default values, which the test slots and detectors read.</summary>
    public static readonly DataDefaultGameSO Defaults = DataDefaultGameSO.CreateShipped();

    public static StageTestBoard Board(params string[] rows)
    {
        var columns = rows.Length == 0 ? 0 : rows[0].Length;
        var slots = new IStageGridSlot[rows.Length, columns];
        for (var row = 0; row < rows.Length; row++)
        {
            if (rows[row].Length != columns) throw new ArgumentException($"Row {row} has {rows[row].Length} cells.");
            for (var column = 0; column < columns; column++)
                slots[row, column] = Cell(rows[row][column], new GridPosition(row, column));
        }

        return new StageTestBoard(slots);
    }

    /// <summary>A full board that cycles five colours so that no three of one colour stand in a row or column.</summary>
    public static StageTestBoard NoMatchBoard(int rows, int columns)
    {
        var text = new string[rows];
        const string colours = "GRBYP";
        for (var row = 0; row < rows; row++)
        {
            var line = new char[columns];
            for (var column = 0; column < columns; column++)
                line[column] = colours[(column + 2 * row) % colours.Length];
            text[row] = new string(line);
        }

        return Board(text);
    }

    public static Vector3 WorldOf(GridPosition position) => new(position.ColumnIndex, -position.RowIndex, 0);

    public static IStageGridSlot Cell(char symbol, GridPosition position)
    {
        switch (symbol)
        {
            case '#': return Slot(position, new NotAvailableState());
            case '.': return Slot(position, new TestPlainTile());
            case 'S': return Slot(position, TestObstacleTile.Stone());
            case 'W': return Slot(position, new TestPlainTile(), 200);
            case >= '0' and <= '9': return Slot(position, new TestPlainTile(), 100 + symbol - '0');
        }

        var color = ColorOf(char.ToUpperInvariant(symbol));
        if (color < 0) throw new ArgumentException($"Unknown board symbol '{symbol}'.");
        GridTile tile = char.IsLower(symbol) ? TestObstacleTile.Freeze() : new TestPlainTile();
        return Slot(position, tile, color);
    }

    public static IStageGridSlot Slot(GridPosition position, GridTile tile, int? contentId = null)
    {
        tile.SetWorldPosition(WorldOf(position));
        var slot = new StageGridSlot(tile, position, 0, Defaults);
        slot.SetState(tile);
        if (contentId is { } id) slot.SetItem(new TestStageItem(id, WorldOf(position)));
        return slot;
    }

    public static int ColorOf(char symbol) => symbol switch
    {
        'G' => 0,
        'R' => 1,
        'B' => 2,
        'Y' => 3,
        'P' => 4,
        _ => -1,
    };

    public static GridPosition P(int row, int column) => new(row, column);
}

/// <summary>A board over a slot array, with the bounds rules of the game's board.</summary>
public sealed class StageTestBoard : IGameBoard<IStageGridSlot>
{
    private readonly IStageGridSlot[,] _slots;

    public StageTestBoard(IStageGridSlot[,] slots) => _slots = slots;

    public int RowCount => _slots.GetLength(0);
    public int ColumnCount => _slots.GetLength(1);
    public IStageGridSlot[,] Slots => _slots;

    public IStageGridSlot this[GridPosition gridPosition] => _slots[gridPosition.RowIndex, gridPosition.ColumnIndex];
    public IStageGridSlot this[int rowIndex, int columnIndex] => _slots[rowIndex, columnIndex];

    public bool IsPositionOnGrid(GridPosition gridPosition) => GridMath.IsPositionOnGrid(this, gridPosition);

    public bool IsPositionOnBoard(GridPosition gridPosition) =>
        IsPositionOnGrid(gridPosition) && this[gridPosition].CanContainItem;

    public bool IsPositionItemOnBoard(GridPosition gridPosition) => IsPositionOnGrid(gridPosition);

    /// <summary>Plain pieces row by row, as the game's board hands them to whole-board solves.</summary>
    public GridPosition[] GetGridPositions()
    {
        var positions = new List<GridPosition>();
        for (var row = 0; row < RowCount; row++)
            for (var column = 0; column < ColumnCount; column++)
            {
                var slot = _slots[row, column];
                if (slot.State.GroupId != 0 && slot.HasItem && !slot.IsObstacle) positions.Add(slot.GridPosition);
            }

        return positions.ToArray();
    }

    /// <summary>Replaces the tile of a cell, keeping its item.</summary>
    public T SetTile<T>(int row, int column, T tile) where T : GridTile
    {
        tile.SetWorldPosition(StageBoardFixture.WorldOf(new GridPosition(row, column)));
        _slots[row, column].SetState(tile);
        return tile;
    }

    /// <summary>Puts purple (or another) ink under a plain cell.</summary>
    public void SetInk(int row, int column, int ink = 301)
    {
        switch (_slots[row, column].State)
        {
            case TestPlainTile plain: plain.Ink = ink; break;
            case TestObstacleTile obstacle: obstacle.Ink = ink; break;
            default: throw new InvalidOperationException("This tile cannot take ink.");
        }
    }

    public TestStageItem ItemAt(int row, int column) => (TestStageItem)_slots[row, column].Item!;
}
