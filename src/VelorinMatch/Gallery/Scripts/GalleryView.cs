/*
 * Builds the gallery's objects in code and wires their components' fields by hand, so everything
 * those components read at run time is set here. BuildOwner makes the fabric owner with its popup
 * and reward picture, while BuildPanel fills a page supplied by the menu. The two halves meet only
 * through TenunManager.Instance: the list, its cells and the badge look the owner up when they
 * run, and a list enabled without an owner stays unfilled. The cells come from BuildCell through
 * the CellTemplate prefab as the list needs them.
 */
using VelorinMatch;

namespace Quenzar.Gallery;

/// <summary>Builds the gallery's scene objects: the fabric owner with its popup (a canvas of its own, kept for the
/// whole run with the owner) and the menu's gallery panel with its recycling list and the badge.</summary>
public static class GalleryView
{
    public static readonly Vector2 CellSize = new(390, 410);

    /// <summary>The fabric owner; a second call (the menu entered again) gives the one already running.</summary>
    public static TenunManager BuildOwner()
    {
        if (TenunManager.Instance is { } running) return running;
        var go = new GameObject("TenunManager");
        // Inactive while its fields are set, so the owner wakes with the popup and the reward
        // picture already in place.
        go.SetActive(false);
        var owner = go.AddComponent<TenunManager>();
        owner.popUp = BuildPopUp(go.Transform, out var reward);
        owner.tenunRewardPopup = reward;
        owner.rewardPopupParent = reward.Transform.Parent;
        go.SetActive(true);
        // The award's flight shows the fabric's own picture.
        AnimationItemManage.SpriteResolver = sprite => sprite.IsSet ? StorySprites.Get(sprite) : null;
        return owner;
    }

