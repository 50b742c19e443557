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

    public void LoadCurrentRoom() => StartCoroutine(LoadRoomRoutine(SaveDataManager.Instance.saveData.currentRoom));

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
