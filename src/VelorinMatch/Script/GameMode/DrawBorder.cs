using System.Numerics;
using Engine;
using Match3.Core.Structs;
using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes;

/// <summary>
/// The frame around a board's playable cells: inside and outside corners and long edges stretched over runs of
/// cells, placed from the availability of each cell's neighbours. Drawn once per board when the level is laid out.
/// </summary>
public sealed class DrawBorder : Behaviour
{
    public Prefab? _cornerInsideLeftDown, _cornerInsideLeftUp, _cornerInsideRightDown, _cornerInsideRightUp;
    public Prefab? _cornerOutsideLeftDown, _cornerOutsideLeftUp, _cornerOutsideRightDown, _cornerOutsideRightUp;
    public Prefab? _longSquareDown, _longSquareUp, _longSquareRight, _longSquareLeft;

    public Transform[] _parentInstantiate = [];

    public readonly List<GameObject> _itemCornerInsideleftDown = new(), _itemCornerInsideleftUp = new(),
        _itemCornerInsideRightDown = new(), _itemCornerInsideRightUp = new();
    public readonly List<GameObject> _itemCornerOutsideLeftDown = new(), _itemCornerOutsideLeftUp = new(),
        _itemCornerOutsideRightDown = new(), _itemCornerOutsideRightUp = new();
    public readonly List<GameObject> _itemLongSquareDown = new(), _itemLongSquareUp = new(),
        _itemLongSquareRight = new(), _itemLongSquareLeft = new();

    private static readonly GridPosition Up = GridPosition.Up, Down = GridPosition.Down, Left = GridPosition.Left, Right = GridPosition.Right;

    private readonly GridPosition[] _directionsCornerInsideLefttDown = [Down, Down + Left];
    private readonly GridPosition[] _directionsCornerInsideLeftUp = [Up, Up + Left];
    private readonly GridPosition[] _directionsCornerInsideRightDown = [Down, Down + Right];
    private readonly GridPosition[] _directionsCornerInsideRightUp = [Up, Up + Right];
    private readonly GridPosition[] _directionsCornerOutsideLeftDown = [Up, Up + Left, Left];
    private readonly GridPosition[] _directionsCornerOutsideLeftUp = [Down, Down + Left, Left];
    private readonly GridPosition[] _directionsCornerOutsideRightDown = [Up, Up + Right, Right];
    private readonly GridPosition[] _directionsCornerOutsideRightUp = [Down, Down + Right, Right];
    private readonly GridPosition[] _directionsLongSquareDown = [Down];
    private readonly GridPosition[] _directionsLongSquareUp = [Up];
    private readonly GridPosition[] _directionsLongSquareRight = [Right];
    private readonly GridPosition[] _directionsLongSquareLeft = [Left];

    private IStageGridSlot[,] _gameBoardSlots = new IStageGridSlot[0, 0];
    private Vector3[] _originPosition = [];
    private float _tileSize = 0.6f;
    private int _rowCount = 9;
    private int _columnCount = 9;
    public float _defaultSpaceTile = 1f;
    public float additionRight = 0.612f;

    // The pieces' pivots follow from where the rules place them, at the renderer's default cell size.
    private const float EdgeTop = 0.617f, EdgeBottom = 0.613f, EdgeLeft = 0.609f, EdgeRunStart = 0.429f, EdgeRunTop = 0.437f;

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
        // A run of n cells is stretched by RunX(n): one piece must span exactly one cell's step of that stretch.
        var edgePpu = SpriteBank.FrameEdgeLong / (_tileSize / (1f + GetSpace(0.141f)));
        var tallPpu = SpriteBank.FrameEdgeTall / (_tileSize / (1f + GetSpace(0.15f)));
        var tall = SpriteBank.FrameEdgeTall / tallPpu;
        // The side pieces start at the top of the corner piece instead of a hair above it.
        var top = 1f + (EdgeRunTop - (half + band)) / tall;
        _cornerOutsideLeftDown = LevelTemplates.BorderPiece("frame_corner_top_left", left, up, -5, ppu);
        _cornerOutsideLeftUp = LevelTemplates.BorderPiece("frame_corner_bottom_left", left, down, -5, ppu);
        _cornerOutsideRightDown = LevelTemplates.BorderPiece("frame_corner_top_right", right, up, -5, ppu);
        _cornerOutsideRightUp = LevelTemplates.BorderPiece("frame_corner_bottom_right", right, down, -5, ppu);
        _cornerInsideLeftDown = LevelTemplates.BorderPiece("frame_corner_inner", 0.5f, 0.5f, -5, ppu);
        _cornerInsideLeftUp = _cornerInsideLeftDown;
        _cornerInsideRightDown = _cornerInsideLeftDown;
        _cornerInsideRightUp = _cornerInsideLeftDown;
        _longSquareUp = LevelTemplates.BorderPiece("frame_edge_up", 0f, up, -6, edgePpu);
        _longSquareDown = LevelTemplates.BorderPiece("frame_edge_down", 0f, down, -6, edgePpu);
        _longSquareLeft = LevelTemplates.BorderPiece("frame_edge_left", left, top, -6, tallPpu);
        _longSquareRight = LevelTemplates.BorderPiece("frame_edge_right", right, top, -6, tallPpu);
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

