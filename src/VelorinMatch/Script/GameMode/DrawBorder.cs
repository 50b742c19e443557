using System.Numerics;
using Engine;
using Engine.Rendering;
using Match3.Core.Structs;
using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes;

/// <summary>
/// The frame around a board's playable cells: inside and outside corners and long edges stretched over runs of
/// cells, placed from the availability of each cell's neighbours. Drawn once per board when the level is laid out.
/// The frame lies over the items, and lids in the backdrop's colour, between the items and the frame, close each
/// column above its first cell, where new items wait, and over its holes: items come out from under the frame's
/// edge and pass under a hole.
/// </summary>
public sealed class DrawBorder : Behaviour
{
    /// <summary>The layer of the frame and the lids: over the items and what lies on them, under the effects.</summary>
    public const string FrameLayer = "ItemFront";

    public const int LidOrder = 20, EdgeOrder = 30, CornerOrder = 31;

    // High enough to reach past the top of the screen from any board, zoomed or not.
    private const float LidHeight = 4f * LevelScene.CameraSize;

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

    /// <summary>The lids of every board, column by column.</summary>
    public readonly List<GameObject> _itemLid = new();

    private readonly List<Transform?> _lidParents = new();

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

    /// <summary>Shows or hides a board's lids; a board sliding in keeps them off until it is in place, so that they
    /// cover nothing of the board it replaces.</summary>
    public void ShowLids(int idxParent, bool show)
    {
        if (idxParent < _lidParents.Count && _lidParents[idxParent] is { } parent) parent.GameObject.SetActive(show);
    }

    // New items of a column drop in from above its first cell, and items falling past a hole cross it: lids over
    // both keep them to the board.
    private void CreateLids(int b)
    {
        if (_lid == null) return;
        var rows = _gameBoardSlots.GetLength(0);
        for (var c = 0; c < _gameBoardSlots.GetLength(1); c++)
        {
            var first = FirstRow(c);
            if (first < 0) continue;
            // The lid starts inside the frame's band over the cell, so its edge never shows. It reaches a hair into
            // a neighbouring column that holds nothing beside it, so the two lids leave no seam.
            var bottom = Cell(new GridPosition(first, c), b).Y + _tileSize * 0.5f + Band * 0.5f;
            AddLid(b, c, bottom, bottom + LidHeight, Open(c - 1, first), Open(c + 1, first));
            for (var r = first + 1; r < rows; r++)
            {
                if (IsAvailable(new GridPosition(r, c))) continue;
                var top = Cell(new GridPosition(r, c), b).Y + _tileSize * 0.5f;
                while (r + 1 < rows && !IsAvailable(new GridPosition(r + 1, c))) r++;
                AddLid(b, c, Cell(new GridPosition(r, c), b).Y - _tileSize * 0.5f, top, false, false);
            }
        }
    }

    private int FirstRow(int column)
    {
        if (column < 0 || column >= _gameBoardSlots.GetLength(1)) return -1;
        for (var r = 0; r < _gameBoardSlots.GetLength(0); r++)
            if (IsAvailable(new GridPosition(r, column))) return r;
        return -1;
    }

    // The column holds no cell beside the part of a lid that stands on the given row.
    private bool Open(int column, int row)
    {
        var first = FirstRow(column);
        return first < 0 || first >= row;
    }

    private void AddLid(int b, int column, float bottom, float top, bool wideLeft, bool wideRight)
    {
        var hair = _tileSize * 0.01f;
        var x = Cell(new GridPosition(0, column), b).X;
        var left = x - _tileSize * 0.5f - (wideLeft ? hair : 0f);
        var right = x + _tileSize * 0.5f + (wideRight ? hair : 0f);
        var lid = Instantiate(_lid!, LidParent(b));
        lid.Transform.Position = new Vector3((left + right) * 0.5f, bottom, 0f);
        lid.Transform.LocalScale = new Vector3(right - left, top - bottom, 1f);
        lid.SetActive(true);
        _itemLid.Add(lid);
    }

