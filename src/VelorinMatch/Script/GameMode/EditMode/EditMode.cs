using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Match3.Core;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>
/// The level editor: the boards of the level being edited, drawn with the play scene's tiles and items, and the
/// designer's pointer turned into paint. Every board has the default board size; all boards share one origin and only
/// the current one is shown.
/// </summary>
public sealed partial class EditMode : Behaviour
{
    public CanvasInputSystem? _inputSystem;
    public PopUpEditMode? _popUpEditMode;
    public AdditionPanelEdit? _AdditionEdit;
    public SetUpFillEditMode? _fallEdit;
    public EditTutorialManage? _tutorialEdit;
    public EditTutorialManage? _tutorialEdit2;
    public ButtonStampManage? _buttonStamp;

    private static bool _isFromPrevious;

    /// <summary>The editor has handed a level to the preview scene; the next start of the editor shows it again.</summary>
    public static bool isFromPrevious
    {
        get => _isFromPrevious;
        set => _isFromPrevious = value;
    }

    public DataDefaultGameSO dtDefault = null!;
    public GameObject[] allobjectmatch = [];
    public JsonDataSave? _cacheJson;
    public float _tileSize = 0.6f;
    public InputField? inputMove;
    public InputField? inputLevel;
    public InputField? inputTimer;
    public InputField? inputCoin;
    public Label? txtCurrentIdBoard;
    public Label? txtVersion;
    public Label? txtPanelDisplayJsonPath;
    public Label? txtPositionBoard;
    public Label? txtInfoButton;
    public GameObject? objInfoButtonSelected;
    public Image? imageButtonSelected;
    public IconsSetModel _iconSets = new();
    public DataTileSetSO _TileType = new();
    public List<IGridTile[,]> _gridSlotTiles = new();
    public List<IStageGridSlot[,]> _gameBoardSlots = new();
    public Dictionary<int, PowerUpModel> _powerUpModelsTable = new();
    public Dictionary<int, Queue<IStageItem>> _powerUpsPool = new();
    public Dictionary<int, ItemObstacleSo> _obstacleModelsTable = new();
    public Dictionary<int, Queue<IStageItem>> _obstaclesPool = new();
    public Vector3 _originPosition;
    public TileItemsPool? _tileItemsPool;
    public Queue<IStageItem> _itemsColorPool = new();
    public Prefab? prefabGreenFlag;
    public GameObject? PanelDisplayJson;
    public GameObject? panelChooseColor;
    public Prefab? _itemColorPrefab;
    public Prefab? prefabButtonTile;
    public Prefab? prefabToogleChooseColor;
    public Prefab? prefabButtonDisplayFile;
    public Transform? parentGrid;
    public Transform? parentButtonState;
    public Transform? parentButtonCollor;
    public Transform? parentButtonChooseCollor;
    public Transform? parentButtonDisplayFile;
    public List<Transform> _gameParents = new();
    public List<Transform> _tilesParent = new();
    public List<Transform> _itemParent = new();
    public Transform? _itemPoolParent;
    public Transform? _tilePoolParent;
    public Transform? _greenFlagParent;
    public List<Transform> _itemGreenFlag = new();
    public List<SpriteRenderer> _spriteGreenFlag = new();
    public List<ItemButtonTile> listAllButtonState = new();
    public List<ItemButtonTile> listAllButtonColor = new();
    public List<ItemButtonTile> listAllButtonPowerUp = new();
    public List<ItemTogleButton> listAllButtonChooseColor = new();
    public int itemsPoolCapacity;
    public TileModel? objChooseTile;
    public int idxChooseTile = -1;
    public int idxChooseColor = -1;
    public int idxChooseInk = -1;
    public ItemButtonTile? choosedButton;
    public int totalMove = -1;
    public int totalTimer;
    public int totalCoinWin;
    public int currentLevel;
    public Sprite?[] _spriteRandomGray = new Sprite?[2];
    public int totalBoard = 1;
    public int IndexCurrentBoard;
    public Image? resChooseImage;
    public Toggle? uiToggleIsFall;
    public GameObject? panelPopupSaveMobile;
    public InputField? inputPopupSaveMobile;
    public Action<string>? onPopupSave;
    public bool isDragButtonStamp;
    public GridPosition onClickpos = GridPosition.Zero;
    public int countClick;
    public bool isCantPlay;
    public Coroutine? pointerHoldRoutine;
    public bool isPointerDown;

