/*
 * Holds the state that the layout, refill and zoom code share, and answers the game's questions
 * about the current board. Tiles, slots, origins and parents are kept per board, and
 * IndexCurrentBoard selects which of them nearly all the queries read. Awake fixes the cell size
 * that the origins are later built from, and Start takes the fill pages from LevelData. The
 * queries that index a grid need CreateBoard to have run, and stop working after Dispose until the
 * grids are built again.
 */
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's boards: the slot and the tile of every cell of every board, the scene parents of tiles, items and
/// outlines, and the mapping between cells and world positions. Built empty when the level file is read, laid out
/// from the file when the first board starts; the game always plays its current board.
/// </summary>
public sealed partial class StageGameBoardRenderer : Behaviour, IStageGameBoardRenderer, IGameBoardDataProvider<IStageGridSlot>
{
    public const float DefaultTileSize = 0.6f;
    public const float NearSquareTileSize = 0.83f;

    /// <summary>
    /// May be null: Awake then leaves _tileSize as it is, and the layout assumes a height of 10.8.
    /// </summary>
    public Camera? cam;
    public Transform? transGameboard;
    public Prefab? _templateFXSwap;
    public AppContext? _appContext;
    public DrawBorder? _scrDrawBorder;
    /// <summary>
    /// The row and column counts size the grids and bound the loops over them, so they must not
    /// change between CreateBoard and Dispose.
    /// </summary>
    public int _rowCount = 9;
    public int _columnCount = 9;
    public float _tileSize = DefaultTileSize;
    public float _tileSize3X4 = NearSquareTileSize;
    public DataTileSetSO _TileType = new();
    public PowerUpModel[] _powerUpTiles = [];
    public Sprite?[] _spriteRandomGray = new Sprite?[2];
    public Transform[] _gameParents = [];
    public Transform[] _tilesParent = [];
    public Transform[] _itemParent = [];
    public Transform[] _BorderParent = [];
    public Transform? _itemPoolParent;
    public RectTransform? recCanvas;
    /// <summary>
    /// Must be set before CreateBoard. That builds at least one board, while RestoreGameBoard lays
    /// out exactly this many.
    /// </summary>
    public int totalBoard = 1;
    /// <summary>
    /// Indexed [board][row, column], like _gameBoardSlots. Replace a tile through SetTile, which
    /// updates both.
    /// </summary>
    public List<IGridTile[,]> _gridSlotTiles = new();
    public List<IStageGridSlot[,]> _gameBoardSlots = new();
    /// <summary>
    /// World centre of cell (0, 0) per board, cached from the board root; stale if a root is moved
    /// without updating it.
    /// </summary>
    public Vector3[] _originPosition = [];
    public Vector3 _originTop;
    public TileItemsPool[] _tileItemsPool = [];
    public IItemsPool<IStageItem>? _itemsPool;
    /// <summary>
    /// Items left, as [board][page][column]. GetTotalBoardFall counts these down, and where the
    /// level has fill pages they are its own lists, so playing changes the loaded record.
    /// </summary>
    public List<List<int[]>> totalFillSpecific = new();
    /// <summary>
    /// Item ids as [board][page][row, column]; an entry that has been taken is overwritten with -2.
    /// </summary>
    public List<List<int[,]>> boardFillSpecific = new();
    public List<List<Dictionary<string, ItemContain>>> boardContainFillSpecific = new();
    public bool isRestored;
    public bool isGameDone;
    /// <summary>
    /// One entry per board, filled by RestoreGameBoard with half the number of cells whose tile id
    /// is above 0.
    /// </summary>
    public List<int> maxSpawn = new();
    public Vector3 valAnimateScale = new(0.6f, 0.6f, 1f);
    /// <summary>
    /// False until the zoom-in has begun and true from then on, which keeps the zoom from running
    /// for later boards.
    /// </summary>
    public bool isFirstShow;

    /// <summary>The level record being played; set by the level loader before the boards are built.</summary>
    public JsonDataSave? LevelData;

    public int IndexCurrentBoard
    {
        get => _indexCurrentBoard;
        set
        {
            // Stored before the wake-up, so that woken tiles look at the new board.
            _indexCurrentBoard = value;
            // resting cells read the current board's slots
            SpriteGridTile.WakeResting();
        }
    }
    private int _indexCurrentBoard;

    public Transform[] TilesParent => _tilesParent;

