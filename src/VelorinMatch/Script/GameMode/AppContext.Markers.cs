namespace VelorinMatch.GameModes;

public sealed partial class AppContext
{
    /// <summary>Cells between the board's edge cells and the sweep markers: a figure enters and leaves off the board.</summary>
    public const float SweepMarginCells = 1.5f;

    private Transform[]? _pointScissors;

    /// <summary>
    /// The four sweep markers (top, bottom, left, right), placed around the board in play each time they are asked for,
    /// as boards move in and zoom.
    /// </summary>
    public Transform[] GetPointScissors()
    {
        _pointScissors ??= CreateMarkers();
        var renderer = _gameBoardRenderer;
        if (renderer == null || renderer._originPosition.Length == 0) return _pointScissors;

        var rows = renderer._rowCount;
        var columns = renderer._columnCount;
        var first = renderer.GetWorldPosition(new GridPosition(0, 0), -1);
        var last = renderer.GetWorldPosition(new GridPosition(rows - 1, columns - 1), -1);
        var margin = renderer._tileSize * SweepMarginCells;
        var centre = (first + last) * 0.5f;
        _pointScissors[0].Position = new Vector3(centre.X, first.Y + margin, 0f);
        _pointScissors[1].Position = new Vector3(centre.X, last.Y - margin, 0f);
        _pointScissors[2].Position = new Vector3(first.X - margin, centre.Y, 0f);
        _pointScissors[3].Position = new Vector3(last.X + margin, centre.Y, 0f);
        return _pointScissors;
    }

    private Transform[] CreateMarkers()
    {
        var markers = new Transform[4];
        string[] names = ["Sweep Top", "Sweep Bottom", "Sweep Left", "Sweep Right"];
        for (var i = 0; i < markers.Length; i++) markers[i] = new GameObject(names[i], Transform).Transform;
        return markers;
    }
}
