/*
 * Builds the level's boards in two stages: CreateBoard makes the roots, pools and a full grid of
 * plain tiles, and RestoreGameBoard later replaces tiles and adds items from LevelData. Both work
 * through SetTile and GetTile, which keep the tile grid and the slot grid in step and place tiles
 * from the cached _originPosition. CreateBoard therefore has to run first, after totalBoard, the
 * row and column counts and the tile size are settled. Anything that moves a board root afterwards
 * must refresh the cached origins, as MakeCenterBoard does.
 */
using System.Globalization;
using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.ItemObstacle;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes;

/// <summary>The boards laid out: the scene parents and tile pools, each cell's slot and tile, and every board laid
/// out from the level file when the first board starts, then centred.</summary>
public sealed partial class StageGameBoardRenderer
{
    /// <summary>
    /// An orthographic size is half the visible height, hence the doubling; without a camera the
    /// height is 10.8.
    /// </summary>
    private float ScreenHeightWorld => cam != null ? cam.OrthographicSize * 2f : 2f * 5.4f;

    /// <summary>Builds the empty boards: scene parents, tile pools, every cell a plain tile in its slot.</summary>
    public void CreateBoard()
    {
        // At least one board is built even when totalBoard is 0. CreateGridTiles applies the same
        // minimum, so its loop matches the length of these arrays.
        var boards = Math.Max(1, totalBoard);
        _tileItemsPool = new TileItemsPool[boards];
        IndexCurrentBoard = 0;
        _gameParents = new Transform[boards];
        _tilesParent = new Transform[boards];
        _itemParent = new Transform[boards];
        _BorderParent = new Transform[boards];
        for (var b = 0; b < boards; b++)
        {
            _gameParents[b] = Child(Transform, "GameParents_" + b.ToString(CultureInfo.InvariantCulture));
            _tilesParent[b] = Child(_gameParents[b], "TileParents" + b.ToString(CultureInfo.InvariantCulture));
            _itemParent[b] = Child(_gameParents[b], "Itemparents" + b.ToString(CultureInfo.InvariantCulture));
            _BorderParent[b] = Child(_gameParents[b], "BorderParents" + b.ToString(CultureInfo.InvariantCulture));
            _tileItemsPool[b] = new TileItemsPool(_TileType._gridTiles, _tilesParent[b]);
            // Board 0 stays active and in place; the later boards are hidden and parked off the
            // playing area.
            if (b == 0) continue;
            _gameParents[b].GameObject.SetActive(false);
            if (LevelData?.isFallItem == true)
            {
                // On a fall level only the item parent is lifted, so the tiles stay where the
                // board will be played. _originTop keeps the lifted cell (0, 0), from which
                // RestoreItem places the items of later boards.
                var p = _itemParent[b].Position;
                _itemParent[b].Position = new Vector3(p.X, GetTop(0), 0f);
                _originTop = OriginOf(_itemParent[b]);
            }
            else
            {
                // Otherwise the whole board, tiles and items together, waits below.
                var p = _gameParents[b].Position;
                _gameParents[b].Position = new Vector3(p.X, GetBottom(b), 0f);
            }
        }

        _itemPoolParent ??= Child(Transform, "ItemPool");
        _itemPoolParent.SetAsLastSibling();
        // This comes after the roots are moved, because it reads their positions for the origins
        // and takes tiles from the pools made above.
        CreateGridTiles(new int[0, 0]);
    }

    private static Transform Child(Transform parent, string name) => new GameObject(name, parent).Transform;

    /// <summary>
    /// The row count is halved as an integer: 9 rows give 4, so a height of 10.8 lifts by 43.2.
    /// </summary>
    public float GetTop(int b) => _gameParents[b].Position.Y + ScreenHeightWorld * (_rowCount / 2);

    /// <summary>
    /// With a height of 10.8 and 9 rows this lies 19.8 below the root's present position, so the
    /// result changes once the root has been moved.
    /// </summary>
    public float GetBottom(int b) => _gameParents[b].Position.Y - (ScreenHeightWorld + _rowCount);