    private Transform? LidParent(int b)
    {
        while (_lidParents.Count <= b) _lidParents.Add(null);
        if (_lidParents[b] is { } made && IsAlive(made.GameObject)) return made;
        var parent = b < _parentInstantiate.Length ? _parentInstantiate[b] : null;
        var lids = parent != null ? new GameObject("Lids", parent) : new GameObject("Lids");
        _lidParents[b] = lids.Transform;
        return lids.Transform;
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

    private void CreateLongSquareDown(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareDown, _longSquareDown, b, Cell(p, b) + new Vector3(-EdgeRunStart, -EdgeBottom, 0), new Vector3(RunX(longSequence), 1, 1));
        FitAlongRow(piece, p, b, longSequence);
    }

    private void CreateLongSquareUp(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareUp, _longSquareUp, b, Cell(p, b) + new Vector3(-EdgeRunStart, EdgeTop, 0), new Vector3(RunX(longSequence), 1, 1));
        FitAlongRow(piece, p, b, longSequence);
    }

    private void CreateLongSquareRight(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareRight, _longSquareRight, b, Cell(p, b) + new Vector3(additionRight, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));
        FitDownColumn(piece, p, b, longSequence);
    }

    private void CreateLongSquareLeft(GridPosition p, int b, float longSequence)
    {
        var piece = Place(_itemLongSquareLeft, _longSquareLeft, b, Cell(p, b) + new Vector3(-EdgeLeft, EdgeRunTop, 0), new Vector3(1, RunY(longSequence), 1));
        FitDownColumn(piece, p, b, longSequence);
    }

    // The frame lies over the items, so a straight piece covers its run of cells and no more: the corner pieces
    // close the frame beyond its ends, and where the frame turns inwards the band of the turn meets its end.
    private void FitAlongRow(GameObject? piece, GridPosition first, int b, float n)
    {
        var half = _tileSize * 0.5f;
        var from = Cell(first, b).X - half;
        Stretch(piece, alongRow: true, from, from + _tileSize * (int)n);
    }

    private void FitDownColumn(GameObject? piece, GridPosition first, int b, float n)
    {
        var top = Cell(first, b).Y + _tileSize * 0.5f;
        Stretch(piece, alongRow: false, top - _tileSize * (int)n, top);
    }

    /// <summary>Sizes the piece's picture to span world <paramref name="from"/> to <paramref name="to"/> along its run,
    /// whatever the piece's own stretch.</summary>
    private static void Stretch(GameObject? piece, bool alongRow, float from, float to)
    {
        var picture = piece?.GetComponentInChildren<SpriteRenderer>(true);
        if (piece == null || picture?.Sprite is not { } sprite) return;
        var origin = alongRow ? piece.Transform.Position.X : piece.Transform.Position.Y;
        var scale = alongRow ? piece.Transform.LossyScale.X : piece.Transform.LossyScale.Y;
        var size = alongRow ? sprite.WorldWidth : sprite.WorldHeight;
        if (scale == 0f || size == 0f) return;
        var lo = (from - origin) / scale;
        var k = (to - from) / scale / size;
        var at = lo + (alongRow ? sprite.PivotX : sprite.PivotY) * size * k;
        var t = picture.Transform;
        if (alongRow)
        {
            t.LocalScale = new Vector3(k, 1f, 1f);
            t.LocalPosition = new Vector3(at, 0f, 0f);
        }
        else
        {
            t.LocalScale = new Vector3(1f, k, 1f);
            t.LocalPosition = new Vector3(0f, at, 0f);
        }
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

    /// <summary>Reuses an inactive piece of the kind, else makes one under the board's outline parent.</summary>
    private GameObject? Place(List<GameObject> pieces, Prefab? template, int board, Vector3 position, Vector3 scale)
    {
        foreach (var piece in pieces)
        {
            if (piece.ActiveSelf || !IsAlive(piece)) continue;
            piece.Transform.Position = position;
            piece.Transform.LocalScale = scale;
            piece.SetActive(true);
            return piece;
        }

        if (template == null) return null;
        var made = Instantiate(template, board < _parentInstantiate.Length ? _parentInstantiate[board] : null);
        made.Transform.LocalScale = scale;
        made.Transform.Position = position;
        made.SetActive(true);
        pieces.Add(made);
        return made;
    }
}
