using System.Collections;
using VelorinMatch.Loading;
using VelorinMatch.SavedData;

namespace VelorinMatch.Room;

/// <summary>The app-wide owner of the rooms: it loads the current room scene under the menu, takes the room's
/// registration, keeps the room's piece lists in the save record, writes purchases, moves the player on to the next
/// room and loads another room's scene for viewing.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public bool isRoomActive;
    public Room? _currenRoom;
    public SaveDataManager? cacheSaveData;
    public bool isJustView;
    public int indexViewDifferentScene = -1;
    public event Action<Room>? onRoomLoaded;
    public DataRoomsSO listDataRoom = new();
    public List<Vector3> lastOpenPos = new();
    public bool isNewRoom;
    public int arrCount;

    private bool _loading;
    private bool _viewingCurrent;

    public bool IsRoomActive => isRoomActive;

    public Room? currenRoom => _currenRoom;

    private SaveDataManager Save => cacheSaveData ??= SaveDataManager.Instance;

    private SerializableSaveData Data => Save.saveData;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        listDataRoom = RoomData.Load();
        RoomSprites.Prepare(listDataRoom);
    }

    protected override void Start() => cacheSaveData ??= SaveDataManager.Instance;

    protected override void OnEnable()
    {
        if (GameManage.HasInstance) GameManage.Instance.gameStateChanged += OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        if (GameManage.HasInstance) GameManage.Instance.gameStateChanged -= OnGameStateChanged;
    }

    public void OnGameStateChanged(GameState state) => _currenRoom?.SetScale(state);

    /// <summary>The room asset of room <paramref name="index"/>, or null when the list has none.</summary>
    public CustomRoomSO? RoomAt(int index)
    {
        var rooms = listDataRoom.RoomList;
        return index >= 0 && index < rooms.Count ? rooms[index] : null;
    }

    /// <summary>The record's room, brought within the shipped rooms: a save from a build with more rooms, or a
    /// damaged one, would ask for a room scene that does not exist.</summary>
    public int ClampCurrentRoom(SerializableSaveData record)
    {
        var last = Math.Max(0, listDataRoom.RoomList.Count - 1);
        if (record.currentRoom >= 0 && record.currentRoom <= last) return record.currentRoom;
        var clamped = Math.Clamp(record.currentRoom, 0, last);
        Debug.LogWarning($"[RoomManager] The saved room {record.currentRoom} is not one of the {listDataRoom.RoomList.Count} rooms; showing room {clamped}.");
        record.currentRoom = clamped;
        return clamped;
    }

    // ---- loading and registration ----

    public void LoadCurrentRoom()
    {
        cacheSaveData ??= SaveDataManager.Instance;
        if (_loading) return;
        StartCoroutine(LoadCurrenRoomCo(ClampCurrentRoom(Data)));
    }

    public IEnumerator LoadCurrenRoomCo(int index)
    {
        _loading = true;
        var op = SceneManager.LoadSceneAsync(GameScenes.Room(index), LoadSceneMode.Additive);
        while (!op.isDone)
        {
            var loader = LoadingManager.Instance;
            if (loader != null && loader.IsLoading) loader.Progress(op.progress);
            yield return null;
        }
        _loading = false;
        yield return new WaitForSeconds(0.5f);
        var after = LoadingManager.Instance;
        if (after != null && after.IsLoading) after.EndSection();
    }

    /// <summary>A room scene's room has started: it becomes the current room (unless it was loaded for viewing), its
    /// piece lists are made the first time, and its bought pieces show.</summary>
    public void RegistDecorManage(Room room)
    {
        if (indexViewDifferentScene >= 0) return;
        _currenRoom = room;
        OnGameStateChanged(GameState.MainMenu);
        if (isNewRoom)
        {
            room.CallFxOpenRoom().Forget("[RoomManager] new room");
            isNewRoom = false;
        }
        var entry = EnsureEntry(Data.currentRoom);
        var pieces = room.partsDecor.Length;
        if (entry.itemUnlocked.Count == 0)
        {
            for (var i = 0; i < pieces; i++)
            {
                entry.itemUnlocked.Add(false);
                entry.itemShowInstall.Add(false);
                entry.itemCheckmark.Add(false);
            }
            Save.SaveGame();
        }
        else if (MendLists(entry, pieces))
        {
            Save.SaveGame();
        }
        for (var i = 0; i < entry.itemUnlocked.Count; i++)
            if (entry.itemUnlocked[i])
                room.ShowItem(i);
        onRoomLoaded?.Invoke(room);
        isRoomActive = true;
    }

    /// <summary>The room's scene is going: a room change brings the next one, anything else lets the next menu load it again.</summary>
    public void UnregisterRoom(Room room)
    {
        if (!ReferenceEquals(_currenRoom, room)) return;
        _currenRoom = null;
        if (!isNewRoom) isRoomActive = false;
    }

    // A record whose piece lists are shorter than the room's (a damaged save, or pieces added to a room) gets the
    // missing entries as pieces not offered yet, so no list is read past its end.
    private static bool MendLists(SerializableRoomData entry, int pieces)
    {
        var count = Math.Max(pieces, Math.Max(entry.itemUnlocked.Count, Math.Max(entry.itemShowInstall.Count, entry.itemCheckmark.Count)));
        if (entry.itemUnlocked.Count == count && entry.itemShowInstall.Count == count && entry.itemCheckmark.Count == count) return false;
        Debug.LogWarning($"[RoomManager] The room's piece lists ({entry.itemUnlocked.Count}, {entry.itemShowInstall.Count}, {entry.itemCheckmark.Count}) are shorter than its {count} pieces; the missing pieces start not offered.");
        while (entry.itemUnlocked.Count < count) entry.itemUnlocked.Add(false);
        while (entry.itemShowInstall.Count < count) entry.itemShowInstall.Add(false);
        while (entry.itemCheckmark.Count < count) entry.itemCheckmark.Add(false);
        return true;
    }

    private SerializableRoomData EnsureEntry(int idx)
    {
        var data = Data;
        data.roomData ??= new List<SerializableRoomData>();
        while (data.roomData.Count <= idx) data.roomData.Add(new SerializableRoomData());
        return data.roomData[idx];
    }

    // ---- the record ----

    public void UnlockRoom(int idx)
    {
        EnsureEntry(idx).isUnlocked = true;
        Save.SaveGame();
    }

    public bool IsCurrentRoomAllUnlocked()
    {
        var entry = Data.CurrentRoomData;
        return entry != null && !entry.itemUnlocked.Contains(false);
    }

    /// <summary>Writes the purchase of the piece at list index <paramref name="idx"/> and plays its reveal.</summary>
    public async Task UnlockFurniture(int idx)
    {
        var entry = EnsureEntry(Data.currentRoom);
        if (idx < 0 || idx >= entry.itemUnlocked.Count)
        {
            Debug.LogError($"[RoomManager] There is no piece {idx} in room {Data.currentRoom}");
            return;
        }
        entry.itemUnlocked[idx] = true;
        entry.itemCheckmark[idx] = true;
        entry.itemShowInstall[idx] = false;
        if (!entry.itemUnlocked.Contains(false))
        {
            Data.isAreaOpened = true;
            entry.isAllItemUnlock = true;
            lastOpenPos = GetlastPost(idx);
        }
        Save.SaveGame();
        if (_currenRoom != null) await _currenRoom.PlayItem(idx);
    }

    public List<Vector3> GetlastPost(int idx)
    {
        lastOpenPos = _currenRoom?.GetPosFx(idx) ?? new List<Vector3>();
        return lastOpenPos;
    }

    // ---- moving on and viewing ----

    /// <summary>Leaves the current room for room <paramref name="idx"/>: the old scene unloads, the record moves on
    /// and saves, and the new room's scene loads.</summary>
    public void ChangeRoomTo(int idx)
    {
        if (idx < 0 || idx >= listDataRoom.RoomList.Count)
        {
            Debug.LogWarning($"[RoomManager] There is no room {idx}; the room stays as it is.");
            return;
        }
        isNewRoom = true;
        SceneManager.UnloadSceneAsync(GameScenes.Room(Data.currentRoom));
        Data.currentRoom = idx;
        UnlockRoom(idx);
        SceneManager.LoadSceneAsync(GameScenes.Room(idx), LoadSceneMode.Additive);
    }

    public void ActiveViewAllRoom(int idx) => StartCoroutine(LoadViewScene(idx));

    /// <summary>Shows room <paramref name="idx"/> with all its pieces playing: the current room replays its own,
    /// another room's scene loads beside the hidden current room.</summary>
    public IEnumerator LoadViewScene(int idx)
    {
        if (SceneManager.GetSceneByName(GameScenes.Room(idx)).isLoaded)
        {
            if (_currenRoom != null)
            {
                _viewingCurrent = true;
                _currenRoom.PlayAllItem(CancellationToken.None).Forget("[RoomManager] view");
            }
            Debug.Log("Scene Exist");
            yield break;
        }
        if (RoomAt(idx) == null)
        {
            Debug.LogWarning($"[RoomManager] There is no room {idx} to view");
            yield break;
        }
        indexViewDifferentScene = idx;
        _currenRoom?.GameObject.SetActive(false);
        var op = SceneManager.LoadSceneAsync(GameScenes.Room(idx), LoadSceneMode.Additive);
        while (!op.isDone) yield return null;
    }

    /// <summary>The view has closed: a current room that played all its pieces shows only the bought ones again.</summary>
    public void EndView()
    {
        if (!_viewingCurrent) return;
        _viewingCurrent = false;
        var entry = Data.CurrentRoomData;
        if (_currenRoom != null && entry != null) _currenRoom.ShowBoughtOnly(entry.itemUnlocked);
    }

    /// <summary>Clears the room-active flag so the next menu loads the room scene again.</summary>
    public void UnloadScene() => isRoomActive = false;

    /// <summary>The menu's replay: the next piece of the current room plays, in list order round and round.</summary>
    public void PlayFurniture()
    {
        var room = _currenRoom;
        if (room == null || room.isOpened || room.partsDecor.Length == 0) return;
        if (arrCount >= room.partsDecor.Length) arrCount = 0;
        room.PlayItem(arrCount).Forget("[RoomManager] replay");
        arrCount++;
        if (arrCount >= room.partsDecor.Length) arrCount = 0;
    }
}
