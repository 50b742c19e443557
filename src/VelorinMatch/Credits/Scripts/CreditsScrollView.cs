namespace Quenzar.Credits;

/// <summary>
/// A recycling scroll view whose cells each have their own height: only the cells in view (and one on each side)
/// are alive; the others go back to the cell source. Scrolling to a cell glides at an even speed, as credits roll.
/// </summary>
public sealed class CreditsScrollView : ScrollRect
{
    private readonly List<(int Index, GameObject Cell)> _cells = new(32);
    private float[] _tops = [0f];
    private bool _gliding;
    private Vector2 _from, _to;
    private float _time, _duration;
    private float _lastViewLength = -1f;

    public ILoopScrollPrefabSource? PrefabSource { get; set; }
    public ILoopScrollDataSource? DataSource { get; set; }
    /// <summary>The height of cell n, in canvas units.</summary>
    public Func<int, float> CellHeight { get; set; } = _ => 50f;
    public int TotalCount { get; set; }

    public int AliveCount => _cells.Count;
    public bool IsRolling => _gliding;

    /// <summary>How far the view's top has moved into the content.</summary>
    public float Scrolled => ContentPosition.Y;

    /// <summary>Returns every cell and builds the list again with cell <paramref name="startIndex"/> at the top.</summary>
    public void RefillCells(int startIndex = 0)
    {
        if (Content == null) return;
        ClearCells();
        _tops = new float[TotalCount + 1];
        for (var i = 0; i < TotalCount; i++) _tops[i + 1] = _tops[i] + MathF.Max(0f, CellHeight(i));
        Content.AnchorMin = new Vector2(0, 1);
        Content.AnchorMax = new Vector2(1, 1);
        Content.Pivot = new Vector2(0.5f, 1);
        Content.SizeDelta = new Vector2(0, _tops[TotalCount]);
        Content.ForceLayout();
        StopRolling();
        StopMovement();
        SetContentPosition(new Vector2(ContentPosition.X, Clamp(TopOf(startIndex))));
        UpdateCells();
    }

    public void ClearCells()
    {
        foreach (var (_, cell) in _cells) PrefabSource?.ReturnObject(cell.Transform);
        _cells.Clear();
    }

    /// <summary>Brings cell <paramref name="index"/> to the top (as far as the content allows) within <paramref name="seconds"/>,
    /// at an even speed; 0 seconds stops where it is asked to be at once.</summary>
    public void ScrollToCellWithinTime(int index, float seconds)
    {
        if (Content == null) return;
        if (index < 0 || index >= TotalCount)
        {
            Debug.LogWarning($"[Credits] cell {index} is outside the list of {TotalCount}");
            return;
        }
        Roll(new Vector2(ContentPosition.X, Clamp(TopOf(index))), seconds);
    }

    /// <summary>Brings cell <paramref name="index"/> to the top moving at <paramref name="speed"/> units a second.</summary>
    public void ScrollToCell(int index, float speed)
    {
        if (Content == null || index < 0 || index >= TotalCount) return;
        var target = new Vector2(ContentPosition.X, Clamp(TopOf(index)));
        Roll(target, speed <= 0f ? 0f : Vector2.Distance(target, ContentPosition) / speed);
    }

    public void StopRolling() => _gliding = false;

    private void Roll(Vector2 target, float seconds)
    {
        StopMovement();
        if (seconds <= 0f)
        {
            _gliding = false;
            SetContentPosition(target);
            return;
        }
        _gliding = true;
        _from = ContentPosition;
        _to = target;
        _time = 0f;
        _duration = seconds;
    }

    private float TopOf(int index) => _tops[Math.Clamp(index, 0, TotalCount)];

    private float Clamp(float top) => Math.Clamp(top, 0f, MathF.Max(0f, _tops[TotalCount] - ViewRect.Rect.Height));

    public override void OnBeginDrag(PointerEventData e)
    {
        _gliding = false;
        base.OnBeginDrag(e);
    }

    protected override void OnContentMoved() => UpdateCells();

    protected override void LateUpdate()
    {
        var view = ViewRect.Rect.Height;
        if (view != _lastViewLength)
        {
            _lastViewLength = view;
            UpdateCells();
        }
        if (!_gliding)
        {
            base.LateUpdate();
            return;
        }
        _time += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_time / _duration, 0f, 1f);
        SetContentPosition(Vector2.Lerp(_from, _to, t));
        if (t >= 1f) _gliding = false;
    }

    private void UpdateCells()
    {
        if (Content == null || PrefabSource == null || TotalCount <= 0)
        {
            ClearCells();
            return;
        }
        var scrolled = ContentPosition.Y;
        var viewLength = ViewRect.Rect.Height;
        var first = Math.Max(0, LastTopAtOrAbove(scrolled) - 1);
        var last = Math.Min(TotalCount - 1, LastTopAtOrAbove(scrolled + viewLength) + 1);
        for (var i = _cells.Count - 1; i >= 0; i--)
        {
            var (index, cell) = _cells[i];
            if (index >= first && index <= last) continue;
            PrefabSource.ReturnObject(cell.Transform);
            _cells.RemoveAt(i);
        }
        for (var index = first; index <= last; index++)
        {
            if (IsAlive(index)) continue;
            var cell = PrefabSource.GetObject(index);
            cell.Transform.SetParent(Content.Transform, false);
            cell.SetActive(true);
            var rect = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -_tops[index]);
            DataSource?.ProvideData(cell.Transform, index);
            // The cell sizes itself from its line; the list keeps the height it laid the cells out with.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, _tops[index + 1] - _tops[index]);
            rect.ForceLayout();
            Insert(index, cell);
        }
        // Alive cells last among the content's children and in order, so the first visible child is the first visible cell.
        foreach (var (_, cell) in _cells) cell.Transform.SetAsLastSibling();
    }

    // The last cell whose top is at or above a distance into the content.
    private int LastTopAtOrAbove(float distance)
    {
        int lo = 0, hi = TotalCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_tops[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool IsAlive(int index)
    {
        foreach (var (i, _) in _cells)
            if (i == index) return true;
        return false;
    }

    private void Insert(int index, GameObject cell)
    {
        var k = 0;
        while (k < _cells.Count && _cells[k].Index < index) k++;
        _cells.Insert(k, (index, cell));
    }
}
