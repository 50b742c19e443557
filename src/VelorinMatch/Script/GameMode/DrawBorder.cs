using VelorinMatch.Art;

namespace VelorinMatch.GameModes;

/// <summary>
/// The frame around a board's playable cells: inside and outside corners and long edges stretched over runs of
/// cells, placed from the availability of each cell's neighbours. Drawn once per board when the level is laid out.
/// The frame lies over the items, and lids in the backdrop's colour, between the items and the frame, close each
/// column above its first cell, where new items wait, and over its holes: items come out from under the frame's
/// edge and pass under a hole.
/// </summary>
public sealed partial class DrawBorder : Behaviour
{
    /// <summary>The layer of the frame and the lids: over the items and what lies on them, under the effects.</summary>
    public const string FrameLayer = "ItemFront";

    public const int LidOrder = 20, EdgeOrder = 30, CornerOrder = 31;

    public Prefab? _cornerInsideLeftDown, _cornerInsideLeftUp, _cornerInsideRightDown, _cornerInsideRightUp;
    public Prefab? _cornerOutsideLeftDown, _cornerOutsideLeftUp, _cornerOutsideRightDown, _cornerOutsideRightUp;
    public Prefab? _longSquareDown, _longSquareUp, _longSquareRight, _longSquareLeft;
    public Prefab? _lid;

    public Transform[] _parentInstantiate = [];

    public readonly List<GameObject> _itemCornerInsideleftDown = new(), _itemCornerInsideleftUp = new(),
        _itemCornerInsideRightDown = new(), _itemCornerInsideRightUp = new();
    public readonly List<GameObject> _itemCornerOutsideLeftDown = new(), _itemCornerOutsideLeftUp = new(),
        _itemCornerOutsideRightDown = new(), _itemCornerOutsideRightUp = new();
    public readonly List<GameObject> _itemLongSquareDown = new(), _itemLongSquareUp = new(),
        _itemLongSquareRight = new(), _itemLongSquareLeft = new();

    private IStageGridSlot[,] _gameBoardSlots = new IStageGridSlot[0, 0];
    private Vector3[] _originPosition = [];
    private float _tileSize = 0.6f;
    private int _rowCount = 9;
    private int _columnCount = 9;
    public float _defaultSpaceTile = 1f;
    public float additionRight = 0.612f;

    // The pieces' pivots follow from where the rules place them, at the renderer's default cell size.
    private const float EdgeTop = 0.617f, EdgeBottom = 0.613f, EdgeLeft = 0.609f, EdgeRunStart = 0.429f, EdgeRunTop = 0.437f;

    /// <summary>World width of the frame's band at the board's cell size.</summary>
    private float Band => SpriteBank.FrameBand / GameSprites.CellPixels * _tileSize;

    public int RowCount => _rowCount;
    public int ColumnCount => _columnCount;

    // The pieces are sized from the cell size the renderer picks when it wakes, just before this.
    protected override void Awake()
    {
        if (_longSquareUp == null) UseFrameArt();
    }

    /// <summary>The twelve piece templates, built from the frame art.</summary>
    public void UseFrameArt()
    {
        _tileSize = LevelSprites.CellWorld;
        var ppu = GameSprites.CellPixels / _tileSize;
        var band = SpriteBank.FrameBand / ppu;
        var half = _tileSize / 2f;
        var up = (EdgeTop - half) / band;
        var down = 1f - (EdgeBottom - half) / band;
        var left = 1f - (EdgeLeft - half) / band;
        var right = (additionRight - half) / band;
        // Straight pieces are fitted to their run when placed; these sizes keep their pictures near their own scale.
        var edgePpu = SpriteBank.FrameEdgeLong / (_tileSize / (1f + GetSpace(0.141f)));
        var tallPpu = SpriteBank.FrameEdgeTall / (_tileSize / (1f + GetSpace(0.15f)));
        _cornerOutsideLeftDown = LevelTemplates.BorderPiece("frame_corner_top_left", left, up, CornerOrder, ppu);
        _cornerOutsideLeftUp = LevelTemplates.BorderPiece("frame_corner_bottom_left", left, down, CornerOrder, ppu);
        _cornerOutsideRightDown = LevelTemplates.BorderPiece("frame_corner_top_right", right, up, CornerOrder, ppu);
        _cornerOutsideRightUp = LevelTemplates.BorderPiece("frame_corner_bottom_right", right, down, CornerOrder, ppu);
        _cornerInsideLeftDown = LevelTemplates.BorderPiece("frame_corner_inner", 0.5f, 0.5f, CornerOrder, ppu);
        _cornerInsideLeftUp = _cornerInsideLeftDown;
        _cornerInsideRightDown = _cornerInsideLeftDown;
        _cornerInsideRightUp = _cornerInsideLeftDown;
        _longSquareUp = LevelTemplates.BorderPiece("frame_edge_up", 0f, up, EdgeOrder, edgePpu);
        _longSquareDown = LevelTemplates.BorderPiece("frame_edge_down", 0f, down, EdgeOrder, edgePpu);
        _longSquareLeft = LevelTemplates.BorderPiece("frame_edge_left", left, 1f, EdgeOrder, tallPpu);
        _longSquareRight = LevelTemplates.BorderPiece("frame_edge_right", right, 1f, EdgeOrder, tallPpu);
        _lid = LevelTemplates.BoardLid();
    }