    /// <summary>Cell (0, 0) of a board whose root is <paramref name="root"/>: the root sits on the middle cell.</summary>
    public Vector3 OriginOf(Transform root) =>
        root.Position + new Vector3(-MathF.Floor(_columnCount * 0.5f) * _tileSize, MathF.Floor(_rowCount * 0.5f) * _tileSize, 0f);

    /// <summary>
    /// The argument is not read: the size comes from _rowCount and _columnCount. Both lists are
    /// replaced, so references to earlier grids go stale.
    /// </summary>
    public void CreateGridTiles(int[,] data)
    {
        _gridSlotTiles = new List<IGridTile[,]>();
        _gameBoardSlots = new List<IStageGridSlot[,]>();
        var n = Math.Max(1, totalBoard);
        _originPosition = new Vector3[n];
        for (var b = 0; b < n; b++)
        {
            var tiles = new IGridTile[_rowCount, _columnCount];
            var slots = new IStageGridSlot[_rowCount, _columnCount];
            _gridSlotTiles.Add(tiles);
            _gameBoardSlots.Add(slots);
            // Set before the cells are filled, because GetTile places each tile through
            // GetWorldPosition, which reads this origin. With 9 x 9 cells of 0.6 and a root at
            // zero it is (-2.4, 2.4).
            _originPosition[b] = OriginOf(_gameParents[b]);
            for (var r = 0; r < _rowCount; r++)
                for (var c = 0; c < _columnCount; c++)
                {
                    var tile = GetTile(r, c, TileGroup.Available, b);
                    tile.GridPosition = new GridPosition(r, c);
                    tiles[r, c] = tile;
                    slots[r, c] = new StageGridSlot(tile, new GridPosition(r, c), b, GameManage.Instance.dtDefault);
                }
        }

        _scrDrawBorder?.InitDraw(_originPosition, _tileSize, _rowCount, _columnCount, _BorderParent);
    }

    /// <summary>A pooled tile of the group with its cell's checker sprite, placed on the cell.</summary>
    public IGridTile GetTile(int row, int column, TileGroup group, int board)
    {
        // The parity of the cell's running number picks the sprite. With 9 columns, (0, 0) is 0
        // and takes sprite 1, while (0, 1) is 1 and (1, 0) is 9, and both take sprite 0. Rows
        // alternate because the column count is odd.
        var grey = (column + row * _columnCount) % 2 != 1 ? _spriteRandomGray[1] : _spriteRandomGray[0];
        var tile = _tileItemsPool[board].GetGridTile(group, grey);
        tile.SetWorldPosition(GetWorldPosition(row, column, board));
        return tile;
    }

    /// <summary>Replaces the cell's tile with a pooled one of the group.</summary>
    public IGridTile SetTile(int row, int column, TileGroup group, int board)
    {
        // The old tile goes back to the pool, so a reference to it kept elsewhere no longer stands
        // for this cell.
        var current = _gridSlotTiles[board][row, column];
        if (current != null) _tileItemsPool[board].ReturnGridTile(current);
        var tile = GetTile(row, column, group, board);
        // Grid and slot must change together: IsTileActive reads the grid, while MakeCenterBoard
        // and the restore steps read the slot's state.
        _gridSlotTiles[board][row, column] = tile;
        _gameBoardSlots[board][row, column].SetState(tile);
        return tile;
    }

    public void SetTilesGroup(TileGroup group, int board)
    {
        for (var r = 0; r < _rowCount; r++)
            for (var c = 0; c < _columnCount; c++) SetTile(r, c, group, board);
    }

