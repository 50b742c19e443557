using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// Makes new items: from a column's queue of colour letters while it lasts, otherwise the next colour in turn that
/// does not complete a line with the items already standing next to the cell.
/// </summary>
public sealed class TestItemSource
{
    private readonly Dictionary<int, Queue<char>> _columns = new();
    private int _turn;

    /// <summary>Queues colour letters for a column; the first letter is the first new item.</summary>
    public void Queue(int column, string letters)
    {
        if (!_columns.TryGetValue(column, out var queue)) _columns[column] = queue = new Queue<char>();
        foreach (var letter in letters) queue.Enqueue(letter);
    }

    public TestItem Next(IGameBoard<TestSlot> board, GridPosition position)
    {
        if (_columns.TryGetValue(position.ColumnIndex, out var queue) && queue.TryDequeue(out var letter))
            return new TestItem(BoardFixture.ColorOf(letter));

        for (var k = 0; k < 5; k++)
        {
            var color = (_turn + k) % 5;
            if (WouldMatch(board, position, color)) continue;
            _turn = color + 1;
            return new TestItem(color);
        }

        return new TestItem(_turn++ % 5);
    }

    private static bool WouldMatch(IGameBoard<TestSlot> board, GridPosition at, int color)
    {
        bool Is(GridPosition p) => board.IsPositionOnGrid(p) && board[p].Item is { } item && item.ContentId == color;
        foreach (var step in new[] { GridPosition.Right, GridPosition.Down })
        {
            var before = at - step;
            var after = at + step;
            if ((Is(before) && Is(before - step)) || (Is(after) && Is(after + step)) || (Is(before) && Is(after))) return true;
        }

        return false;
    }
}