    public int Rows => dtDefault.row;

    public int Columns => dtDefault.column;

    /// <summary>The number of boards of the level.</summary>
    public int BoardCount => _gameBoardSlots.Count;

    private GoalManage? Goals => GoalManage.Instance;

    private static DataDefaultGameSO AppDefaults => GameManage.Instance.dtDefault;

    /// <summary>The icon set of the editor's palettes.</summary>
    public IconsSetModel IconSet => _iconSets;

    protected override void Awake()
    {
        dtDefault ??= GameManage.Instance.dtDefault;
        _gridSlotTiles = new List<IGridTile[,]>();
        _gameBoardSlots = new List<IStageGridSlot[,]>();
        _itemGreenFlag = new List<Transform>();
        _spriteGreenFlag = new List<SpriteRenderer>();
        _tilePoolParent ??= new GameObject("TilePool", parentGrid).Transform;
        _itemPoolParent ??= new GameObject("ItemPool", parentGrid).Transform;
        _tileItemsPool = new TileItemsPool(_TileType._gridTiles, _tilePoolParent);
        _spriteRandomGray[0] ??= LevelSprites.Get("tile_plain");
        _spriteRandomGray[1] ??= LevelSprites.Get("tile_plain_dark");
        CreateBoard(-1);
        foreach (var go in allobjectmatch) go.SetActive(false);
        if (txtVersion != null) txtVersion.Text = "V" + Loading.OpeningLoadingPanel.AppVersion;
    }

    protected override void Start()
    {
        if (txtPanelDisplayJsonPath != null) txtPanelDisplayJsonPath.Text = "path: " + (SaveDataBoard.instance?.nativePath ?? "");
        FillPools();
        BuildPalettes();
        _tutorialEdit?.SetUpPanelTutorial(_TileType._gridTiles, _iconSets.DataObsTacle, _TileType.inkTileModel);
        _tutorialEdit2?.SetUpPanelTutorial(_TileType._gridTiles, _iconSets.DataObsTacle, _TileType.inkTileModel);
        CreateFirstBoard();
        if (_inputSystem != null)
        {
            _inputSystem.PointerDown += OnStartPointerHold;
            _inputSystem.PointerDrag += OnPointerDrag;
            _inputSystem.PointerUp += OnPointerUp;
            _inputSystem.PointerMove += OnPointerMove;
        }

        CreateGreenFlag();
    }

    protected override void OnDisable()
    {
        if (_inputSystem == null) return;
        _inputSystem.PointerDown -= OnStartPointerHold;
        _inputSystem.PointerDrag -= OnPointerDrag;
        _inputSystem.PointerUp -= OnPointerUp;
        _inputSystem.PointerMove -= OnPointerMove;
    }

    // ---- pools ----

    private void FillPools()
    {
        itemsPoolCapacity = Rows * Columns + 2 * Math.Max(Rows, Columns);
        var perKind = (int)MathF.Ceiling(itemsPoolCapacity * 0.15f);
        _itemColorPrefab ??= LevelTemplates.Item();
        for (var i = 0; i < itemsPoolCapacity; i++) _itemsColorPool.Enqueue(NewItem(_itemColorPrefab));
        foreach (var model in _iconSets.DataPowerup)
        {
            if (model._group == PowerUpGroup.BoomObstacle || _powerUpModelsTable.ContainsKey(model.ID)) continue;
            _powerUpModelsTable[model.ID] = model;
            var queue = new Queue<IStageItem>();
            for (var i = 0; i < perKind; i++) queue.Enqueue(NewItem(LevelTemplates.PowerUp(model)));
            _powerUpsPool[model.ID] = queue;
        }

        foreach (var record in _iconSets.DataObsTacle)
        {
            var id = (int)record.idObstacle;
            if (_obstacleModelsTable.ContainsKey(id)) continue;
            _obstacleModelsTable[id] = record;
            var queue = new Queue<IStageItem>();
            for (var i = 0; i < perKind; i++) queue.Enqueue(NewItem(LevelTemplates.Obstacle(record)));
            _obstaclesPool[id] = queue;
        }
    }