    /// <summary>Lays every board out from the level file; only the first call acts.</summary>
    public void RestoreGameBoard()
    {
        if (isRestored) return;
        isRestored = true;
        var level = LevelData ?? throw new InvalidOperationException("No level is loaded.");
        var defaults = GameManage.Instance.dtDefault;
        maxSpawn.Clear();
        for (var b = 0; b < totalBoard; b++)
        {
            var entry = level.itemGameBoard![b];
            // RestoreTile counts into this entry, so it has to exist before the cells are read.
            maxSpawn.Add(0);
            for (var r = 0; r < _rowCount; r++)
                for (var c = 0; c < _columnCount; c++)
                {
                    RestoreTile(entry, b, r, c, defaults);
                    RestoreItem(level, entry, b, r, c);
                }

            // Runs once all cells have their tiles, because a giant tile is given the whole slot
            // grid.
            InitializedStateGridTile(b);
            // Pouch contents go into items, so the items must already be in their slots.
            RestorePouches(entry, b);
            // Integer halving of the count of cells with a tile id above 0: 81 such cells give 40.
            maxSpawn[b] /= 2;
        }

        for (var b = 0; b < totalBoard; b++) _scrDrawBorder?.CreatBorder(_gameBoardSlots[b], b);
        // Only a single board is centred; with several, the roots keep the positions CreateBoard
        // gave them.
        if (totalBoard <= 1) MakeCenterBoard();
    }

    private void RestoreTile(JsonDataSave.ItemGameBoard entry, int b, int r, int c, DataDefaultGameSO defaults)
    {
        var t = entry.dataItemTile![r, c];
        // -1 keeps the plain tile from CreateGridTiles and is not counted in maxSpawn.
        if (t == -1) return;
        var slot = _gameBoardSlots[b][r, c];
        // Only a cell still in group 1 gets a new tile; one that already has another group keeps
        // it but is still counted below.
        if (slot.State.GroupId == 1)
        {
            var tile = SetTile(r, c, GetTileGroupWithIndex(CheckPatch.getDefaultIdPatch(t)), b);
            // A missing or empty ink grid reads as normal ink for the cell.
            var ink = entry.dataBackTile is { Length: > 0 } inks ? inks[r, c] : (int)TileInk.normal;
            if (ink != (int)TileInk.normal && defaults.inkTileRange.Contains(ink) && tile is SpriteGridTile sprite)
                sprite.SetInkParentTile(ink, GetInkSprite((TileInk)ink));
            // The group was chosen from the id after getDefaultIdPatch, but the tile receives the
            // raw id from the level file.
            if (tile.GroupId > 1 && tile is StatefulGridTile stateful) stateful.SetIdByRotate(t);
        }

        if (t > 0) maxSpawn[b] += 1;
    }

    private void RestoreItem(JsonDataSave level, JsonDataSave.ItemGameBoard entry, int b, int r, int c)
    {
        var id = entry.dataItemColor![r, c];
        // The slot stays empty for -1, when no pool has been set, or when the pool has no item for
        // the id.
        if (id == -1 || _itemsPool == null) return;
        var item = _itemsPool.GetItemWithIndex(id);
        if (item == null) return;
        if (b > 0 && level.isFallItem)
        {
            // Uses the lifted origin to match the raised item parent; the item stays hidden until
            // its board's turn.
            item.SetWorldPosition(_originTop + new Vector3(c * _tileSize, -r * _tileSize, 0f));
            item.Hide();
        }
        else
        {
            item.SetWorldPosition(GetWorldPosition(new GridPosition(r, c), b));
            item.Show();
        }

        // The world position is set first and kept through the change of parent. Alpha and scale
        // are then set outright, since the item comes from a pool.
        item.Transform.SetParent(_itemParent[b], true);
        if (item.SpriteRenderer != null) item.SpriteRenderer.SetAlpha(1f);
        item.SetScale(1f);
        _gameBoardSlots[b][r, c].SetItem(item);
    }

