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
/// of fabrics, the leaderboard and the furniture install panel, plus the close button of a room being viewed.</summary>
public static class MenuPanelsBuilder
{
    public static void Build(RectTransform root, MainManager menu)
    {
        menu.canvasGroupPanelView = BuildRoomList(root, menu);
        menu.panelGallery = BuildGallery(root);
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

    private static PanelGallery BuildGallery(RectTransform root)
    {
        var page = Page(root, "Gallery", "gallery_title", out var content);
        var gallery = page.GameObject.AddComponent<PanelGallery>();
        gallery.panel = page.GameObject;
        var text = UiKit.LText(content, "Hint", "gallery_empty", 40, UiKit.Ink, bold: false);
        text.WordWrap = true;
        text.At(0.5f, 1f, 0, 0, 780, 120);
        var fabrics = DataAsset.Load<TenunCatalog>(TenunCatalog.FileName).tenunList;
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in SaveDataManager.Instance.saveData.tenun)
            if (t.id != null) owned.Add(t.id);
        for (var i = 0; i < fabrics.Count; i++)
        {
            var col = i % 3;
            var rowIndex = i / 3;
            var cell = UiKit.Img(content, fabrics[i].id, MenuSprites.Get("menu_row"), null, 1f);
            cell.At(0.5f, 1f, (col - 1) * 260f, -150 - rowIndex * 240f, 230, 220);
            var have = owned.Contains(fabrics[i].id);
            var swatch = UiKit.Img(cell, "Fabric", MenuSprites.Get(MenuArt.FabricName(i)));
            swatch.Centre(0.5f, 0.5f, 0, 20, 150, 120);
            if (!have)
            {
                swatch.Color = Color.FromBytes(120, 110, 100, 150);
                UiKit.Icon(cell, "Lock", "ui_lock", 0, 20, 80);
            }
            var label = UiKit.Text(cell, "Name", fabrics[i].TenunName, 30, UiKit.Ink, bold: have);
            label.Centre(0.5f, 0f, 0, 34, 210, 44);
        }
        page.GameObject.SetActive(false);
        return gallery;
    }
}
