/*
 * Moves play from one board to the next in a two-second sequence. NextBoard advances the index,
 * activates the new board's parent and animates by the level's isFallItem flag; both ways end in
 * Settle, which puts the new items on their cells and returns the old ones to the pool. A board
 * must follow the current one, as the next index is used unchecked.
 */
namespace VelorinMatch.GameModes;

/// <summary>From one board of the level to the next.</summary>
public sealed partial class StageGameBoardRenderer
{
    /// <summary>
    /// From the current board to the next: the new board's items drop in row by row from the bottom (levels with
    /// falling items), or both boards slide up. Ends two seconds after it starts, every item on its cell.
    /// </summary>
    public async Task NextBoard(CancellationToken cancellationToken)
    {
        var k = IndexCurrentBoard;
        var n = k + 1;
        IndexCurrentBoard = n;
        var endY = _gameParents[k].Position.Y;
        _gameParents[n].GameObject.SetActive(true);
        // Read before any tween moves the old parent, so the new board takes its resting place and
        // not a point along the slide.
        _originPosition[n] = OriginOf(_gameParents[k]);

        var seq = Tween.CreateSequence();
        if (LevelData?.isFallItem == true)
        {
            var rows = RowsWithItems(n);
            var j = 0;
            var rootY = _gameParents[n].Position.Y;
            var h = rows.Count > 0 ? MathF.Floor(_tileSize * rows[0]) + rootY : float.NegativeInfinity;
            _gameParents[k].GameObject.SetActive(false);
            var drop = _itemParent[n].TweenMoveY(rootY, 1f).OnUpdate(() =>
            {
                // At most one row appears per update, once the item parent has come down to h.
                // With a tile size of 1 and rows 8 and 7, h is rootY + 8, then rootY + 7; Settle
                // shows any row left over.
                if (j >= rows.Count || h < _itemParent[n].Position.Y) return;
                ShowRow(n, rows[j]);
                j++;
                h = j < rows.Count ? MathF.Floor(_tileSize * rows[j]) + rootY : float.NegativeInfinity;
            });
            seq.Insert(0f, drop);
            seq.InsertCallback(2f, () => Settle(k, n, deactivateOld: false));
        }
        else
        {
            _scrDrawBorder?.ShowLids(n, false);
            seq.Insert(0f, _gameParents[k].TweenMoveY(GetTop(k), 1f));
            seq.Insert(0f, _gameParents[n].TweenMoveY(endY, 1f));
            seq.InsertCallback(2f, () => Settle(k, n, deactivateOld: true));
        }

        seq.SetTarget(this);
        await seq.AwaitCompletion(cancellationToken);
    }

    private List<int> RowsWithItems(int board)
    {
        var rows = new List<int>();
        // Goes from the highest row index down, so the heights NextBoard waits for decrease as the
        // parent falls.
        for (var r = _rowCount - 1; r >= 0; r--)
            for (var c = 0; c < _columnCount; c++)
                if (_gameBoardSlots[board][r, c].HasItem)
                {
                    rows.Add(r);
                    break;
                }

        return rows;
    }

    private void ShowRow(int board, int row)
    {
        for (var c = 0; c < _columnCount; c++) _gameBoardSlots[board][row, c].Item?.Show();
    }

    private void Settle(int oldBoard, int newBoard, bool deactivateOld)
    {
        for (var r = 0; r < _rowCount; r++)
            for (var c = 0; c < _columnCount; c++)
            {
                if (_gameBoardSlots[newBoard][r, c].Item is { } item)
                {
                    item.SetWorldPosition(GetWorldPosition(r, c, newBoard));
                    item.Show();
                }

                var old = _gameBoardSlots[oldBoard][r, c];
                // Empties the old slot only after its item is hidden and handed back, so no slot
                // keeps a pooled item.
                if (old.Item is { } gone)
                {
                    gone.Hide();
                    _itemsPool?.ReturnItem(gone);
                    old.Clear();
                }
            }

        if (deactivateOld) _gameParents[oldBoard].GameObject.SetActive(false);
        _scrDrawBorder?.ShowLids(newBoard, true);
    }
}