    private IStageItem NewItem(Prefab template)
    {
        var item = SceneObjectExtensions.CreateNew<IStageItem>(template, Vector3.Zero, _itemPoolParent);
        item.Hide();
        item.Transform.GameObject.SetActive(false);
        return item;
    }

    /// <summary>An item of a content id, not yet placed; an empty queue makes a new one.</summary>
    public IStageItem GetItemWithIndex(int id)
    {
        IStageItem item;
        if (AppDefaults.IsInRangeColor(id))
        {
            item = _itemsColorPool.Count > 0 ? _itemsColorPool.Dequeue() : NewItem(_itemColorPrefab ??= LevelTemplates.Item());
            var sprites = _iconSets.Sprites;
            var colors = _iconSets.Colors;
            item.SetSprite(id, id < sprites.Length ? sprites[id] : null);
            item.SetColor(id < colors.Length ? colors[id] : Color.White);
            return item;
        }

        if (AppDefaults.IsInRangePowerUp(id))
        {
            if (!_powerUpsPool.TryGetValue(id, out var powerUps)) _powerUpsPool[id] = powerUps = new Queue<IStageItem>();
            item = powerUps.Count > 0 ? powerUps.Dequeue() : NewItem(PowerUpTemplate(id));
        }
        else
        {
            if (!_obstaclesPool.TryGetValue(id, out var obstacles)) _obstaclesPool[id] = obstacles = new Queue<IStageItem>();
            item = obstacles.Count > 0 ? obstacles.Dequeue() : NewItem(ObstacleTemplate(id));
        }

        item.SetSprite(id, null);
        item.SetColor(Color.White);
        return item;
    }

    private Prefab PowerUpTemplate(int id) => LevelTemplates.PowerUp(_powerUpModelsTable.TryGetValue(id, out var model)
        ? model
        : new PowerUpModel { _group = (PowerUpGroup)id });

    private Prefab ObstacleTemplate(int id) => LevelTemplates.Obstacle(_obstacleModelsTable.TryGetValue(id, out var record)
        ? record
        : new ItemObstacleSo { idObstacle = (ObstacleItemGroup)id });

    public void ItemBackToPool(IStageItem item)
    {
        var id = item.ContentId;
        if (AppDefaults.IsInRangeColor(id)) _itemsColorPool.Enqueue(item);
        else if (AppDefaults.IsInRangePowerUp(id))
        {
            if (!_powerUpsPool.TryGetValue(id, out var q)) _powerUpsPool[id] = q = new Queue<IStageItem>();
            q.Enqueue(item);
        }
        else
        {
            if (!_obstaclesPool.TryGetValue(id, out var q)) _obstaclesPool[id] = q = new Queue<IStageItem>();
            q.Enqueue(item);
        }
    }

    public Sprite? GetInkSprite(int ink)
    {
        foreach (var model in _TileType.inkTileModel)
            if ((int)model.idInk == ink) return model.spriteInk.IsSet ? LevelSprites.Get(model.spriteInk) : null;
        return null;
    }

    // ---- geometry ----

    public Vector3 GetWorldPosition(int row, int column) =>
        new(_originPosition.X + column * _tileSize, _originPosition.Y - row * _tileSize, _originPosition.Z);

    /// <summary>The cell under a world point; halves go to the even index.</summary>
    public GridPosition GetGridPositionByPointer(Vector3 world)
    {
        var row = (int)MathF.Round(-(world.Y - _originPosition.Y) / _tileSize, MidpointRounding.ToEven);
        var column = (int)MathF.Round((world.X - _originPosition.X) / _tileSize, MidpointRounding.ToEven);
        return new GridPosition(row, column);
    }

    public bool IsPositionOnGrid(GridPosition cell) => GridMath.IsPositionOnGrid(cell, Rows, Columns);

    public IStageGridSlot CurrentSlot(GridPosition cell) => _gameBoardSlots[IndexCurrentBoard][cell.RowIndex, cell.ColumnIndex];

    // ---- tiles ----