    private void InitializedStateGridTile(int b)
    {
        var slots = _gameBoardSlots[b];
        for (var r = 0; r < _rowCount; r++)
            for (var c = 0; c < _columnCount; c++)
            {
                var state = slots[r, c].State;
                // Groups 0 and 1 are passed over; of the rest, only a stateful slot can hand out
                // its tile.
                if (state.GroupId is 0 or 1 || state is not IStatefulSlot<StatefulGridTile> stateful) continue;
                var tile = stateful.GetThis();
                // The isInitialized test keeps a giant that is already set up from being started
                // again by a later cell of the scan.
                if (tile.IsGiant && !tile.isInitialized) tile.InitializedGiantState(slots, new GridPosition(r, c));
            }
    }

    /// <summary>What each pouch of the board holds. A key that is not "row|column" inside the board is skipped.</summary>
    private void RestorePouches(JsonDataSave.ItemGameBoard entry, int b)
    {
        if (entry.dataContainerItem == null) return;
        foreach (var (key, content) in entry.dataContainerItem)
        {
            // The parser admits no negative numbers, so only the upper bounds are checked here.
            if (content == null || !TryParseCellKey(key, out var r, out var c) || r >= _rowCount || c >= _columnCount)
            {
                Debug.LogWarning($"[StageGameBoardRenderer] Board {b}: the pouch key \"{key}\" names no cell; it is skipped.");
                continue;
            }

            var item = _gameBoardSlots[b][r, c].Item;
            // The content is set only if the item is there, has the expected container id and can
            // spawn; a mismatch is passed over without a warning.
            if (item != null && item.ContentId == content.idContainer && item is ISpawnNew spawn) spawn.SetNewItem(content.idItemContain);
        }
    }

    /// <summary>"row|column" in decimal, both not negative.</summary>
    public static bool TryParseCellKey(string key, out int row, out int column)
    {
        // "3|4" gives 3 and 4; "-1|4" and "3| 4" fail because signs and spaces are not allowed.
        // After a failure the out values mean nothing: "3|x" leaves 3 and 0.
        row = column = -1;
        var parts = key.Split('|');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out row)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out column);
    }

    /// <summary>
    /// Ids are positions in this sorted list, not enum values, so a member added in the middle
    /// shifts the group of every later id.
    /// </summary>
    private static readonly TileGroup[] TileGroupsAscending = Enum.GetValues<TileGroup>();

    /// <summary>The id-th tile group in ascending order (20 reads as 7); plain for ids beyond the list.</summary>
    public static TileGroup GetTileGroupWithIndex(int id)
    {
        if (id == 20) id = 7;
        return id >= 0 && id < TileGroupsAscending.Length ? TileGroupsAscending[id] : TileGroup.Available;
    }

    /// <summary>Moves each board so that the middle of its used columns sits at world x 0.</summary>
    public void MakeCenterBoard()
    {
        for (var b = 0; b < _gameParents.Length && b < _gameBoardSlots.Count; b++)
        {
            // Starting from the far ends lets the first used cell set both limits.
            int minC = _columnCount, maxC = 0;
            var any = false;
            for (var r = 0; r < _rowCount; r++)
                for (var c = 0; c < _columnCount; c++)
                {
                    if (_gameBoardSlots[b][r, c].State.GroupId == 0) continue;
                    any = true;
                    minC = Math.Min(minC, c);
                    maxC = Math.Max(maxC, c);
                }

            // A board of holes only has no middle and stays where it is.
            if (!any) continue;
            var root = _gameParents[b];
            var p = root.Position;
            // Example with 9 columns of 0.6 and columns 2 to 8 in use: the middle is 2 + 6 / 2 =
            // 5, so x is 0.6 * (4 - 5) = -0.6 and column 5 lands on 0. An even width uses the left
            // of its two middle columns.
            root.Position = new Vector3(_tileSize * (_columnCount / 2 - (minC + (maxC - minC) / 2)), p.Y, p.Z);
            // The root has moved, so the cached origins are worked out again; otherwise pointer
            // hits and new tiles would use the old place.
            if (b == IndexCurrentBoard) _originTop = OriginOf(_itemParent[b]);
            _originPosition[b] = OriginOf(root);
        }
    }
}
