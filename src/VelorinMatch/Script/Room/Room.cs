namespace VelorinMatch.Room;

/// <summary>The root component of a room scene: its furniture pieces, the effects of a reveal and of a new room,
/// its scale in the menu and under a level, and how many pieces the install panel may offer at a time.</summary>
public sealed class Room : Behaviour
{
    public CustomRoomSO? dataRoom;
    public GameObject? CameraXample;
    public Prefab? fxShow;
    public Prefab? fxNewRoom;
    public RoomItem[] partsDecor = [];
    public bool isOpened;
    public double delayPerItem = 0.5;
    public Vector3 mainMenuScale = new(1.075f, 1.075f, 1.075f);
    public Vector3 levelPlayScale = new(0.88f, 0.88f, 0.88f);
    public CancellationTokenSource runAllCancellation = new();
    public Dictionary<int, RoomItem> dictRoomDecor = new();
    public int arrCount;

    /// <summary>The room's index (its scene's number).</summary>
    public int roomIndex;
    /// <summary>What the scale applies to (the drawn view); the room's own object when not set.</summary>
    public Transform? scaleTarget;
    /// <summary>Where the new-room effect plays.</summary>
    public Transform? fxNewRoomPoint;
    /// <summary>False while a level is played: the room is put away under it.</summary>
    public bool itemsShown = true;

    private static readonly List<PooledFx> NoFx = new();

    protected override void Awake()
    {
        dataRoom?.DataToDictionary();
        if (CameraXample != null && Camera.Main?.GameObject != CameraXample) CameraXample.SetActive(false);
        (scaleTarget ?? Transform).LocalScale = mainMenuScale;
        foreach (var piece in partsDecor)
        {
            if (dataRoom?.dictRoom != null && dataRoom.dictRoom.TryGetValue(piece.idItem, out var so)) piece.itemSo = so;
            else Debug.LogWarning($"[Room] Piece {piece.idItem} of room {roomIndex} is not in the room's asset");
        }
        dictRoomDecor.Clear();
        foreach (var piece in partsDecor) dictRoomDecor[piece.idItem] = piece;
    }

    protected override void Start()
    {
        HideAllItem();
        var rooms = RoomManager.Instance;
        rooms.RegistDecorManage(this);
        if (rooms.indexViewDifferentScene < 0) return;
        runAllCancellation.Cancel();
        runAllCancellation = new CancellationTokenSource();
        PlayAllItem(runAllCancellation.Token).Forget("[Room] view");
    }

    protected override void OnDestroy()
    {
        runAllCancellation.Cancel();
        if (RoomManager.HasInstance) RoomManager.Instance.UnregisterRoom(this);
    }

    /// <summary>The piece with this id; an id the room does not have is an error.</summary>
    public RoomItem GetItemDecor(int idItem) =>
        dictRoomDecor.TryGetValue(idItem, out var piece) ? piece : throw new KeyNotFoundException($"Room {roomIndex} has no piece {idItem}.");

    /// <summary>The piece at list index <paramref name="idx"/> of the room's asset, or null when there is none.</summary>
    public RoomItem? PieceAt(int idx)
    {
        var items = dataRoom?.itemRoom;
        if (items == null || idx < 0 || idx >= items.Length) return null;
        return dictRoomDecor.GetValueOrDefault(items[idx].idItem);
    }

    public void ShowItem(int idx) => PieceAt(idx)?.Show();

    /// <summary>The reveal of piece <paramref name="idx"/> with its sparkles.</summary>
    public async Task PlayItem(int idx)
    {
        var piece = PieceAt(idx);
        if (piece == null) return;
        SetFx(piece.idItem).Forget("[Room] piece effect");
        AudioManager.Instance?.PlaySFX("sfx_win_star");
        await piece.PlayAnimate(true);
    }

    /// <summary>Every piece in turn, bought or not: all hidden, a second's pause, then one every
    /// <see cref="delayPerItem"/> seconds; the last one is awaited.</summary>
    public async Task PlayAllItem(CancellationToken token)
    {
        HideAllItem();
        await Wait.Seconds(1f, token);
        for (var i = 0; i < partsDecor.Length; i++)
        {
            token.ThrowIfCancellationRequested();
            await Wait.Seconds((float)delayPerItem, token);
            var piece = partsDecor[i];
            SetFx(piece.idItem).Forget("[Room] piece effect");
            if (i < partsDecor.Length - 1) piece.PlayAnimate(false).Forget("[Room] piece");
            else await piece.PlayAnimate(true);
        }
    }

    public void HideAllItem()
    {
        foreach (var piece in partsDecor) piece.HideItem();
    }

    public void InitStart() => HideAllItem();