    public void InitDraw(Vector3[] originPosition, float tileSize, int rowMax, int columnMax, Transform[] parents)
    {
        _originPosition = originPosition;
        _tileSize = tileSize;
        _rowCount = rowMax;
        _columnCount = columnMax;
        _parentInstantiate = parents;
    }

    /// <summary>Outlines one board, cell by cell in row-major order.</summary>
    public void CreatBorder(IStageGridSlot[,] gameBoardSlots, int idxParent)
    {
        _gameBoardSlots = gameBoardSlots;
        for (var r = 0; r < gameBoardSlots.GetLength(0); r++)
            for (var c = 0; c < gameBoardSlots.GetLength(1); c++)
            {
                var p = new GridPosition(r, c);
                GetDirectionCornerInsideLeftDown(p, idxParent);
                GetDirectionCornerInsideLeftUp(p, idxParent);
                GetDirectionCornerInsideRightDown(p, idxParent);
                GetDirectionCornerInsideRightUp(p, idxParent);
                GetDirectionCornerOutsideLeftDown(p, idxParent);
                GetDirectionCornerOutsideLeftUp(p, idxParent);
                GetDirectionCornerOutsideRightDown(p, idxParent);
                GetDirectionCornerOutsideRightUp(p, idxParent);
                GetDirectionLongSquareDown(p, idxParent);
                GetDirectionLongSquareUp(p, idxParent);
                GetDirectionLongSquareRight(p, idxParent);
                GetDirectionLongSquareLeft(p, idxParent);
            }

        CreateLids(idxParent);
    }

    public Vector3 GetWorldPosition(int rowIndex, int columnIndex, int idxParent) =>
        _originPosition[idxParent] + new Vector3(_tileSize * columnIndex, -_tileSize * rowIndex, 0f);

    public bool CheckValidPointCorner(int idxRow, int idxColumn) =>
        idxRow != -1 && idxColumn != -1 && idxRow < _rowCount && idxColumn < _columnCount;

    /// <summary>The per-cell spacing correction of long edges at this cell size.</summary>
    public float GetSpace(float defaultSize)
    {
        var d = _defaultSpaceTile;
        var t = _tileSize;
        if (t == d) return defaultSize;
        if (t > d) return defaultSize + MathF.Round((t - d) * 100f, MidpointRounding.ToEven) * 0.01f + (t - d) * 0.1f;
        return defaultSize - MathF.Round((d - t) * 100f, MidpointRounding.ToEven) * 0.01f - (d - t) * 0.1f;
    }

    /// <summary>The stretch of a run of <paramref name="n"/> cells along a row.</summary>
    public float RunX(float n) => (n - 1) * GetSpace(0.141f) + n;

    /// <summary>The stretch of a run of <paramref name="n"/> cells down a column.</summary>
    public float RunY(float n) => (n - 1) * GetSpace(0.15f) + n;

    private Vector3 Cell(GridPosition p, int b)
    {
        var w = GetWorldPosition(p.RowIndex, p.ColumnIndex, b);
        return new Vector3(w.X, w.Y, 0f);
    }
}
