using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Hands cell objects to a recycling list and takes them back.</summary>
public interface ILoopScrollPrefabSource
{
    GameObject GetObject(int index);
    void ReturnObject(Transform trans);
}

/// <summary>Fills a cell with the data of entry <paramref name="idx"/>.</summary>
public interface ILoopScrollDataSource
{
    void ProvideData(Transform transform, int idx);
}

/// <summary>
/// A scroll view over <see cref="TotalCount"/> entries that keeps alive only the cells in view plus one on each
/// side: cells that leave are returned to the prefab source and cells that come into view are fetched and filled
/// through the data source. Cells have a fixed size; several per row make a grid.
/// </summary>
public sealed class LoopScrollRect : ScrollRect
{
    private readonly List<(int Index, GameObject Cell)> _cells = new(32);
    private int _first = -1, _last = -2;

    public ILoopScrollPrefabSource? PrefabSource { get; set; }
    public ILoopScrollDataSource? DataSource { get; set; }
    public int TotalCount { get; set; }
    public Vector2 CellSize { get; set; } = new(600, 120);
    public float Spacing { get; set; }
    /// <summary>Cells per row (vertical) or per column (horizontal).</summary>
    public int CellsPerLine { get; set; } = 1;
    public float Padding { get; set; }
    /// <summary>With one cell per line, cells take the content's full breadth instead of <see cref="CellSize"/>'s.</summary>
    public bool StretchCells { get; set; } = true;
    private float _lastViewLength = -1;

    public int AliveCount => _cells.Count;
    /// <summary>Indexes of the cells currently alive, in order.</summary>
    public IEnumerable<(int Index, GameObject Cell)> AliveCells => _cells;

    private float Pitch => (Vertical ? CellSize.Y : CellSize.X) + Spacing;
    private int LineCount => CellsPerLine <= 0 ? 0 : (TotalCount + CellsPerLine - 1) / CellsPerLine;

