using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Quenzar.Gallery;
using VelorinMatch.DataSO;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;

namespace VelorinMatch;

/// <summary>The menu's other panels, shown by its layouts in place of the home screen: the room list, the gallery
/// of fabrics, the leaderboard and the furniture install panel, plus the close button of a room being viewed.
/// They show what the record holds until the rooms, the gallery and the online services bring their own panels.</summary>
public static class MenuPanelsBuilder
{
    public static void Build(RectTransform root, MainManager menu)
    {
        menu.canvasGroupPanelView = BuildRoomList(root, menu);
        menu.panelGallery = BuildGallery(root, menu);
        menu.leaderboardUIPanel = LeaderboardPanelBuilder.Build(root);
        menu._installingRoomManager = BuildInstall(root);
        var close = EscapeCloses.Mark(UiKit.Btn(root, "Close Room View", MenuSprites.Get("ui_close"), menu.OnCloseSceneView));
        close.Centre(0f, 1f, 90, -90, 120, 120);
        close.GameObject.SetActive(false);
        menu.buttonCloseArea = close.GameObject;
    }

    private static RectTransform Page(RectTransform root, string name, string titleId, out RectTransform content, float height = 1320)
    {
        var page = UiKit.Node(root, name).Fill();
        // The room is veiled between the top of the screen and the tabs, so what the window covers of its furniture
        // reads as behind it rather than cut off.
        var veil = UiKit.Img(page, "Veil", null, Color.FromBytes(28, 16, 10, 120));
        veil.Rect().Fill(-40, 236, -40, -40);
        var window = UiKit.Window(page, "Window", titleId, 960, height, out _);
        window.AnchoredPosition = new System.Numerics.Vector2(0, 150 + (1320 - height) * 0.25f);
        content = UiKit.Node(window, "Content").Fill(70, 70, 70, 150);
        return page;
    }

    private static CanvasGroup BuildRoomList(RectTransform root, MainManager menu)
    {
        var page = Page(root, "Room List", "rooms_title", out var content);
        var group = page.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        menu._costumDataManage = page.GameObject.AddComponent<CostumDataManage>();
        var rooms = DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList;
        var record = SaveDataManager.Instance.saveData;
        for (var i = 0; i < rooms.Count; i++)
        {
            var row = UiKit.Img(content, "Room " + i, MenuSprites.Get("menu_row"), null, 1f);
            row.At(0.5f, 1f, 0, -i * 200f, 800, 180);
            var unlocked = i == record.currentRoom || record.roomData != null && i < record.roomData.Count && record.roomData[i].isUnlocked;
            var icon = UiKit.Icon(row, "Icon", unlocked ? "ui_tab_room" : "ui_lock", 100, 0, 120, 0f, 0.5f);
            if (!unlocked) icon.Color = Color.White.WithAlpha(0.8f);
            UiKit.Text(row, "Name", rooms[i].nameRoom ?? "", 46, UiKit.Ink, align: TextAlignment.Left).At(0f, 0.5f, 190, 18, 560, 64);
            var status = i == record.currentRoom ? "rooms_current" : unlocked ? "room_decorate" : "rooms_locked";
            UiKit.LText(row, "Status", status, 34, i == record.currentRoom ? Color.FromBytes(60, 140, 50) : Color.FromBytes(150, 110, 80),
                bold: false, align: TextAlignment.Left).At(0f, 0.5f, 190, -36, 560, 50);
        }
        return group;
    }

    private static PanelGallery BuildGallery(RectTransform root, MainManager menu)
    {
        var page = Page(root, "Gallery", "gallery_title", out var content);
        return GalleryView.BuildPanel(page, content, menu._bottomUiManage?.recObjGallery);
    }

    private static InstallingRoomManager BuildInstall(RectTransform root)
    {
        var panel = UiKit.Node(root, "Install").Fill();
        var install = panel.GameObject.AddComponent<InstallingRoomManager>();
        install.panel = panel.GameObject;
        UiKit.Cover(panel, "Cover", 0.55f);
        var window = UiKit.Window(panel, "Window", "decorate_title", 920, 1300, out _);
        UiKit.CloseButton(window, () => panel.GameObject.SetActive(false));
        var content = UiKit.Node(window, "Content").Fill(70, 70, 70, 150);
        var hint = UiKit.LText(content, "Hint", "decorate_body", 40, UiKit.Ink, bold: false);
        hint.WordWrap = true;
        hint.At(0.5f, 1f, 0, 0, 760, 100);
        var rooms = DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName).RoomList;
        var record = SaveDataManager.Instance.saveData;
        if (rooms.Count > 0)
        {
            var items = rooms[Math.Clamp(record.currentRoom, 0, rooms.Count - 1)].itemRoom;
            for (var i = 0; i < Math.Min(items.Length, 6); i++)
            {
                var row = UiKit.Img(content, "Item " + i, MenuSprites.Get("menu_row"), null, 1f);
                row.At(0.5f, 1f, 0, -120 - i * 160f, 760, 140);
                var name = LocalizationManager.Instance.GetText(items[i].NameItemlocalizedText.Key);
                UiKit.Text(row, "Name", name, 40, UiKit.Ink, align: TextAlignment.Left).At(0f, 0.5f, 50, 0, 460, 60);
                UiKit.Icon(row, "Star", "ui_star", -130, 0, 80, 1f, 0.5f);
                UiKit.Text(row, "Price", items[i].starPrice.ToString(CultureInfo.InvariantCulture), 44, UiKit.Ink).Centre(1f, 0.5f, -60, 0, 90, 60);
            }
        }
        panel.GameObject.SetActive(false);
        return install;
    }
}
