using Match3.App.Interfaces;
using Match3.App.Internal;
using Match3.Core.Structs;

namespace Match3.TestSupport;

/// <summary>
/// Builds boards from rows of text, one character a cell:
/// <c>R G B Y P</c> colour items (Red 1, Green 0, Blue 2, Yellow 3, Pink 4) on plain tiles;
/// <c>r g b y p</c> the same colours on a locked freeze tile (group 9);
/// <c>0</c>-<c>9</c> power-up 100 + digit (0 scissors vertical, 1 scissors horizontal, 2 bomb, 3 pin, 8 hammer);
/// <c>W</c> a wool item obstacle (200); <c>S</c> a stone tile (group 3, no item);
/// <c>#</c> a hole; <c>.</c> an empty plain cell.
/// </summary>
public static class BoardFixture
{
    public static TestSlot[,] Slots(params string[] rows)
    {
        if (rows.Length == 0) return new TestSlot[0, 0];
        var columns = rows[0].Length;
        var slots = new TestSlot[rows.Length, columns];
        for (var row = 0; row < rows.Length; row++)
        {
            if (rows[row].Length != columns)
                throw new ArgumentException($"Row {row} has {rows[row].Length} cells, expected {columns}.", nameof(rows));
            for (var column = 0; column < columns; column++)
                slots[row, column] = Cell(rows[row][column], new GridPosition(row, column));
        }

        return slots;
    }

    /// <summary>A board over the parsed slots, as the game's own board holds them.</summary>
    public static IGameBoard<TestSlot> Board(params string[] rows) => Board(Slots(rows));

    public static IGameBoard<TestSlot> Board(TestSlot[,] slots)
    {
        var board = new GameBoard<TestSlot>();
        board.setIdBoard(0, 1);
        board.SetGridSlots(slots);
        return board;
    }

    public static TestSlot Cell(char symbol, GridPosition position)
    {
        switch (symbol)
        {
            case '#': return new TestSlot(position, TestTile.Hole());
            case '.': return new TestSlot(position, TestTile.Plain());
            case 'S': return new TestSlot(position, TestTile.Stone());
            case 'W': return new TestSlot(position, TestTile.Plain(), new TestItem(TestIds.Wool));
            case >= '0' and <= '9': return new TestSlot(position, TestTile.Plain(), new TestItem(100 + symbol - '0'));
        }

        var color = ColorOf(char.ToUpperInvariant(symbol));
        if (color < 0) throw new ArgumentException($"Unknown board symbol '{symbol}'.", nameof(symbol));
        var tile = char.IsLower(symbol) ? TestTile.Freeze() : TestTile.Plain();
        return new TestSlot(position, tile, new TestItem(color));
    }

    public static int ColorOf(char symbol) => symbol switch
    {
        'G' => TestIds.Green,
        'R' => TestIds.Red,
        'B' => TestIds.Blue,
        'Y' => TestIds.Yellow,
        'P' => TestIds.Pink,
        _ => -1,
    };

    public static char ToChar(int contentId) => contentId switch
    {
        TestIds.Green => 'G',
        TestIds.Red => 'R',
        TestIds.Blue => 'B',
        TestIds.Yellow => 'Y',
        TestIds.Pink => 'P',
        TestIds.Wool => 'W',
        >= 100 and <= 109 => (char)('0' + contentId - 100),
        _ => '?',
    };

    public static char ToChar(TestSlot slot)
    {
        if (slot.State.GroupId == TestIds.TileHole) return '#';
        if (slot.Item == null) return slot.State.GroupId == TestIds.TileStone ? 'S' : '.';
        var symbol = ToChar(slot.Item.ContentId);
        return slot.State.IsLocked ? char.ToLowerInvariant(symbol) : symbol;
    }

    /// <summary>The board back as rows of text, for assertions.</summary>
    public static string[] Render(TestSlot[,] slots)
    {
        var rows = new string[slots.GetLength(0)];
        var line = new char[slots.GetLength(1)];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < line.Length; column++)
                line[column] = ToChar(slots[row, column]);
            rows[row] = new string(line);
        }

        return rows;
    }

    public static string[] Render(IGameBoard<TestSlot> board)
    {
        var rows = new string[board.RowCount];
        var line = new char[board.ColumnCount];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < line.Length; column++)
                line[column] = ToChar(board[row, column]);
            rows[row] = new string(line);
        }

        return rows;
    }
}
