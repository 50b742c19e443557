using System.Collections;

namespace VelorinMatch.Room;

/// <summary>The menu's room list: every room as a cell of a recycling scroll view, the last room first, scrolled to
/// the current room. It hands out, takes back and fills the cells.</summary>
public sealed class CostumDataManage : Behaviour, ILoopScrollPrefabSource, ILoopScrollDataSource
{
    public List<CustomRoomSO> _RoomList = new();
    public Prefab? itemRoom;
    public LoopScrollRect? _scrollView;
    public Stack<Transform> pool = new();
    public DataCurrentRoom chooseRoom = new();

    /// <summary>The list's page: each time it is shown the cells are filled again, so a room finished or entered
    /// since shows as it is now.</summary>
    public CanvasGroup? page;

    private bool _shown;

    protected override void Start()
    {
        if (_RoomList.Count == 0) _RoomList.AddRange(RoomManager.Instance.listDataRoom.RoomList);
        _RoomList.Reverse();
        if (_scrollView != null)
        {
            _scrollView.PrefabSource = this;
            _scrollView.DataSource = this;
            _scrollView.TotalCount = _RoomList.Count;
            if (_scrollView.GameObject.GetComponent<RectTransform>() is { } view) UiLayout.ForceCanvas(view);
            _scrollView.RefillCells();
        }
        StartCoroutine(SrollToCellWithTime(GetindexCurrentRoom(), 0, 0.02f));
    }

    protected override void LateUpdate()
    {
        var shown = page != null && page.Alpha >= 1f;
        if (shown && !_shown) OnClick();
        _shown = shown;
    }

    public GameObject GetObject(int index) => pool.TakeOrMake(itemRoom, Transform);

    public void ReturnObject(Transform trans) => pool.Keep(trans, Transform);

    public void ProvideData(Transform transform, int idx)
    {
        if (idx < 0 || idx >= _RoomList.Count) return;
        chooseRoom.index = idx;
        chooseRoom.dtaSo = _RoomList[idx];
        transform.GameObject.GetComponent<ItemCellRoom>()?.ScrollCellIndex(chooseRoom);
    }

    /// <summary>Scrolls back to the current room's cell.</summary>
    public void OnScrollRoom() => StartCoroutine(SrollToCellWithTime(GetindexCurrentRoom(), 0, 0.02f));

    /// <summary>Fills the visible cells again from the record.</summary>
    public void OnClick() => _scrollView?.RefreshCells();

    public int GetindexCurrentRoom()
    {
        var current = SaveDataManager.Instance.saveData.currentRoom;
        for (var i = 0; i < _RoomList.Count; i++)
            if (_RoomList[i].roomId == current)
                return i;
        return -1;
    }

    public IEnumerator SrollToCellWithTime(int idxroom, float wait, float time)
    {
        if (_scrollView != null && idxroom >= 0) _scrollView.ScrollToCellWithinTime(idxroom, time);
        yield return new WaitForSeconds(wait);
    }

    public IEnumerator SrollToCell(int idxroom, float wait, int speed)
    {
        yield return new WaitForSeconds(wait);
        if (_scrollView != null && idxroom >= 0) _scrollView.ScrollToCell(idxroom, speed);
    }
}

/// <summary>A second source for a recycling scroll view of room cells, filling them from its own room list.</summary>
public sealed class RecyclableScrollRoom : Behaviour, ILoopScrollDataSource
{
    public LoopScrollRect? _scrollView;
    public int _dataLength;
    public List<CustomRoomSO> _RoomList = new();

    protected override void Awake()
    {
        _RoomList.Reverse();
        _dataLength = _RoomList.Count;
        if (_scrollView == null) return;
        _scrollView.DataSource = this;
        _scrollView.TotalCount = _dataLength;
    }

    public int GetItemCount() => _dataLength;

    public void ProvideData(Transform transform, int idx)
    {
        if (idx < 0 || idx >= _RoomList.Count) return;
        transform.GameObject.GetComponent<ItemCellRoom>()?.ConfigureCell(_RoomList[idx], idx);
    }

    public void onReloadData() => _scrollView?.RefillCells();
}
