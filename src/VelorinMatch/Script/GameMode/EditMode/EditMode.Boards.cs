/*
 * Stores each board at one index across parallel lists: its root, its tile and item parents, its
 * tiles and its slots. CreateBoard appends empty arrays, which CreateGridTiles must fill before a
 * cell is read. RemoveBoard drops the same index from each list, so later boards move down by one.
 * IndexCurrentBoard picks the board being edited; RepositionBoard shows a board without changing
 * that index. The coverage flags are kept in row order, so that a cell's flag is found by
 * arithmetic.
 */
using System.Globalization;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The boards of the level: added, stepped through and removed, what each cell holds, and the coverage
/// flags over the first board.</summary>
public sealed partial class EditMode
{
    public void CreateBoard(int count)
    {
        // A negative count means one board, as OnAddBoard asks for with -1; zero adds none and
        // only refreshes the parents below.
        var add = count < 0 ? 1 : count;
        for (var i = 0; i < add; i++)
        {
            // Taken before the root is added, so the number in the names is the new board's index
            // at that moment.
            var k = _gameParents.Count.ToString(CultureInfo.InvariantCulture);
            var root = new GameObject("GameParents_" + k, parentGrid).Transform;
            _gameParents.Add(root);
            _tilesParent.Add(new GameObject("TileParents" + k, root).Transform);
            _itemParent.Add(new GameObject("Itemparents" + k, root).Transform);
            _gridSlotTiles.Add(new IGridTile[Rows, Columns]);
            _gameBoardSlots.Add(new IStageGridSlot[Rows, Columns]);
        }

        if (add > 0)
        {
            RepositionBoard(_gameParents.Count - 1);
            _AdditionEdit?.AddBoard();
        }

        _tilePoolParent?.SetAsLastSibling();
        _itemPoolParent?.SetAsLastSibling();
        if (_gameParents.Count == 0) return;
        _tutorialEdit?.SetParentSignSwap(_gameParents[0]);
        _tutorialEdit2?.SetParentSignSwap(_gameParents[0]);
    }

