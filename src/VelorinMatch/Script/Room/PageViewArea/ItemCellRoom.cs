using System.Globalization;

namespace VelorinMatch.Room;

/// <summary>The record a cell of the room list is filled from: its place in the list and its room.</summary>
public sealed class DataCurrentRoom
{
    public int index = -1;
    public CustomRoomSO? dtaSo;
}

/// <summary>One room in the room list: its picture, name plate and number, and one of three faces: locked (in grey),
/// in progress with the pieces bought out of the room's pieces, or complete.</summary>
public sealed class ItemCellRoom : Behaviour
{
    public Image? BackgroundRoom;
    public Image? ImgNameRoom;
    public Label? txtFill;
    public Image? imgFill;
    public GameObject? objcComplete;
    public GameObject? objUnComplete;
    public GameObject? objLock;
    public LocalizedLabel? _localizeButtonArea;
    public Material? normalImageMaterial;
    public Material? grayScaleImageMaterial;
    public int indexRoom;
    public Image[]? allImagesChild;
    public CustomRoomSO? _roomInfo;

    /// <summary>The room's name, written over its name plate.</summary>
    public Label? txtNameRoom;

    /// <summary>The face shown: complete, in progress or locked.</summary>
    public CellState State { get; private set; } = CellState.Locked;

    public enum CellState
    {
        Locked,
        InProgress,
        Complete,
    }

    protected override void Start() => allImagesChild ??= GameObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray();

    public void ScrollCellIndex(DataCurrentRoom dtRoom)
    {
        if (dtRoom.dtaSo != null) ConfigureCell(dtRoom.dtaSo, dtRoom.index);
    }

    public void ConfigureCell(CustomRoomSO roomInfo, int cellIndex)
    {
        _roomInfo = roomInfo;
        indexRoom = roomInfo.roomId;
        if (_localizeButtonArea != null)
        {
            _localizeButtonArea.Arguments = [roomInfo.roomId + 1];
            _localizeButtonArea.RefreshString();
        }
        if (ImgNameRoom != null)
        {
            ImgNameRoom.GameObject.SetActive(roomInfo.spriteNameRoom.IsSet);
            if (roomInfo.spriteNameRoom.IsSet) ImgNameRoom.Sprite = RoomSprites.Get(roomInfo.spriteNameRoom);
        }
        if (txtNameRoom != null) txtNameRoom.Text = RoomNames.Of(roomInfo);
        if (BackgroundRoom != null)
        {
            var picture = roomInfo.roomSprite.IsSet ? roomInfo.roomSprite
                : RoomManager.HasInstance ? RoomManager.Instance.listDataRoom.spriteDefaultRoom : default;
            BackgroundRoom.Sprite = RoomSprites.Get(picture);
        }
        allImagesChild ??= GameObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        CheckRoom();
    }

    public void CheckDataUpdate() => CheckRoom();

    /// <summary>Chooses the face from the save record: the current room is in progress, a finished room complete,
    /// any other room (or one without a save entry yet) locked.</summary>
    public void CheckRoom()
    {
        var data = SaveDataManager.Instance.saveData;
        var rooms = data.roomData;
        var hasEntry = rooms != null && indexRoom >= 0 && indexRoom < rooms.Count;
        var complete = hasEntry && rooms![indexRoom].isAllItemUnlock;
        var open = hasEntry && (data.currentRoom == indexRoom || complete);
        if (open && complete)
        {
            SetImageMaterial(normalImageMaterial);
            Face(CellState.Complete);
            return;
        }
        if (open)
        {
            SetImageMaterial(normalImageMaterial);
            Face(CellState.InProgress);
            var bought = Room.Count(data.CurrentRoomData?.itemUnlocked);
            var total = rooms![indexRoom].itemUnlocked.Count;
            if (imgFill != null) imgFill.FillAmount = total > 0 ? 100f / total * bought / 100f : 0f;
            if (txtFill != null) txtFill.Text = bought.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Face(CellState.Locked);
        SetImageMaterial(grayScaleImageMaterial);
    }

    private void Face(CellState state)
    {
        State = state;
        objcComplete?.SetActive(state == CellState.Complete);
        objUnComplete?.SetActive(state == CellState.InProgress);
        objLock?.SetActive(state == CellState.Locked);
    }

    public void SetImageMaterial(Material? material)
    {
        if (allImagesChild == null) return;
        foreach (var image in allImagesChild)
            if (image != null)
                image.Material = material;
    }

    /// <summary>The cell's view button: the list hides, the bars go, and the room plays all its pieces.</summary>
    public void OnView()
    {
        var menu = MainManager.Instance;
        menu?.OperatePanelArea(false);
        menu?.OnPanelInteractive(false);
        menu?.OperatePanelSceneView(true);
        RoomManager.Instance.ActiveViewAllRoom(indexRoom);
    }

    /// <summary>A tap on a locked room says how it opens.</summary>
    public void OnLockedTap() => GameManage.Instance._PopupOther?.OpenNotif(RoomListTexts.LockedNotice, false);
}

/// <summary>Text ids of the room list.</summary>
public static class RoomListTexts
{
    public const string LockedNotice = "rooms_locked_notice";
}