    protected override void Awake()
    {
        IndexCurrentBoard = 0;
        // An aspect of 0.75 gives 0.83 with the default sizes, while 0.5625 keeps 0.6.
        if (cam != null) _tileSize = TileSizeFor(Screen.AspectRatio, _tileSize, _tileSize3X4);
        LevelSprites.CellWorld = _tileSize;
        // Sprites already assigned are kept; only empty entries are filled.
        _spriteRandomGray[0] ??= LevelSprites.Get("tile_plain");
        _spriteRandomGray[1] ??= LevelSprites.Get("tile_plain_dark");
        var hub = GameCheck.Current;
        if (hub != null) hub._gameBoard = this;
    }

    protected override void Start()
    {
        InstanceCheck.Instance?.ResetMoves();
        // Reads LevelData, so the level has to be loaded by now; without one the pages are empty
        // and refills use level colours.
        TakeFillPages();
    }

    /// <summary>Near-square screens (aspect 0.75 up to 1.001) get bigger cells.</summary>
    public static float TileSizeFor(float aspect, float size = DefaultTileSize, float nearSquare = NearSquareTileSize) =>
        aspect >= 0.75f && aspect < 1.001f ? nearSquare : size;

    // ---- queries ----

    public IStageGridSlot[,] GetGameBoardSlots(int level) => _gameBoardSlots[IndexCurrentBoard];

    /// <summary>
    /// The live array, not a copy: what a caller writes changes the board. GetGameBoardSlots
    /// returns the same one and does not read its argument.
    /// </summary>
    public IStageGridSlot[,] GetGameBoardSlots2() => _gameBoardSlots[IndexCurrentBoard];

    public int[] GetRowAndColumn() => [_rowCount, _columnCount];

    public int GetTotalBoard() => totalBoard;

    /// <summary>
    /// Checks bounds only, so a hole counts as on the grid; IsPositionOnBoard excludes holes as
    /// well.
    /// </summary>
    public bool IsPositionOnGrid(GridPosition p) =>
        p.RowIndex >= 0 && p.RowIndex < _rowCount && p.ColumnIndex >= 0 && p.ColumnIndex < _columnCount;

    public bool IsPositionOnBoard(GridPosition p) => IsPositionOnGrid(p) && _gridSlotTiles[IndexCurrentBoard][p.RowIndex, p.ColumnIndex].GroupId != 0;

    /// <summary>
    /// Has no bounds check, unlike IsPositionOnBoard, so the cell must be on the grid.
    /// </summary>
    public bool IsTileActive(GridPosition p) => _gridSlotTiles[IndexCurrentBoard][p.RowIndex, p.ColumnIndex].GroupId != 0;

    public void ActivateTile(GridPosition p) => SetTile(p.RowIndex, p.ColumnIndex, TileGroup.Available, IndexCurrentBoard);

    public void DeactivateTile(GridPosition p)
    {
        var slot = _gameBoardSlots[IndexCurrentBoard][p.RowIndex, p.ColumnIndex];
        // The item is hidden and returned to its pool before the slot lets go of it, so that the
        // hole keeps no item.
        if (slot.Item is { } item)
        {
            item.Hide();
            _itemsPool?.ReturnItem(item);
            slot.Clear();
        }

        SetTile(p.RowIndex, p.ColumnIndex, TileGroup.Unavailable, IndexCurrentBoard);
    }

    /// <summary>
    /// Must come before RestoreGameBoard, which places no items while the pool is null.
    /// </summary>
    public void SetItemMove(IItemsPool<IStageItem> itemsPool) => _itemsPool = itemsPool;

    public void SetPowerUp(PowerUpModel[] powerUpModels) => _powerUpTiles = powerUpModels;

    public bool IsPowerUpActive(GridPosition p)
    {
        var slot = _gameBoardSlots[IndexCurrentBoard][p.RowIndex, p.ColumnIndex];
        return slot.HasItem && GameManage.Instance.dtDefault.IsInRangePowerUp(slot.ItemId);
    }

    public bool IsPointerOnGrid(Vector3 worldPointerPosition, out GridPosition gridPosition)
    {
        // The out cell is filled in even when the answer is false, and may then lie outside the
        // grid.
        gridPosition = GetGridPositionByPointer(worldPointerPosition);
        return IsPositionOnGrid(gridPosition);
    }

    public bool IsPointerOnBoard(Vector3 worldPointerPosition, out GridPosition gridPosition)
    {
        gridPosition = GetGridPositionByPointer(worldPointerPosition);
        return IsPositionOnBoard(gridPosition);
    }