    private static PopUp BuildPopUp(Transform parent, out RectTransform reward)
    {
        var canvas = UiKit.Canvas("Fabric Popup", PopUp.GallerySortingOrder, parent);
        var popUp = canvas.GameObject.AddComponent<PopUp>();
        popUp.canvas = canvas;
        var content = UiKit.Node(canvas, "Popup").Fill();
        // Only this child is shown and hidden. The PopUp component sits on the canvas object above
        // it, which stays active, so Open can start its coroutine while the popup is still hidden.
        popUp.tenunPopup = content.GameObject;
        UiKit.Cover(content, "Cover", 0.55f);
        var full = UiKit.Img(content, "Close Anywhere", null, Color.Clear);
        full.RaycastTarget = true;
        full.Rect().Fill(-40, -40, -40, -40);
        popUp.closeButtonFull = full.GameObject.AddComponent<Button>();
        popUp.closeButtonFull.OnClick.AddListener(popUp.OnCloseButtonClicked);

        var frame = UiKit.Node(content, "Frame");
        frame.Centre(0.5f, 0.5f, 0, 0, 800, 760);
        popUp.recPanel = frame;
        var glow = UiKit.Img(frame, "Glow", MenuSprites.Get("menu_glow"), Color.White.WithAlpha(0.45f));
        glow.Centre(0.5f, 0.5f, 0, 0, 940, 900);
        popUp.glow = glow.GameObject.AddComponent<CanvasGroup>();
        var box = UiKit.Img(frame, "Box", MenuSprites.Get("ui_panel"), null, 1.4f);
        box.Rect().Fill();
        var picture = UiKit.Img(frame, "Fabric", null);
        picture.PreserveAspect = true;
        // Spans 90 to 570 below the frame's top; the ribbon starts at 760 - 96 - 75 = 589, leaving
        // 19 units between them.
        picture.Centre(0.5f, 1f, 0, -330, 640, 480);
        popUp.tenunImage = picture;
        var ribbon = UiKit.Img(frame, "Name Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.Centre(0.5f, 0f, 0, 96, 520, 150);
        popUp.nameText = UiKit.Text(ribbon, "Name", "", 56, Color.White, shadow: true);
        popUp.nameText.Rect().Fill(50, 40, 50, 20);
        popUp.closeButtonNormal = EscapeCloses.Mark(UiKit.CloseButton(frame, popUp.OnCloseButtonClicked));
        // Open picks a place by index, replacing the frame's centred position: 0 for the gallery,
        // 1 for a conversation, 300 units higher. The order must match the callers' indexes.
        popUp.panelPos = [new Vector2(0, 60), new Vector2(0, 360)];
        content.GameObject.SetActive(false);

        // The award flies from the middle of the screen.
        var origin = UiKit.Node(canvas, "Reward Origin");
        // A sibling of the popup's content rather than its child, so the reward can fly while the
        // popup is hidden.
        origin.Centre(0.5f, 0.5f, 0, 120, 10, 10);
        var flying = UiKit.Img(origin, "Reward Fabric", null);
        flying.PreserveAspect = true;
        flying.Centre(0.5f, 0.5f, 0, 0, 240, 180);
        flying.GameObject.SetActive(false);
        reward = flying.RectTransform;
        return popUp;
    }

    /// <summary>Fills the menu's gallery page: the list of owned fabrics, the hint shown while there are none, and the
    /// badge on <paramref name="galleryButton"/>.</summary>
    public static PanelGallery BuildPanel(RectTransform page, RectTransform content, RectTransform? galleryButton)
    {
        var gallery = page.GameObject.AddComponent<PanelGallery>();
        gallery.panel = page.GameObject;
        var hint = UiKit.Node(content, "Hint");
        hint.Fill();
        UiKit.Icon(hint, "Loom", "ui_tab_gallery", 0, 160, 260);
        var text = UiKit.LText(hint, "Text", "gallery_empty", 44, UiKit.Ink, bold: false);
        text.WordWrap = true;
        text.Centre(0.5f, 0.5f, 0, -80, 740, 200);
        gallery.playLevelText = hint.GameObject;

        var list = UiKit.Img(content, "List", null, Color.Clear);
        list.RaycastTarget = true;
        list.Rect().Fill(-20, -40, -20, 10);
        list.GameObject.AddComponent<RectMask>();
        var scroll = list.GameObject.AddComponent<LoopScrollRect>();
        scroll.Content = UiKit.Node(list, "Content");
        scroll.CellSize = CellSize;
        // Two cells and the gap take 390 + 20 + 390 = 800 units, before padding; a change to
        // CellSize has to keep a row within the page.
        scroll.CellsPerLine = 2;
        scroll.Spacing = 20;
        scroll.Padding = 12;
        scroll.StretchCells = false;
        var source = list.GameObject.AddComponent<InitScroll>();
        source.scroll = scroll;
        source.item = CellTemplate;

        // Without a button the badge field stays null and RefreshNotif skips it. The badge hangs
        // on the button, not the page, so it can show while the gallery is closed.
        if (galleryButton != null)
        {
            var badge = UiKit.Icon(galleryButton, "Gallery Badge", "menu_dot", -28, -28, 64, 1f, 1f);
            badge.GameObject.SetActive(false);
            gallery.notifGallery = badge.GameObject;
        }
        // InitScroll refills in OnEnable, so each opening of the hidden page lists the fabrics
        // owned by then.
        page.GameObject.SetActive(false);
        return gallery;
    }

    private static readonly Prefab CellTemplate = new("Fabric Cell", BuildCell);

    private static GameObject BuildCell()
    {
        var go = new GameObject("Fabric Cell");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var cell = go.AddComponent<ScrollIndexCallbackTenun>();
        var card = UiKit.Btn(rect, "Card", MenuSprites.Get("menu_row"), cell.OnViewButtonClicked, ppu: 1f);
        card.Centre(0.5f, 0.5f, 0, 0, CellSize.X - 10, CellSize.Y - 10);
        // The pop scales the card, not the root, so the cell's slot in the list keeps its size
        // while the card grows from zero.
        cell.parent = card.Transform;
        var picture = UiKit.Img(card, "Fabric", null);
        picture.PreserveAspect = true;
        picture.Centre(0.5f, 1f, 0, -150, 340, 255);
        cell.tenunImage = picture;
        var name = UiKit.Node(card, "Name");
        name.Centre(0.5f, 0f, 0, 58, 340, 70);
        cell.layoutGroup = name;
        cell.nameText = UiKit.Text(name, "Text", "", 40, UiKit.Ink);
        cell.nameText.Rect().Fill();
        var mark = UiKit.Icon(card, "New", "ui_star", -30, -30, 84, 1f, 1f);
        cell.newMark = mark.GameObject;
        // Off until ScrollCellIndex binds a fabric and finds it owned but not yet viewed.
        mark.GameObject.SetActive(false);
        return go;
    }
}
