/*
 * Keeps the editor's boards as lists of tile grids and slot grids, and maps between world points
 * and cells. Awake makes the lists, the tile pool and a board; Start then fills the pools, builds
 * the palettes and both tutorial panels, and subscribes to the pointer events only after its own
 * first-board step. OnDisable removes those subscriptions. A world point becomes a cell through
 * GetGridPositionByPointer, has to pass IsPositionOnGrid, and can then go to CurrentSlot, which
 * makes no check of its own.
 */
using Match3.Core;
using VelorinMatch.GameModes.Common.GridTiles;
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

    /// <summary>
    /// Static, so the value outlives any single editor instance and can carry over a change of
    /// scene.
    /// </summary>
    private static bool _isFromPrevious;

    /// <summary>The editor has handed a level to the preview scene; the next start of the editor shows it again.</summary>
    public static bool isFromPrevious
    {
        get => _isFromPrevious;
        set => _isFromPrevious = value;
    }

    /// <summary>
    /// Rows and Columns read this without a null check. Awake fills it from GameManage when nothing
    /// was assigned, so neither may be used earlier on an editor that relies on that fallback.
    /// </summary>
    public DataDefaultGameSO dtDefault = null!;
    public GameObject[] allobjectmatch = [];
    public JsonDataSave? _cacheJson;
    /// <summary>
    /// World distance between the centres of neighbouring cells. Both geometry conversions use it,
    /// one multiplying and the other dividing, so it must not be zero.
    /// </summary>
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
    /// <summary>
    /// Indexed by board first, then by [row, column]; IndexCurrentBoard picks the board that
    /// CurrentSlot reads.
    /// </summary>
    public List<IStageGridSlot[,]> _gameBoardSlots = new();
    public Dictionary<int, PowerUpModel> _powerUpModelsTable = new();
    public Dictionary<int, Queue<IStageItem>> _powerUpsPool = new();
    public Dictionary<int, ItemObstacleSo> _obstacleModelsTable = new();
    public Dictionary<int, Queue<IStageItem>> _obstaclesPool = new();
    /// <summary>
    /// The centre of cell (0, 0), not its corner: the pointer conversion rounds to the nearest
    /// cell, so points up to half a tile away on either side still belong to it.
    /// </summary>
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

    /// <summary>
    /// Reads the game's defaults on each access. This can be a different object from dtDefault,
    /// which keeps whatever was assigned to the editor itself.
    /// </summary>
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
        // Pool parents assigned beforehand are kept. The tile parent has to exist before
        // TileItemsPool is constructed with it two steps below.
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
        // The panel copies listAllButtonPowerUp once, during this call, so the power-up buttons
        // must already be in that list; one added later gets no tutorial choice.
        _tutorialEdit?.SetUpPanelTutorial(_TileType._gridTiles, _iconSets.DataObsTacle, _TileType.inkTileModel);
        _tutorialEdit2?.SetUpPanelTutorial(_TileType._gridTiles, _iconSets.DataObsTacle, _TileType.inkTileModel);
        CreateFirstBoard();
        // Without an input system the rest of Start still runs, but none of these pointer handlers
        // is attached.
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
        // Removing a handler that was never added does nothing, so being disabled before Start has
        // run needs no special case.
        _inputSystem.PointerDown -= OnStartPointerHold;
        _inputSystem.PointerDrag -= OnPointerDrag;
        _inputSystem.PointerUp -= OnPointerUp;
        _inputSystem.PointerMove -= OnPointerMove;
    }

    // ---- geometry ----

    public Vector3 GetWorldPosition(int row, int column) =>
        new(_originPosition.X + column * _tileSize, _originPosition.Y - row * _tileSize, _originPosition.Z);

    /// <summary>The cell under a world point; halves go to the even index.</summary>
    public GridPosition GetGridPositionByPointer(Vector3 world)
    {
        // Rows grow downwards while world Y grows upwards, hence the minus sign. With the origin
        // at 0 and a tile size of 0.6, Y = -1.3 gives 2.17 and so row 2, while Y = 0.5 gives -0.83
        // and so row -1. Nothing is clamped, so a point off the board yields a cell outside the
        // grid.
        var row = (int)MathF.Round(-(world.Y - _originPosition.Y) / _tileSize, MidpointRounding.ToEven);
        var column = (int)MathF.Round((world.X - _originPosition.X) / _tileSize, MidpointRounding.ToEven);
        return new GridPosition(row, column);
    }

    /// <summary>
    /// Needs no board index, because the size comes from the defaults and is the same for all
    /// boards.
    /// </summary>
    public bool IsPositionOnGrid(GridPosition cell) => GridMath.IsPositionOnGrid(cell, Rows, Columns);

    /// <summary>
    /// The cell must be on the grid and IndexCurrentBoard below BoardCount; otherwise the list or
    /// array access throws.
    /// </summary>
    public IStageGridSlot CurrentSlot(GridPosition cell) => _gameBoardSlots[IndexCurrentBoard][cell.RowIndex, cell.ColumnIndex];
}