    /// <summary>A tile of a group from the pool, at the cell's centre, its checker picture after the cell.</summary>
    public IGridTile GetTile(int row, int column, int group)
    {
        var pool = _tileItemsPool ?? throw new InvalidOperationException("The editor's tile pool is not built.");
        var tile = pool.GetGridTile((TileGroup)group, null);
        if (tile is SpriteGridTile sprite)
            sprite.SetSpriteRandomGray((column + row * Columns) % 2 != 1 ? _spriteRandomGray[1] : _spriteRandomGray[0]);
        tile.SetWorldPosition(GetWorldPosition(row, column));
        return tile;
    }

    /// <summary>A tile back to the pool, which resets it (a multi-cell tile forgets its link and its turn).</summary>
    public void ReturnTile(IGridTile? tile)
    {
        if (tile == null || _tileItemsPool == null) return;
        if (tile is GridTile { IsInScene: true } scene && _tilePoolParent != null) scene.Transform.SetParent(_tilePoolParent, true);
        _tileItemsPool.ReturnGridTile(tile);
    }

    public void SetTile(int row, int column, int group, int board)
    {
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
        if (group is 0 or 1) return group;
        var turn = EditorTileLinks.GetIdRotate(tile);
        return turn != -1 ? turn : group;
    }

    public int GetInkTile(GridPosition cell, int board)
    {
        var ink = _gridSlotTiles[board][cell.RowIndex, cell.ColumnIndex].InkId;
        return ink == 0 ? (int)TileInk.normal : ink;
    }

    // ---- boards ----

    public void CreateBoard(int count)
    {
        var add = count < 0 ? 1 : count;
        for (var i = 0; i < add; i++)
        {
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
        _originPosition = new Vector3(-MathF.Floor(Columns * 0.5f) * _tileSize, MathF.Floor(Rows * 0.5f) * _tileSize, 0f);
        CreateGridTiles((int)TileGroup.Available, 0);
        if (isFromPrevious) CreateGridFromPrevious(null);
    }

    public void RepositionBoard(int board)
    {
        foreach (var root in _gameParents) root.GameObject.SetActive(false);
        if (txtCurrentIdBoard != null) txtCurrentIdBoard.Text = board.ToString(CultureInfo.InvariantCulture);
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
        if (board == IndexCurrentBoard && board == _gameParents.Count - 1) IndexCurrentBoard = board - 1;
        else if (board < IndexCurrentBoard) IndexCurrentBoard--;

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
        if (slot.Item is { } item) goals.DeletItem(item.ContentId, AppDefaults.IsInRangeColor(item.ContentId));
        var state = slot.State;
        var group = state.GroupId;
        if (group == 7) _AdditionEdit?.CheckDeleteLongThread(slot, board);
        else if (CheckPatch.IsPatch(group))
        {
            if (EditorTileLinks.MainTilePos(state) == slot.GridPosition) goals.DeletItem(group, false);
        }
        else if (group != 0) goals.DeletItem(group, false);

        if (withInk && state is SpriteGridTile { InkId: not (int)TileInk.normal } inked) goals.DeletItem(inked.InkId, false);
    }

    // ---- coverage flags ----

    private void CreateGreenFlag()
    {
        if (prefabGreenFlag == null || _greenFlagParent == null || _gameParents.Count == 0) return;
        _greenFlagParent.Position = _gameParents[0].Position;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var flag = ObjectPools.Take(prefabGreenFlag, _greenFlagParent);
                var tile = _gridSlotTiles[0][r, c];
                flag.Transform.LocalPosition = tile is GridTile { IsInScene: true } scene ? scene.Transform.LocalPosition : GetWorldPosition(r, c);
                flag.SetActive(false);
                _itemGreenFlag.Add(flag.Transform);
                _spriteGreenFlag.Add(flag.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!);
            }
    }

    /// <summary>The flag picture of a cell; none before the flags are made.</summary>
    public SpriteRenderer? FlagAt(GridPosition cell)
    {
        var i = cell.RowIndex * Columns + cell.ColumnIndex;
        return IsPositionOnGrid(cell) && i < _spriteGreenFlag.Count ? _spriteGreenFlag[i] : null;
    }

    public void HideAllGreenFlag()
    {
        var colour = _buttonStamp?.colorFlag is { Length: > 0 } colours ? colours[0] : Color.White;
        for (var i = 0; i < _itemGreenFlag.Count; i++)
        {
            _itemGreenFlag[i].GameObject.SetActive(false);
            _spriteGreenFlag[i].Color = colour;
        }
    }
}