    /// <summary>The nearest cell of the current board; halves round to even.</summary>
    public GridPosition GetGridPositionByPointer(Vector3 worldPointerPosition)
    {
        var origin = _originPosition[IndexCurrentBoard];
        // The origin is the centre of cell (0, 0) and rows grow downwards, so y is subtracted from
        // it. With origin (-2.4, 2.4) and cells of 0.6, the point (-0.7, 1.3) gives row 1.83,
        // rounded to 2, and column 2.83, rounded to 3. Nothing is clamped, so points off the board
        // give negative or too large indices.
        var row = (int)MathF.Round((origin.Y - worldPointerPosition.Y) / _tileSize, MidpointRounding.ToEven);
        var column = (int)MathF.Round((worldPointerPosition.X - origin.X) / _tileSize, MidpointRounding.ToEven);
        return new GridPosition(row, column);
    }

    public bool IsCheckGameDone() => isGameDone;

    /// <summary>The cell's world position on a board; a board below 0 is the current one.</summary>
    public Vector3 GetWorldPosition(GridPosition p, int idxBoard) =>
        GetWorldPosition(p.RowIndex, p.ColumnIndex, idxBoard < 0 ? IndexCurrentBoard : idxBoard);

    /// <summary>
    /// The inverse of GetGridPositionByPointer for a cell's centre. It takes the board index as it
    /// is; only the overload above turns a negative one into the current board.
    /// </summary>
    public Vector3 GetWorldPosition(int row, int column, int board) =>
        _originPosition[board] + new Vector3(column * _tileSize, -row * _tileSize, 0f);

    public TileGroup GetTileGroup(GridPosition p) => (TileGroup)_gridSlotTiles[IndexCurrentBoard][p.RowIndex, p.ColumnIndex].GroupId;

    public Transform GetCurrentParentItem() => _itemParent[IndexCurrentBoard];

    public Transform GetCurrentParentTile() => _tilesParent[IndexCurrentBoard];

    public Transform GetParentItem(int board) => _itemParent[board];

    /// <summary>
    /// Null when the tile set has no picture set for this ink.
    /// </summary>
    public Sprite? GetInkSprite(TileInk ink) => _TileType.InkPicture(ink) is { IsSet: true } picture ? LevelSprites.Get(picture) : null;

    public Sprite? GetTileMode(int id, bool isInk) => _TileType.GoalPicture(id, isInk) is { IsSet: true } picture ? LevelSprites.Get(picture) : null;

    /// <summary>
    /// Gives 0 until RestoreGameBoard has filled the entry of the current board.
    /// </summary>
    public int GetMaxSpawnRemainging() => IndexCurrentBoard < maxSpawn.Count ? maxSpawn[IndexCurrentBoard] : 0;

    /// <summary>The tile of the last cell (row-major) of the current board that is not a hole; zero when none.</summary>
    public Vector3 GetLastPosition()
    {
        var tiles = _gridSlotTiles[IndexCurrentBoard];
        // Scans back from the bottom right corner, so the first tile that is not a hole is the
        // answer.
        for (var r = _rowCount - 1; r >= 0; r--)
            for (var c = _columnCount - 1; c >= 0; c--)
                if (tiles[r, c].GroupId != 0) return tiles[r, c].GetWorldPosition();
        return Vector3.Zero;
    }

    public void PressedItem(GridPosition p)
    {
        // Cells off the grid are ignored, so a pointer position can be passed on unchecked.
        if (IsPositionOnGrid(p)) _gameBoardSlots[IndexCurrentBoard][p.RowIndex, p.ColumnIndex].AnimationPress();
    }

    public void UnpressedItem(GridPosition p)
    {
        if (IsPositionOnGrid(p)) _gameBoardSlots[IndexCurrentBoard][p.RowIndex, p.ColumnIndex].AnimationUnpress();
    }

    /// <summary>
    /// The built-in template stands in when none is assigned. Give the object back through
    /// GetUnPoolFxSwap.
    /// </summary>
    public GameObject GetPoolFxSwap() => ObjectPools.Take(_templateFXSwap ?? LevelTemplates.SwapFx());

    public void GetUnPoolFxSwap(GameObject fx) => ObjectPools.Return(fx);

    /// <summary>Every tile of the current board becomes a plain tile (between boards).</summary>
    public void ResetGridTiles() => SetTilesGroup(TileGroup.Available, IndexCurrentBoard);

    public void Dispose()
    {
        // The count is 0 before the boards are built and after a first Dispose, so calling it then
        // does no harm.
        if (_gridSlotTiles.Count > IndexCurrentBoard)
        {
            var tiles = _gridSlotTiles[IndexCurrentBoard];
            foreach (var tile in tiles) tile?.Dispose();
            // The arrays are emptied as well as dropped, so code still holding one from
            // GetGameBoardSlots finds null entries instead of disposed tiles.
            Array.Clear(tiles);
            Array.Clear(_gameBoardSlots[IndexCurrentBoard]);
        }

        _gridSlotTiles.Clear();
        _gameBoardSlots.Clear();
    }
}