    private void SizeContent()
    {
        var c = Content!;
        float len = Padding * 2 + LineCount * Pitch - (LineCount > 0 ? Spacing : 0);
        if (Vertical)
        {
            c.AnchorMin = new Vector2(0, 1);
            c.AnchorMax = new Vector2(1, 1);
            c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, len);
        }
        else
        {
            c.AnchorMin = new Vector2(0, 0);
            c.AnchorMax = new Vector2(0, 1);
            c.Pivot = new Vector2(0, 0.5f);
            c.SizeDelta = new Vector2(len, 0);
        }
        c.ForceLayout();
    }

    /// <summary>Returns every cell and builds the list again with entry <paramref name="startIndex"/> first in view.</summary>
    public void RefillCells(int startIndex = 0)
    {
        if (Content == null) return;
        ClearCells();
        SizeContent();
        StopMovement();
        Content.AnchoredPosition = ContentPositionForIndex(Math.Clamp(startIndex, 0, Math.Max(0, TotalCount - 1)));
        Content.AnchoredPosition += OverflowOffset();
        Content.ForceLayout();
        UpdateCells();
    }

    /// <summary>Refills the alive cells with their data again (after the data changed).</summary>
    public void RefreshCells()
    {
        foreach (var (i, cell) in _cells) DataSource?.ProvideData(cell.Transform, i);
    }

    /// <summary>Returns every alive cell to the prefab source.</summary>
    public void ClearCells()
    {
        foreach (var (_, cell) in _cells) Return(cell);
        _cells.Clear();
        _first = -1;
        _last = -2;
    }

    /// <summary>Brings entry <paramref name="index"/> to the start of the view within <paramref name="seconds"/>.</summary>
    public void ScrollToCellWithinTime(int index, float seconds)
    {
        if (Content == null) return;
        if (index < 0 || index >= TotalCount)
        {
            Debug.LogWarning($"[Scroll] index {index} is outside the list of {TotalCount}");
            return;
        }
        var target = ClampedPosition(ContentPositionForIndex(index));
        GlideTo(target, seconds);
    }

    /// <summary>Brings entry <paramref name="index"/> into view moving at <paramref name="speed"/> units per second.</summary>
    public void ScrollToCell(int index, float speed)
    {
        if (Content == null) return;
        if (index < 0 || index >= TotalCount)
        {
            Debug.LogWarning($"[Scroll] index {index} is outside the list of {TotalCount}");
            return;
        }
        var target = ClampedPosition(ContentPositionForIndex(index));
        float dist = Vector2.Distance(target, ContentPosition);
        GlideTo(target, speed <= 0 ? 0 : dist / speed);
    }

    private Vector2 ContentPositionForIndex(int index)
    {
        int line = CellsPerLine <= 0 ? 0 : index / CellsPerLine;
        float off = Padding + line * Pitch;
        var p = Content!.AnchoredPosition;
        return Vertical ? new Vector2(p.X, off) : new Vector2(-off, p.Y);
    }

    private Vector2 ClampedPosition(Vector2 p)
    {
        var keep = Content!.AnchoredPosition;
        Content.AnchoredPosition = p;
        var o = OverflowOffset();
        Content.AnchoredPosition = keep;
        return p + o;
    }

    protected override void OnContentMoved() => UpdateCells();

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        // the view may get its size only after the list was filled (first layout, a resized window)
        var r = ViewRect.Rect;
        float len = Vertical ? r.Height : r.Width;
        if (len != _lastViewLength)
        {
            _lastViewLength = len;
            _first = -1;
            _last = -2;
            UpdateCells();
        }
    }

    /// <summary>Fetches, places and returns cells so exactly the lines in view (plus one each side) are alive.</summary>
    private void UpdateCells()
    {
        if (Content == null || PrefabSource == null || TotalCount <= 0) { if (_cells.Count > 0) ClearCells(); return; }
        var view = ViewRect.Rect;
        float viewLen = Vertical ? view.Height : view.Width;
        var pos = Content.AnchoredPosition;
        float scrolled = Vertical ? pos.Y : -pos.X; // distance of the view's start into the content
        // a hundredth of a unit of slack keeps float noise from waking a cell just out of view
        int firstLine = (int)MathF.Floor((scrolled - Padding + 0.01f) / Pitch);
        int lastLine = (int)MathF.Floor((scrolled + viewLen - Padding - 0.01f) / Pitch);
        int first = Math.Max(0, (firstLine - 1) * CellsPerLine);
        int last = Math.Min(TotalCount - 1, (lastLine + 2) * CellsPerLine - 1);
        if (first == _first && last == _last) return;

        for (int i = _cells.Count - 1; i >= 0; i--)
        {
            var (idx, cell) = _cells[i];
            if (idx < first || idx > last)
            {
                Return(cell);
                _cells.RemoveAt(i);
            }
        }
        for (int idx = first; idx <= last; idx++)
        {
            if (Alive(idx)) continue;
            var cell = PrefabSource.GetObject(idx);
            cell.Transform.SetParent(Content.Transform, false);
            cell.SetActive(true);
            Place(cell, idx);
            InsertSorted(idx, cell);
            DataSource?.ProvideData(cell.Transform, idx);
        }
        _first = first;
        _last = last;
    }

    private bool Alive(int idx)
    {
        foreach (var (i, _) in _cells) if (i == idx) return true;
        return false;
    }

    private void InsertSorted(int idx, GameObject cell)
    {
        int k = 0;
        while (k < _cells.Count && _cells[k].Index < idx) k++;
        _cells.Insert(k, (idx, cell));
    }

    private void Place(GameObject cell, int idx)
    {
        var rt = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
        int line = idx / CellsPerLine, col = idx % CellsPerLine;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = CellSize;
        if (StretchCells && CellsPerLine == 1)
        {
            if (Vertical) { rt.AnchorMax = new Vector2(1, 1); rt.SizeDelta = new Vector2(-2 * Padding, CellSize.Y); }
            else { rt.AnchorMin = new Vector2(0, 0); rt.SizeDelta = new Vector2(CellSize.X, -2 * Padding); }
        }
        rt.AnchoredPosition = Vertical
            ? new Vector2(Padding + col * (CellSize.X + Spacing), -(Padding + line * Pitch))
            : new Vector2(Padding + line * Pitch, -(Padding + col * (CellSize.Y + Spacing)));
        rt.ForceLayout();
    }

    private void Return(GameObject cell)
    {
        if (PrefabSource != null) PrefabSource.ReturnObject(cell.Transform);
        else GameObject.Destroy(cell);
    }
}
