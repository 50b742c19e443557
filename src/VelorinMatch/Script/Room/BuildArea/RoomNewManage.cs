using VelorinMatch.Animation;

namespace VelorinMatch.Room;

/// <summary>The next-room panel after a finished room: the next room's picture, name and number, and the button
/// that moves the player into it. After the last room there is none to offer, and the menu simply comes back.</summary>
public sealed class RoomNewManage : Behaviour
{
    public Image? BackgroundRoom;
    public Image? ImgNameRoom;
    public LocalizedLabel? _localizeButtonArea;
    public CanvasGroup? blackCover;
    public GameObject? panelRoomNew;
    public RectTransform? recPanel;

    /// <summary>The next room's name, written over its name plate.</summary>
    public Label? txtNameRoom;

    private static RoomManager Rooms => RoomManager.Instance;

    /// <summary>Offers the room after the current one, when there is one.</summary>
    public void ConfigureCell()
    {
        var rooms = Rooms;
        var next = SaveDataManager.Instance.saveData.currentRoom + 1;
        var asset = rooms.RoomAt(next);
        if (asset == null)
        {
            if (BackgroundRoom != null) BackgroundRoom.Sprite = RoomSprites.Get(rooms.listDataRoom.spriteDefaultRoom);
            return;
        }
        OperatePanel(true);
        if (_localizeButtonArea != null)
        {
            _localizeButtonArea.Arguments = [asset.roomId + 1];
            _localizeButtonArea.RefreshString();
        }
        if (asset.spriteNameRoom.IsSet && ImgNameRoom != null) ImgNameRoom.Sprite = RoomSprites.Get(asset.spriteNameRoom);
        if (txtNameRoom != null) txtNameRoom.Text = RoomNames.Of(asset);
        if (BackgroundRoom != null)
            BackgroundRoom.Sprite = RoomSprites.Get(asset.roomSprite.IsSet ? asset.roomSprite : rooms.listDataRoom.spriteDefaultRoom);
    }

    public void OperatePanel(bool isActive)
    {
        var panels = AnimationPanel.Instance;
        if (isActive)
        {
            panelRoomNew?.SetActive(true);
            if (blackCover != null) blackCover.Alpha = 0f;
            if (recPanel != null && panels != null) panels.AnimationPunch(recPanel.Transform, blackCover);
            else if (blackCover != null) blackCover.Alpha = 1f;
            return;
        }
        if (blackCover != null && panels != null) panels.AnimationFadeCanvaGroup(blackCover, false, () => panelRoomNew?.SetActive(false));
        else panelRoomNew?.SetActive(false);
    }

    /// <summary>The panel's button: into the next room, and the menu's room button opens its install panel again.</summary>
    public void OnUnlock()
    {
        OperatePanel(false);
        Rooms.ChangeRoomTo(SaveDataManager.Instance.saveData.currentRoom + 1);
        MainManager.Instance?.UpdateListenerButtonArea(false);
    }

    public void Operate(bool isActive) => panelRoomNew?.SetActive(isActive);
}
