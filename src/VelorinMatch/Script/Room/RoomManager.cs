using System.Collections;
using Engine;
using VelorinMatch.DataSO;
using VelorinMatch.Loading;
using VelorinMatch.SavedData;

namespace VelorinMatch.Room;

/// <summary>Loads the current room scene under the menu and knows the room that registered. The decoration itself
/// lands with the rooms' own work.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public bool isRoomActive;
    public Room? _currenRoom;
    public bool isJustView;
    public int indexViewDifferentScene = -1;
    public DataRoomsSO listDataRoom = null!;

    public Room? currenRoom => _currenRoom;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        listDataRoom ??= DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName);
    }

    protected override void OnEnable()
    {
        if (GameManage.HasInstance) GameManage.Instance.gameStateChanged += OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        if (GameManage.HasInstance) GameManage.Instance.gameStateChanged -= OnGameStateChanged;
    }

    private void OnGameStateChanged(GameState state) => isJustView = false;

    public void RegisterRoom(Room room)
    {
        _currenRoom = room;
        isRoomActive = true;
    }

    public void UnregisterRoom(Room room)
    {
        if (!ReferenceEquals(_currenRoom, room)) return;
        _currenRoom = null;
        isRoomActive = false;
    }

    public void LoadCurrentRoom() => StartCoroutine(LoadRoomRoutine(ClampCurrentRoom(SaveDataManager.Instance.saveData)));

    /// <summary>The record's room, brought within the shipped rooms: a save from a build with more rooms, or a damaged
    /// one, would ask for a room scene that does not exist and leave the loader waiting.</summary>
    public int ClampCurrentRoom(SerializableSaveData record)
    {
        var last = Math.Max(0, listDataRoom.RoomList.Count - 1);
        if (record.currentRoom >= 0 && record.currentRoom <= last) return record.currentRoom;
        var clamped = Math.Clamp(record.currentRoom, 0, last);
        Debug.LogWarning($"[RoomManager] The saved room {record.currentRoom} is not one of the {listDataRoom.RoomList.Count} rooms; showing room {clamped}.");
        record.currentRoom = clamped;
        return clamped;
    }

    private IEnumerator LoadRoomRoutine(int index)
    {
        var op = SceneManager.LoadSceneAsync(GameScenes.Room(index), LoadSceneMode.Additive);
        while (!op.isDone)
        {
            var loader = LoadingManager.Instance;
            if (loader != null && loader.IsLoading) loader.Progress(op.progress);
            yield return null;
        }
        yield return new WaitForSeconds(0.5f);
        var after = LoadingManager.Instance;
        if (after != null && after.IsLoading) after.EndSection();
    }

    public void ChangeRoomTo(int index)
    {
        if (index < 0 || index >= listDataRoom.RoomList.Count)
        {
            Debug.LogWarning($"[RoomManager] There is no room {index}; the room stays as it is.");
            return;
        }
        var save = SaveDataManager.Instance;
        SceneManager.UnloadSceneAsync(GameScenes.Room(save.saveData.currentRoom));
        save.saveData.currentRoom = index;
        save.saveData.roomData ??= new List<SerializableRoomData>();
        while (save.saveData.roomData.Count <= index) save.saveData.roomData.Add(new SerializableRoomData());
        save.saveData.roomData[index].isUnlocked = true;
        save.SaveGame();
        StartCoroutine(LoadRoomRoutine(index));
    }

    public void PlayFurniture() { }

    /// <summary>Clears the room-active flag so the next menu loads the room scene again.</summary>
    public void UnloadScene() => isRoomActive = false;
}