    private bool IsOnBoard(GridPosition p) =>
        p.RowIndex >= 0 && p.ColumnIndex >= 0 && p.RowIndex < _gameBoardSlots.GetLength(0) && p.ColumnIndex < _gameBoardSlots.GetLength(1);

    private bool IsAvailable(GridPosition p) => IsOnBoard(p) && _gameBoardSlots[p.RowIndex, p.ColumnIndex].State.GroupId >= 1;

    private bool Missing(GridPosition p) => !IsAvailable(p);

    // Inside corners: the side is missing and the diagonal beyond it is on the board.
    private void GetDirectionCornerInsideLeftDown(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideLefttDown[0]) && IsAvailable(p + _directionsCornerInsideLefttDown[1])) CreateCornerInsideLeftDown(p, b);
    }

    private void GetDirectionCornerInsideLeftUp(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideLeftUp[0]) && IsAvailable(p + _directionsCornerInsideLeftUp[1])) CreateCornerInsideLeftUp(p, b);
    }

    private void GetDirectionCornerInsideRightDown(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideRightDown[0]) && IsAvailable(p + _directionsCornerInsideRightDown[1])) CreateCornerInsideRightDown(p, b);
    }

    private void GetDirectionCornerInsideRightUp(GridPosition p, int b)
    {
        if (!IsAvailable(p)) return;
        if (Missing(p + _directionsCornerInsideRightUp[0]) && IsAvailable(p + _directionsCornerInsideRightUp[1])) CreateCornerInsideRightUp(p, b);
    }

    // Outside corners: all three neighbours towards the corner are missing.
    private bool AllMissing(GridPosition p, GridPosition[] directions)
    {
        foreach (var d in directions)
            if (IsAvailable(p + d)) return false;
        return true;
    }

    private void GetDirectionCornerOutsideLeftDown(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideLeftDown)) CreateCornerOutsideLeftDown(p, b);
    }

    private void GetDirectionCornerOutsideLeftUp(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideLeftUp)) CreateCornerOutsideLeftUp(p, b);
    }

    private void GetDirectionCornerOutsideRightDown(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideRightDown)) CreateCornerOutsideRightDown(p, b);
    }

    private void GetDirectionCornerOutsideRightUp(GridPosition p, int b)
    {
        if (IsAvailable(p) && AllMissing(p, _directionsCornerOutsideRightUp)) CreateCornerOutsideRightUp(p, b);
    }

    private void GetDirectionLongSquareDown(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareDown[0], GridPosition.Right, BorderGroup.LongDown);
        if (n > 0) CreateLongSquareDown(p, b, n);
    }

    private void GetDirectionLongSquareUp(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareUp[0], GridPosition.Right, BorderGroup.LongUp);
        if (n > 0) CreateLongSquareUp(p, b, n);
    }

    private void GetDirectionLongSquareRight(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareRight[0], GridPosition.Down, BorderGroup.LongRight);
        if (n > 0) CreateLongSquareRight(p, b, n);
    }

    private void GetDirectionLongSquareLeft(GridPosition p, int b)
    {
        var n = LongRun(p, _directionsLongSquareLeft[0], GridPosition.Down, BorderGroup.LongLeft);
        if (n > 0) CreateLongSquareLeft(p, b, n);
    }

    private static bool IsMarked(IStageGridSlot slot, BorderGroup side) => side switch
    {
        BorderGroup.LongUp => slot.IsBorderLongUp,
        BorderGroup.LongDown => slot.IsBorderLongDown,
        BorderGroup.LongRight => slot.IsBorderLongRight,
        _ => slot.IsBorderLongLeft,
    };

    /// <summary>The length of the run of cells missing their <paramref name="side"/> neighbour that starts here; 0 when
    /// none starts here. Every cell of the run is marked, so the run gets one piece.</summary>
    private int LongRun(GridPosition start, GridPosition side, GridPosition walk, BorderGroup mark)
    {
        if (!IsAvailable(start)) return 0;
        var startSlot = _gameBoardSlots[start.RowIndex, start.ColumnIndex];
        if (IsMarked(startSlot, mark) || IsAvailable(start + side)) return 0;
        startSlot.SetBorderLong(mark);
        var n = 0;
        var c = start;
        while (true)
        {
            if (!IsAvailable(c)) break;
            if (!IsAvailable(c + side))
            {
                _gameBoardSlots[c.RowIndex, c.ColumnIndex].SetBorderLong(mark);
                n++;
            }

            var next = c + walk;
            if (!IsOnBoard(next)) break;
            if (IsAvailable(next + side)) break;
            c = next;
        }

        return n;
    }

    private void CreateCornerInsideLeftDown(GridPosition p, int b) =>
        Place(_itemCornerInsideleftDown, _cornerInsideLeftDown, b, Cell(p, b) + new Vector3(-0.392f * _tileSize, -0.601f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideLeftUp(GridPosition p, int b) =>
        Place(_itemCornerInsideleftUp, _cornerInsideLeftUp, b, Cell(p, b) + new Vector3(-0.392f * _tileSize, 0.61f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideRightDown(GridPosition p, int b) =>
        Place(_itemCornerInsideRightDown, _cornerInsideRightDown, b, Cell(p, b) + new Vector3(0.392f * _tileSize, -0.605f * _tileSize, 0), Vector3.One);

    private void CreateCornerInsideRightUp(GridPosition p, int b) =>
        Place(_itemCornerInsideRightUp, _cornerInsideRightUp, b, Cell(p, b) + new Vector3(0.392f * _tileSize, 0.61f * _tileSize, 0), Vector3.One);

    private void CreateCornerOutsideLeftDown(GridPosition p, int b) =>
        Place(_itemCornerOutsideLeftDown, _cornerOutsideLeftDown, b, Cell(p, b) + new Vector3(-EdgeLeft, EdgeTop, 0), Vector3.One);

    private void CreateCornerOutsideLeftUp(GridPosition p, int b) =>
        Place(_itemCornerOutsideLeftUp, _cornerOutsideLeftUp, b, Cell(p, b) + new Vector3(-EdgeLeft, -EdgeBottom, 0), Vector3.One);

    private void CreateCornerOutsideRightDown(GridPosition p, int b) =>
        Place(_itemCornerOutsideRightDown, _cornerOutsideRightDown, b, Cell(p, b) + new Vector3(additionRight, EdgeTop, 0), Vector3.One);

    private void CreateCornerOutsideRightUp(GridPosition p, int b) =>
        Place(_itemCornerOutsideRightUp, _cornerOutsideRightUp, b, Cell(p, b) + new Vector3(additionRight, -EdgeBottom, 0), Vector3.One);

    private void CreateLongSquareDown(GridPosition p, int b, float longSequence) =>
        Place(_itemLongSquareDown, _longSquareDown, b, Cell(p, b) + new Vector3(-EdgeRunStart, -EdgeBottom, 0), new Vector3(RunX(longSequence), 1, 1));

    private void CreateLongSquareUp(GridPosition p, int b, float longSequence) =>
        Place(_itemLongSquareUp, _longSquareUp, b, Cell(p, b) + new Vector3(-EdgeRunStart, EdgeTop, 0), new Vector3(RunX(longSequence), 1, 1));

    private void CreateLongSquareRight(GridPosition p, int b, float longSequence) =>
        Place(_itemLongSquareRight, _longSquareRight, b, Cell(p, b) + new Vector3(additionRight, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));

    private void CreateLongSquareLeft(GridPosition p, int b, float longSequence) =>
        Place(_itemLongSquareLeft, _longSquareLeft, b, Cell(p, b) + new Vector3(-EdgeLeft, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));

    /// <summary>The stretch of a run of <paramref name="n"/> cells along a row.</summary>
    public float RunX(float n) => (n - 1) * GetSpace(0.141f) + n;

    /// <summary>The stretch of a run of <paramref name="n"/> cells down a column.</summary>
    public float RunY(float n) => (n - 1) * GetSpace(0.15f) + n;

    private Vector3 Cell(GridPosition p, int b)
    {
        var w = GetWorldPosition(p.RowIndex, p.ColumnIndex, b);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>Reuses an inactive piece of the kind, else makes one under the board's outline parent.</summary>
    private void Place(List<GameObject> pieces, Prefab? template, int board, Vector3 position, Vector3 scale)
    {
        foreach (var piece in pieces)
        {
            if (piece.ActiveSelf || !IsAlive(piece)) continue;
            piece.Transform.Position = position;
            piece.Transform.LocalScale = scale;
            piece.SetActive(true);
            return;
        }

        if (template == null) return;
        var made = Instantiate(template, board < _parentInstantiate.Length ? _parentInstantiate[board] : null);
        made.Transform.LocalScale = scale;
        made.Transform.Position = position;
        made.SetActive(true);
        pieces.Add(made);
    }
}
