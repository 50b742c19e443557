using Quenzar.Gallery;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;

namespace VelorinMatch;

/// <summary>The menu's other panels, shown by its layouts in place of the home screen: the room list, the gallery
/// of fabrics, the leaderboard and the furniture install panel, plus the close button of a room being viewed.</summary>
public static class MenuPanelsBuilder
{
    public static void Build(RectTransform root, MainManager menu)
    {
        menu.canvasGroupPanelView = BuildRoomList(root, menu);
        menu.panelGallery = BuildGallery(root, menu);
        menu.leaderboardUIPanel = LeaderboardPanelBuilder.Build(root);
        menu._installingRoomManager = RoomPanelsBuilder.BuildInstall(root, menu);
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
        return RoomPanelsBuilder.BuildRoomList(page, content, menu);
    }

    private static PanelGallery BuildGallery(RectTransform root, MainManager menu)
    {
        var page = Page(root, "Gallery", "gallery_title", out var content);
        return GalleryView.BuildPanel(page, content, menu._bottomUiManage?.recObjGallery);
    }
}