    /// <summary>
    /// Fills a board whose cells are still empty: old tiles are not handed back here, which is
    /// SetTile's work. Tile array and slot share one tile object, and each tile is counted as it is
    /// laid.
    /// </summary>
    public void CreateGridTiles(int group, int board)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var tile = GetTile(r, c, group);
                if (tile is GridTile scene) scene.Transform.SetParent(_tilesParent[board], true);
                _gridSlotTiles[board][r, c] = tile;
                _gameBoardSlots[board][r, c] = new StageGridSlot(tile, new GridPosition(r, c), board, AppDefaults);
                Goals?.AddItem(group, false);
            }
    }

    private void CreateFirstBoard()
    {
        // Row 0 is at the top and column 0 at the left: 9 columns and a tile size of 0.6 give x =
        // -4 * 0.6 = -2.4.
        _originPosition = new Vector3(-MathF.Floor(Columns * 0.5f) * _tileSize, MathF.Floor(Rows * 0.5f) * _tileSize, 0f);
        CreateGridTiles((int)TileGroup.Available, 0);
        // OnPreviewPlay sets this flag, so the previewed level is painted over the plain tiles
        // just laid.
        if (isFromPrevious) CreateGridFromPrevious(null);
    }

    public void RepositionBoard(int board)
    {
        foreach (var root in _gameParents) root.GameObject.SetActive(false);
        if (txtCurrentIdBoard != null) txtCurrentIdBoard.Text = board.ToString(CultureInfo.InvariantCulture);
        // Page counts are passed negated: a board with 2 fill pages shows -2.
        SetPositionText(board, -(_fallEdit?.GetTotal(board) ?? 0));
        if (board >= 0 && board < _gameParents.Count) _gameParents[board].GameObject.SetActive(true);
        uiToggleIsFall?.GameObject.SetActive(board > 0);
    }

    /// <summary>"BoardPosition : board/ boards / minus the board's page count".</summary>
    public void SetPositionText(int board, int pages)
    {
        if (txtPositionBoard == null) return;
        txtPositionBoard.Text = string.Format(CultureInfo.InvariantCulture, "BoardPosition : {0}/ {1} / {2}", board, _gameParents.Count, pages);
    }

    public void OnAddBoard()
    {
        CreateBoard(-1);
        // The new board is the last one; the index must move first, because the next line fills
        // the board it names.
        IndexCurrentBoard = _gameParents.Count - 1;
        CreateGridTiles((int)TileGroup.Available, IndexCurrentBoard);
        _fallEdit?.DisableAllBoardFall();
    }

    public void OnRemoveBoard()
    {
        RemoveBoard(IndexCurrentBoard);
        _fallEdit?.DisableAllBoardFall();
    }

    public void OnNextBoard()
    {
        IndexCurrentBoard = Math.Min(IndexCurrentBoard + 1, _gameParents.Count - 1);
        // Fall pages are switched off before the board is shown, in the same order as when
        // stepping back.
        _fallEdit?.DisableAllBoardFall();
        RepositionBoard(IndexCurrentBoard);
    }

    public void OnPreveBoard()
    {
        IndexCurrentBoard = Math.Max(IndexCurrentBoard - 1, 0);
        _fallEdit?.DisableAllBoardFall();
        RepositionBoard(IndexCurrentBoard);
    }

    /// <summary>Takes a board out of the level. The first board stays. What the board held leaves the goal counters and
    /// its fill pages go with it.</summary>
    public void RemoveBoard(int board)
    {
        if (board <= 0 || board >= _gameParents.Count) return;
        // Keeps the index on a board that exists. Removing the current last board steps back one;
        // removing a board below the current one shifts the index with it. With three boards and
        // the middle one current, removing it leaves the index at 1, now the former third board.
        if (board == IndexCurrentBoard && board == _gameParents.Count - 1) IndexCurrentBoard = board - 1;
        else if (board < IndexCurrentBoard) IndexCurrentBoard--;

        // Counting needs the slots as they were, so it covers the whole board before the helpers
        // and the loop below empty it.
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++) CountOutCell(_gameBoardSlots[board][r, c], board, true);
        _AdditionEdit?.DeleteBoard(board);
        _AdditionEdit?.RemoveBoardMap(board);
        _fallEdit?.RemoveEditorBoard(board);
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var slot = _gameBoardSlots[board][r, c];
                RemoveItem(slot, false);
                ReturnTile(_gridSlotTiles[board][r, c]);
            }

        Destroy(_tilesParent[board].GameObject);
        Destroy(_gameParents[board].GameObject);
        // Drop the same index from each list; missing one would pair a later board's tiles with
        // another board's slots or parents.
        _gridSlotTiles.RemoveAt(board);
        _gameBoardSlots.RemoveAt(board);
        _gameParents.RemoveAt(board);
        _tilesParent.RemoveAt(board);
        _itemParent.RemoveAt(board);
        RepositionBoard(IndexCurrentBoard);
    }

    /// <summary>Takes one cell's things off the goal counters: its item, its tile (a multi-cell tile once, on its main
    /// cell) and its ink.</summary>
    private void CountOutCell(IStageGridSlot slot, int board, bool withInk)
    {
        var goals = Goals;
        if (goals == null) return;
        // Colour items and other items are counted apart, so the flag must match the item's kind.
        if (slot.Item is { } item) goals.DeletItem(item.ContentId, AppDefaults.IsInRangeColor(item.ContentId));
        var state = slot.State;
        var group = state.GroupId;
        // A thread is not counted off here by cell; the helper settles it.
        if (group == 7) _AdditionEdit?.CheckDeleteLongThread(slot, board);
        else if (CheckPatch.IsPatch(group))
        {
            // Each cell of a patch passes through here, so only its main cell counts and a
            // four-cell patch comes off once.
            if (EditorTileLinks.MainTilePos(state) == slot.GridPosition) goals.DeletItem(group, false);
        }
        else if (group != 0) goals.DeletItem(group, false);

        if (withInk && state is SpriteGridTile { InkId: not (int)TileInk.normal } inked) goals.DeletItem(inked.InkId, false);
    }

    // ---- cells ----

    public void SetTile(int row, int column, int group, int board)
    {
        // The old tile is handed back before the new one is fetched. The slot object stays and
        // only its state changes, so callers may keep their slot. Goal counters are untouched;
        // callers adjust them.
        ReturnTile(_gridSlotTiles[board][row, column]);
        var tile = GetTile(row, column, group);
        if (tile is GridTile scene) scene.Transform.SetParent(_tilesParent[board], true);
        _gridSlotTiles[board][row, column] = tile;
        _gameBoardSlots[board][row, column].SetState(tile);
    }

    public int GetTileGroup(GridPosition cell, int board) => _gridSlotTiles[board][cell.RowIndex, cell.ColumnIndex].GroupId;

    /// <summary>The tile id a level file stores: the group, or a thread's or turnable patch's turn.</summary>
    public int GetTileGroup2(GridPosition cell, int board)
    {
        var tile = _gridSlotTiles[board][cell.RowIndex, cell.ColumnIndex];
        var group = tile.GroupId;
        // Groups 0 and 1 are stored as they are, without asking for a turn.
        if (group is 0 or 1) return group;
        var turn = EditorTileLinks.GetIdRotate(tile);
        // A turn of -1 means the tile has none, so its group is stored.
        return turn != -1 ? turn : group;
    }

    public int GetInkTile(GridPosition cell, int board)
    {
        var ink = _gridSlotTiles[board][cell.RowIndex, cell.ColumnIndex].InkId;
        // A tile without ink reports 0, which is stored as the normal ink.
        return ink == 0 ? (int)TileInk.normal : ink;
    }

    // ---- coverage flags ----

    private void CreateGreenFlag()
    {
        if (prefabGreenFlag == null || _greenFlagParent == null || _gameParents.Count == 0) return;
        _greenFlagParent.Position = _gameParents[0].Position;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                // Both flag lists grow in this row-by-row order, which FlagAt relies on.
                var flag = ObjectPools.Take(prefabGreenFlag, _greenFlagParent);
                var tile = _gridSlotTiles[0][r, c];
                flag.Transform.LocalPosition = tile is GridTile { IsInScene: true } scene ? scene.Transform.LocalPosition : GetWorldPosition(r, c);
                flag.SetActive(false);
                _itemGreenFlag.Add(flag.Transform);
                // The picture sits on the flag's first child, while showing and hiding act on the
                // flag object above it.
                _spriteGreenFlag.Add(flag.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!);
            }
    }

    /// <summary>The flag picture of a cell; none before the flags are made.</summary>
    public SpriteRenderer? FlagAt(GridPosition cell)
    {
        // With 9 columns, row 2 and column 3 give 21. Column 9 of row 2 would give 27, the start
        // of row 3, so the grid check below is needed as well as the count.
        var i = cell.RowIndex * Columns + cell.ColumnIndex;
        return IsPositionOnGrid(cell) && i < _spriteGreenFlag.Count ? _spriteGreenFlag[i] : null;
    }

    public void HideAllGreenFlag()
    {
        // Colours are reset along with visibility, because a stamp that did not fit leaves the
        // warning colour behind and lighting a single cell sets no colour.
        var colour = _buttonStamp?.colorFlag is { Length: > 0 } colours ? colours[0] : Color.White;
        for (var i = 0; i < _itemGreenFlag.Count; i++)
        {
            _itemGreenFlag[i].GameObject.SetActive(false);
            _spriteGreenFlag[i].Color = colour;
        }
    }
}
