using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.GameModes.Common.Interfaces;

namespace Match3.Bench;

/// <summary>
/// The floor of the solver and the hint search: the board's colours read once into an array, then the obvious
/// loops, lines of three or more in rows and columns, and every swap of two neighbours that makes one. They know
/// nothing of shapes, power-ups or blocked cells, so the benchmarks give them boards where none of that matters.
/// </summary>
internal sealed class PlainScan(int rows, int columns)
{
    private readonly int[] _colors = new int[rows * columns];

    private void Read(IGameBoard<IStageGridSlot> board)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var slot = board[r, c];
                _colors[r * columns + c] = slot.HasItem ? slot.ItemId : -1 - r * columns - c;
            }
    }

    /// <summary>How many lines of three or more the board holds; each one's cells go to <paramref name="cells"/> when given.</summary>
    public int Lines(IGameBoard<IStageGridSlot> board, List<HashSet<GridPosition>>? cells = null)
    {
        Read(board);
        var found = 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns;)
            {
                var end = c + 1;
                while (end < columns && _colors[r * columns + end] == _colors[r * columns + c]) end++;
                if (end - c >= 3)
                {
                    found++;
                    cells?.Add(Enumerable.Range(c, end - c).Select(x => new GridPosition(r, x)).ToHashSet());
                }
                c = end;
            }
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows;)
            {
                var end = r + 1;
                while (end < rows && _colors[end * columns + c] == _colors[r * columns + c]) end++;
                if (end - r >= 3)
                {
                    found++;
                    cells?.Add(Enumerable.Range(r, end - r).Select(y => new GridPosition(y, c)).ToHashSet());
                }
                r = end;
            }
        return found;
    }

    /// <summary>How many swaps of two neighbours make a line of three; each swap goes to <paramref name="moves"/> when given.</summary>
    public int Swaps(IGameBoard<IStageGridSlot> board, List<(GridPosition, GridPosition)>? moves = null)
    {
        Read(board);
        var found = 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                if (c + 1 < columns && SwapMakesLine(r, c, r, c + 1))
                {
                    found++;
                    moves?.Add((new GridPosition(r, c), new GridPosition(r, c + 1)));
                }
                if (r + 1 < rows && SwapMakesLine(r, c, r + 1, c))
                {
                    found++;
                    moves?.Add((new GridPosition(r, c), new GridPosition(r + 1, c)));
                }
            }
        return found;
    }

    private bool SwapMakesLine(int r1, int c1, int r2, int c2)
    {
        int a = r1 * columns + c1, b = r2 * columns + c2;
        if (_colors[a] < 0 || _colors[b] < 0 || _colors[a] == _colors[b]) return false;
        (_colors[a], _colors[b]) = (_colors[b], _colors[a]);
        var made = LineThrough(r1, c1) || LineThrough(r2, c2);
        (_colors[a], _colors[b]) = (_colors[b], _colors[a]);
        return made;
    }

    private bool LineThrough(int r, int c)
    {
        var color = _colors[r * columns + c];
        int left = c, right = c, up = r, down = r;
        while (left > 0 && _colors[r * columns + left - 1] == color) left--;
        while (right < columns - 1 && _colors[r * columns + right + 1] == color) right++;
        if (right - left >= 2) return true;
        while (up > 0 && _colors[(up - 1) * columns + c] == color) up--;
        while (down < rows - 1 && _colors[(down + 1) * columns + c] == color) down++;
        return down - up >= 2;
    }
}
