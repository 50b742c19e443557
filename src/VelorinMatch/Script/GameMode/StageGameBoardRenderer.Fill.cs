namespace VelorinMatch.GameModes;

/// <summary>The refill: the level's fill pages and the colours that set up no match.</summary>
public sealed partial class StageGameBoardRenderer
{
    public const int CoinObstacle = 204;

    /// <summary>The no-match patterns of refill colours: three lines of two, then the four 2 x 2 squares.</summary>
    public readonly GridPosition[][] _LookupFill =
    [
        [GridPosition.Up, GridPosition.Up + GridPosition.Up],
        [GridPosition.Left, GridPosition.Left + GridPosition.Left],
        [GridPosition.Right, GridPosition.Right + GridPosition.Right],
        [GridPosition.Down, GridPosition.Down + GridPosition.Down],
        [GridPosition.Zero, GridPosition.Up, GridPosition.Left, GridPosition.Up + GridPosition.Left],
        [GridPosition.Zero, GridPosition.Up, GridPosition.Right, GridPosition.Up + GridPosition.Right],
        [GridPosition.Zero, GridPosition.Down, GridPosition.Left, GridPosition.Down + GridPosition.Left],
        [GridPosition.Zero, GridPosition.Down, GridPosition.Right, GridPosition.Down + GridPosition.Right],
    ];

    private readonly List<int> _candidates = new(8);
    private readonly int[] _ids = new int[2];
    private readonly List<int> _met = new(4);

    /// <summary>The level's fill pages, shared with the play fill strategy and used up in place.</summary>
    public void TakeFillPages()
    {
        var level = LevelData;
        if (level?.itemFillSpecific != null)
        {
            totalFillSpecific = level.totalFillSpecific ?? new List<List<int[]>>();
            boardFillSpecific = level.itemFillSpecific;
            boardContainFillSpecific = level.containerFillSpecific ?? new List<List<Dictionary<string, ItemContain>>>();
        }
        else
        {
            totalFillSpecific = new List<List<int[]>>();
            boardFillSpecific = new List<List<int[,]>>();
            boardContainFillSpecific = new List<List<Dictionary<string, ItemContain>>>();
        }
    }

    /// <summary>
    /// What refills the empty cell: the next scripted item of its column's fill page, else a level colour that sets up
    /// no match with the cell's neighbours. {content id, what a pouch holds or -1}, read before the next call.
    /// </summary>
    public int[] GetIdRandomColorId(GridPosition cell)
    {
        var game = GameCheck.Current?._stageGame;
        if (boardFillSpecific.Count > 0)
        {
            var g = _gameBoardSlots[IndexCurrentBoard][cell.RowIndex, cell.ColumnIndex].IndexGrid;
            if (boardFillSpecific.Count >= g + 1)
            {
                var page = GetTotalBoardFall(g, cell.ColumnIndex);
                if (page[0] >= 0) return page;
            }
        }

        FillCandidates(game);
        var slots = _gameBoardSlots[IndexCurrentBoard];
        foreach (var pattern in _LookupFill)
        {
            _met.Clear();
            foreach (var offset in pattern)
            {
                var p = cell + offset;
                if (!IsPositionOnBoard(p)) break;
                var slot = slots[p.RowIndex, p.ColumnIndex];
                if (!slot.HasItem || slot.ItemId == CoinObstacle) continue;
                if (_met.Count == 0 || _met.Contains(slot.ItemId)) _met.Add(slot.ItemId);
            }

            if (_met.Count >= 2) _candidates.Remove(_met[0]);
        }

        if (_candidates.Count == 0) FillCandidates(game);
        // One buffer for every refill: the caller reads it at once.
        _ids[0] = _candidates[Engine.GameRandom.Range(0, _candidates.Count)];
        _ids[1] = -1;
        return _ids;
    }

    private void FillCandidates(StageGame? game)
    {
        _candidates.Clear();
        var colours = GameCheck.Current?.idxColorOnlyShow ?? [];
        _candidates.AddRange(colours);
        if (game is { isBonusCoin: true }) _candidates.Add(CoinObstacle);
        if (_candidates.Count == 0) _candidates.Add(0);
    }

    /// <summary>The next scripted item for the column on board <paramref name="g"/>, from the lowest page that has one.</summary>
    public int[] GetTotalBoardFall(int g, int column)
    {
        int[] result = [-1, -1];
        if (g >= totalFillSpecific.Count || totalFillSpecific[g].Count == 0) return result;
        var pages = totalFillSpecific[g];
        if (pages[0][column] > 0) result = GetIndexSpecific(g, 0, column);
        if (result[0] >= 0)
        {
            pages[0][column] -= 1;
            return result;
        }

        for (var p = 0; p < pages.Count; p++)
        {
            if (pages[p][column] <= 0) continue;
            result = GetIndexSpecific(g, p, column);
            if (result[0] < 0) return result;
            pages[p][column] -= 1;
            return result;
        }

        return result;
    }

    /// <summary>The column of a page is a queue read from the bottom row up; a gap is used up and gives {-2, -1}.</summary>
    public int[] GetIndexSpecific(int g, int p, int column)
    {
        int[] result = [-1, -1];
        var page = boardFillSpecific[g][p];
        for (var r = GameManage.Instance.dtDefault.row - 1; r >= 0; r--)
        {
            if (r >= page.GetLength(0)) continue;
            var v = page[r, column];
            if (v == -2) continue;
            page[r, column] = -2;
            if (v == -1) return [-2, -1];
            return [v, GetIndexContainSpecific(g, p, r, column)];
        }

        return result;
    }

    public int GetIndexContainSpecific(int g, int p, int row, int column)
    {
        if (g >= boardContainFillSpecific.Count || p >= boardContainFillSpecific[g].Count) return -1;
        return boardContainFillSpecific[g][p].TryGetValue($"{row}|{column}", out var content) ? content.idItemContain : -1;
    }
}