    /// <summary>The player leaves the menu for a level: every piece is put away.</summary>
    public void DisableItem()
    {
        itemsShown = false;
        foreach (var piece in partsDecor) piece.disableObject();
    }

    /// <summary>Back in the menu: the pieces shown before are shown again, the others stay hidden.</summary>
    public void EnableItem()
    {
        itemsShown = true;
        foreach (var piece in partsDecor) piece.enableObject();
    }

    /// <summary>Back from viewing the room: the pieces bought show still, the others are hidden again.</summary>
    public void ShowBoughtOnly(IReadOnlyList<bool> bought)
    {
        var items = dataRoom?.itemRoom ?? [];
        for (var i = 0; i < items.Length; i++)
        {
            if (!dictRoomDecor.TryGetValue(items[i].idItem, out var piece)) continue;
            if (i < bought.Count && bought[i]) piece.Show();
            else
            {
                piece.isActived = false;
                piece.HideItem();
            }
        }
    }

    public List<Vector3> GetPosFx(int idx) => PieceAt(idx)?.FxPositions() ?? new List<Vector3>();

    /// <summary>The new room's burst of colour.</summary>
    public async Task CallFxOpenRoom()
    {
        await Wait.Seconds(0.1f);
        if (fxNewRoom == null || !EngineObject.IsAlive(this)) return;
        var fx = ObjectPools.Take(fxNewRoom, fxNewRoomPoint ?? Transform);
        fx.Transform.LocalPosition = Vector3.Zero;
        var burst = fx.GetComponent<PooledFx>();
        burst?.Play();
        await Wait.Seconds(1.05f);
        burst?.Stop();
        await Wait.Seconds(0.5f);
        ObjectPools.Return(fx);
    }

    /// <summary>Sparkles at each effect point of the piece with this id.</summary>
    public async Task SetFx(int idItem)
    {
        await Wait.Seconds(0.35f);
        if (fxShow == null || !dictRoomDecor.TryGetValue(idItem, out var piece) || !EngineObject.IsAlive(this)) return;
        var spawned = new List<GameObject>();
        foreach (var point in piece.pointFx)
        {
            var fx = ObjectPools.Take(fxShow, point);
            fx.Transform.LocalPosition = Vector3.Zero;
            fx.GetComponent<PooledFx>()?.Play();
            spawned.Add(fx);
        }
        await Wait.Seconds(1.05f);
        foreach (var fx in spawned) fx.GetComponent<PooledFx>()?.Stop();
        await Wait.Seconds(0.5f);
        foreach (var fx in spawned) ObjectPools.Return(fx);
    }

    public void SetScale(GameState state)
    {
        var target = scaleTarget ?? Transform;
        if (state == GameState.MainMenu) target.LocalScale = mainMenuScale;
        else if (state == GameState.PlayLevel) target.LocalScale = levelPlayScale;
    }

    /// <summary>The room's own replay: the next piece plays, in list order round and round.</summary>
    public void OnclickPlay()
    {
        if (isOpened || partsDecor.Length == 0) return;
        PlayItem(arrCount).Forget("[Room] replay");
        arrCount++;
        if (arrCount >= partsDecor.Length) arrCount = 0;
    }

    /// <summary>How many leading pieces the install panel may hold, from the batch sizes and the pieces finished;
    /// -1 offers nothing.</summary>
    public int GetContainerRandom()
    {
        var record = SaveDataManager.Instance.saveData.CurrentRoomData;
        var done = record == null ? 0 : Count(record.itemUnlocked) - Count(record.itemCheckmark);
        return OfferLimit(dataRoom?.randomShowItem ?? [], done, partsDecor.Length);
    }

    /// <summary>The offer limit for batch sizes <paramref name="batches"/> with <paramref name="done"/> pieces
    /// finished in a room of <paramref name="pieces"/> pieces.</summary>
    public static int OfferLimit(IReadOnlyList<int> batches, int done, int pieces)
    {
        if (done == 0) return batches.Count > 0 ? batches[0] : 0;
        var c = -1;
        var sum = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            sum += batches[i];
            if (sum == done)
            {
                c = i + 1;
                break;
            }
            if (i >= 1 && sum > done)
            {
                c = i;
                break;
            }
        }
        if (c >= 0 && c > pieces) return -1;
        if (batches.Count == 0) return 0;
        if (c < 0) c = 0;
        var total = 0;
        for (var i = 0; i <= c && i < batches.Count; i++) total += batches[i];
        return total;
    }

    public static int Count(IReadOnlyList<bool>? list)
    {
        if (list == null) return 0;
        var n = 0;
        foreach (var b in list)
            if (b)
                n++;
        return n;
    }
}
