namespace VelorinMatch.GameModes;

/// <summary>The lids of a board: over each column above its first cell and over its holes.</summary>
public sealed partial class DrawBorder
{
    // High enough to reach past the top of the screen from any board, zoomed or not.
    private const float LidHeight = 4f * LevelScene.CameraSize;

    /// <summary>The lids of every board, column by column.</summary>
    public readonly List<GameObject> _itemLid = new();

    private readonly List<Transform?> _lidParents = new();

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
}
