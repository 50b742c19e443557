/*
 * Assembles the menu's room screens in code as trees of nodes, and hands the parts that change
 * later to the components that drive them. BuildInstall makes the install window, then calls
 * BuildContinue, BuildBanner and BuildNextRoom and stores their results on the same
 * InstallingRoomManager; BuildRoomList fills a page with a scroll view and registers its manager
 * on the menu. Both lists take their rows from EntryTemplate and CellTemplate, which are made on
 * first use and then kept in static fields. No room data is read here, so texts, counts and
 * pictures start blank or as placeholders. Each screen is handed back hidden.
 */
namespace VelorinMatch.Room;

/// <summary>Builds the rooms' panels of the menu: the install panel with its entry template, the count badge on the
/// room button, the completion's banner, continue button and next-room panel, and the room list page with its cell
/// template. Positions are canvas units of the 1080 x 1920 reference screen.</summary>
public static class RoomPanelsBuilder
{
    private static readonly Color Good = Color.FromBytes(60, 140, 50);

    // ---- the install panel ----

    public static InstallingRoomManager BuildInstall(RectTransform root, MainManager menu)
    {
        // The manager sits on this holder, which stays active; only the child panel is switched
        // off at the end. Closing the window therefore does not deactivate the component that has
        // to open it again.
        var holder = UiKit.Node(root, "Install").Fill();
        var install = holder.GameObject.AddComponent<InstallingRoomManager>();
        var panel = UiKit.Node(holder, "Panel").Fill();
        install.panelObject = panel.GameObject;
        install.blackCover = UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", "decorate_title", 940, InstallingRoomManager.WindowHeight(4), out _);
        // hung from its top edge, so it grows and shrinks downwards with its entries
        window.Pivot = new Vector2(0.5f, 1f);
        // With the pivot's y at 1 this is the position of the top edge, so a change of height
        // leaves 730 as it is and moves only the bottom.
        window.AnchoredPosition = new Vector2(0, 730);
        install.rectObject = window;
        UiKit.CloseButton(window, install.ClosPanel);

        install.txtRoomName = UiKit.Text(window, "Room Name", "", 50, UiKit.Ink);
        install.txtRoomName.Centre(0.5f, 1f, 0, -165, 760, 64);
        var bar = UiKit.Img(window, "Progress", MenuSprites.Get("ui_bar_bg"), null, 1f);
        bar.Centre(0.5f, 1f, 30, -250, 640, 64);
        UiKit.Icon(bar, "Star", "ui_star", -30, 4, 110, 0f, 0.5f);
        var fill = UiKit.Img(bar, "Fill", MenuSprites.Get("ui_bar_fill"));
        fill.Rect().Fill(8, 8, 8, 8);
        // The image keeps its full rect and FillAmount, from 0 to 1, decides how much of it is
        // drawn from the side. Without the Filled type the amount would have no effect.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        install.imgFill = fill;
        install.txtPercentase = UiKit.Text(bar, "Count", "0/0", 40, Color.White, shadow: true);
        install.txtPercentase.Rect().Fill(0, 4, 0, 0);
        var hint = UiKit.LText(window, "Hint", "decorate_body", 36, UiKit.Ink, bold: false);
        hint.WordWrap = true;
        hint.Centre(0.5f, 1f, 0, -340, 780, 90);

        var list = UiKit.Node(window, "List").At(0.5f, 1f, 0, -InstallingRoomManager.ListTop, 820, 900);
        install.rectInfoPanel = list;
        // Rows are 200 high with 18 between them, so four take 4 * 200 + 3 * 18 = 854 of the
        // list's 900 units. A fifth would end at 1072, past this rect.
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18;
        install.parentObject = list.Transform;
        install.prefabItem = EntryTemplate;
        // An empty marker that only lends its position. It is anchored to the window's bottom
        // edge, so it follows that edge when the height changes.
        install.rectChest = UiKit.Node(window, "Chest Point").Centre(0.5f, 0f, 0, 260, 10, 10);

        // the count of pieces to buy, on the menu's room button
        if (menu.btnArea != null)
        {
            // The badge's middle lies 22 units inside the button's top left corner; being 70 wide,
            // it sticks out 13 units past it (35 - 22). Without a btnArea this block is skipped
            // and txtNotif and objNotif stay unassigned, so code using them must allow for null.
            var badge = UiKit.Img(menu.btnArea, "Offers", MenuSprites.Get("menu_count"));
            badge.Centre(0f, 1f, 22, -22, 70, 70);
            install.txtNotif = UiKit.Text(badge, "Count", "0", 38, Color.White, shadow: true);
            install.txtNotif.Rect().Fill(0, 4, 0, 0);
            badge.GameObject.SetActive(false);
            install.objNotif = badge.GameObject;
        }

        // These three hang from the root, not from the install panel, so switching that panel off
        // does not take them with it.
        install.buttonContinueNewRoom = BuildContinue(root, install);
        install._scrRoomComplete = BuildBanner(root);
        install._scrRoomNew = BuildNextRoom(root);
        panel.GameObject.SetActive(false);
        return install;
    }

    private static Prefab? _entry;

    /// <summary>One entry of the install panel: icon, name, and the buy button with its price and checkmark faces.</summary>
    public static Prefab EntryTemplate => _entry ??= new Prefab("Install Entry", () =>
    {
        var go = new GameObject("Install Entry");
        var main = go.AddComponent<RectTransform>();
        main.SizeDelta = new Vector2(820, 200);
        var row = go.AddComponent<LayoutElement>();
        // The list's layout group goes by this height. Keep it equal to the height in SizeDelta,
        // or the stretched body no longer matches the space the row was designed for.
        row.PreferredHeight = 200;
        var entry = go.AddComponent<ItemInstallRoom>();
        entry.strPrice = "";
        entry.recMain = main;
        entry.rowLayout = row;
        // The layout group places the row itself, so everything visible sits one level down: the
        // body can be moved, scaled or faded through its CanvasGroup without changing the row's
        // place in the list.
        var body = UiKit.Node(main, "Body").Fill();
        entry.recParent = body;
        entry.cavasGroupParent = body.GameObject.AddComponent<CanvasGroup>();
        UiKit.Img(body, "Card", MenuSprites.Get("menu_row"), null, 1f).Rect().Fill();
        var frame = UiKit.Img(body, "Frame", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        frame.Centre(0f, 0.5f, 110, 0, 170, 170);
        entry.iconImage = UiKit.Img(frame, "Icon", null);
        entry.iconImage.PreserveAspect = true;
        entry.iconImage.Rect().Fill(10, 10, 10, 10);
        entry.titleInstall = UiKit.Text(body, "Name", "", 42, UiKit.Ink, align: TextAlignment.Left);
        entry.titleInstall.WordWrap = true;
        entry.titleInstall.At(0f, 0.5f, 215, 0, 340, 140);
        // No click handler is passed here; the button is handed over through btnUnlock so that one
        // can be attached per entry.
        var buy = UiKit.Btn(body, "Buy", MenuSprites.Get("ui_button_green"), null, null, 1.2f);
        buy.Centre(1f, 0.5f, -130, 0, 220, 130);
        entry.btnUnlock = buy;
        var price = UiKit.Node(buy, "Price").Fill();
        UiKit.Icon(price, "Star", "ui_star", 54, 6, 84, 0f, 0.5f);
        entry.txtPrice = UiKit.Text(price, "Amount", "0", 56, Color.White, shadow: true);
        entry.txtPrice.At(0f, 0.5f, 100, 4, 100, 80);
        entry.panelDefaultInBtn = price.GameObject;
        // The price and checkmark faces fill the same button, so only one should be active at a
        // time. A new entry starts with the price showing.
        var check = UiKit.Node(buy, "Done").Fill();
        entry.recCheckMark = UiKit.Icon(check, "Check", "ui_check", 0, 6, 104).RectTransform;
        check.GameObject.SetActive(false);
        entry.panelCheckMark = check.GameObject;
        entry.recPointHandArea = UiKit.Node(buy, "Hand Point").Centre(0.5f, 0f, 20, 20, 10, 10);
        return go;
    });

    private static CanvasGroup BuildContinue(RectTransform root, InstallingRoomManager install)
    {
        var button = UiKit.LabelButton(root, "Continue To New Room", "green", "room_continue", 70, install.OnContinueToNewRoom, out _);
        button.Centre(0.5f, 0f, 0, 300, 560, 190);
        var group = button.GameObject.AddComponent<CanvasGroup>();
        // The whole object is inactive, so raising the returned group's alpha is not enough to
        // show the button; its game object must be activated as well.
        button.GameObject.SetActive(false);
        return group;
    }

    private static RoomCompleteAnimation BuildBanner(RectTransform root)
    {
        var holder = UiKit.Node(root, "Room Complete").Fill();
        var cover = UiKit.Cover(holder, "Cover", 0.5f);
        // Cover and ribbon are switched off one by one, while the holder carrying the animation
        // component stays active.
        cover.GameObject.SetActive(false);
        var ribbon = UiKit.Img(holder, "Banner", MenuSprites.Get("ui_ribbon"));
        ribbon.Centre(0.5f, 0.5f, 0, 120, 900, 260);
        UiKit.LText(ribbon, "Title", "room_complete", 72, Color.White, shadow: true).Rect().Fill(90, 70, 90, 40);
        // Each tuple is an x and y offset on the ribbon and a size. The ribbon reaches 130 units
        // above its middle, so the stars at y 150 and 200 are centred above its top edge.
        foreach (var (x, y, s) in new[] { (-380f, 150f, 90f), (380f, 150f, 90f), (-300f, -120f, 60f), (300f, -120f, 60f), (0f, 200f, 70f) })
            UiKit.Icon(ribbon, "Star", "ui_star", x, y, s);
        ribbon.GameObject.SetActive(false);
        var banner = holder.GameObject.AddComponent<RoomCompleteAnimation>();
        banner.blackCover = cover;
        banner.recBg = ribbon.RectTransform;
        return banner;
    }

    private static RoomNewManage BuildNextRoom(RectTransform root)
    {
        var panel = UiKit.Node(root, "Next Room").Fill();
        var next = panel.GameObject.AddComponent<RoomNewManage>();
        // As with the install window, the component lives on the outer node and only this inner
        // one is hidden, so RoomNewManage stays on an active object.
        var inner = UiKit.Node(panel, "Panel").Fill();
        next.panelRoomNew = inner.GameObject;
        next.blackCover = UiKit.Cover(inner, "Cover");
        var window = UiKit.Window(inner, "Window", "menu_new_room", 900, 1000, out _);
        window.AnchoredPosition = new Vector2(0, 60);
        next.recPanel = window;
        var frame = UiKit.Img(window, "Frame", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        frame.Centre(0.5f, 1f, 0, -400, 760, 400);
        next.BackgroundRoom = UiKit.Img(frame, "Picture", null);
        next.BackgroundRoom.Rect().Fill(16, 16, 16, 16);
        var plate = UiKit.Img(window, "Name Plate", null);
        // RoomSprites paints name plates 300 by 70, about 4.3 to 1; 520 by 120 keeps nearly that
        // shape.
        plate.Centre(0.5f, 1f, 0, -640, 520, 120);
        next.ImgNameRoom = plate;
        next.txtNameRoom = UiKit.Text(plate, "Name", "", 46, Color.White, shadow: true);
        next.txtNameRoom.Rect().Fill(50, 14, 50, 20);
        var number = UiKit.LText(window, "Number", "menu_room", 44, UiKit.Ink, args: [2]);
        number.Centre(0.5f, 1f, 0, -730, 600, 60);
        next._localizeButtonArea = number.GameObject.GetComponent<LocalizedLabel>();
        UiKit.LabelButton(window, "Go", "green", "room_new_go", 64, next.OnUnlock, out _).Centre(0.5f, 0f, 0, 140, 520, 170);
        inner.GameObject.SetActive(false);
        return next;
    }

    // ---- the room list ----

    /// <summary>The room list page: a felt window holding the recycling list of room cells.</summary>
    public static CanvasGroup BuildRoomList(RectTransform pageRect, RectTransform content, MainManager menu)
    {
        var group = pageRect.GameObject.AddComponent<CanvasGroup>();
        // This page is hidden through its group, not by deactivating it. Showing it means setting
        // all three values: with alpha alone it would be visible but deaf to taps.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var list = pageRect.GameObject.AddComponent<CostumDataManage>();
        list.page = group;
        list.itemRoom = CellTemplate;
        var view = UiKit.Node(content, "Scroll").Fill(0, 0, 0, 20);
        view.GameObject.AddComponent<RectMask>();
        var inner = UiKit.Node(view, "Cells");
        var scroll = view.GameObject.AddComponent<LoopScrollRect>();
        scroll.Content = inner;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // Must match the SizeDelta in CellTemplate, since the scroll view is told the cell size
        // here separately.
        scroll.CellSize = new Vector2(800, 470);
        scroll.Spacing = 24;
        list._scrollView = scroll;
        menu._costumDataManage = list;
        return group;
    }

    private static Prefab? _cell;
    /// <summary>
    /// One material shared by all that use Grey; changing a property on it would change every one
    /// of them.
    /// </summary>
    private static Material? _grey;

    /// <summary>Draws what uses it in grey (a locked room).</summary>
    public static Material Grey => _grey ??= GreyMaterial();

    private static Material GreyMaterial()
    {
        var m = new Material("grayscale");
        m.SetFloat("_Grayscale", 1f);
        return m;
    }

    /// <summary>One room of the list: its picture in a frame, name plate, number, and the three faces.</summary>
    public static Prefab CellTemplate => _cell ??= new Prefab("Room Cell", () =>
    {
        var go = new GameObject("Room Cell");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(800, 470);
        var cell = go.AddComponent<ItemCellRoom>();
        cell.grayScaleImageMaterial = Grey;
        UiKit.Img(rt, "Card", MenuSprites.Get("menu_row"), null, 1f).Rect().Fill();
        var frame = UiKit.Img(rt, "Frame", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        // The picture ends 394 units down (18 + 376), leaving a strip of 76 at the bottom of the
        // 470 high cell for the number and the current face's controls.
        frame.At(0.5f, 1f, 0, -18, 760, 376);
        cell.BackgroundRoom = UiKit.Img(frame, "Picture", null);
        cell.BackgroundRoom.Rect().Fill(14, 14, 14, 14);
        var plate = UiKit.Img(frame, "Name Plate", null);
        plate.At(0f, 1f, -6, 8, 400, 96);
        cell.ImgNameRoom = plate;
        cell.txtNameRoom = UiKit.Text(plate, "Name", "", 40, Color.White, shadow: true);
        cell.txtNameRoom.Rect().Fill(40, 10, 40, 18);
        var number = UiKit.LText(rt, "Number", "menu_room", 40, UiKit.Ink, align: TextAlignment.Left, args: [1]);
        number.At(0f, 0f, 34, 18, 240, 60);
        cell._localizeButtonArea = number.GameObject.GetComponent<LocalizedLabel>();

        // The three faces, In Progress, Complete and Locked, overlap and all start active.
        // Whatever fills a cell has to leave just one of them on.
        var progress = UiKit.Node(rt, "In Progress").Fill();
        var bar = UiKit.Img(progress, "Bar", MenuSprites.Get("ui_bar_bg"), null, 1f);
        // The bar spans 250 to 540 and the View button begins at 590 (800 - 20 - 190), so there
        // are 50 units to spare between them.
        bar.At(0f, 0f, 250, 22, 290, 52);
        var fill = UiKit.Img(bar, "Fill", MenuSprites.Get("ui_bar_fill"));
        fill.Rect().Fill(6, 6, 6, 6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        cell.imgFill = fill;
        cell.txtFill = UiKit.Text(bar, "Count", "0/0", 34, Color.White, shadow: true);
        cell.txtFill.Rect().Fill(0, 3, 0, 0);
        ViewButton(progress, cell);
        cell.objUnComplete = progress.GameObject;

        var complete = UiKit.Node(rt, "Complete").Fill();
        UiKit.Icon(complete, "Check", "ui_check", 280, 48, 70, 0f, 0f);
        UiKit.LText(complete, "Done", "rooms_done", 38, Good, align: TextAlignment.Left).At(0f, 0f, 320, 22, 220, 56);
        ViewButton(complete, cell);
        cell.objcComplete = complete.GameObject;

        var locked = UiKit.Node(rt, "Locked").Fill();
        // A see-through button over nearly the whole cell: it darkens the picture and also catches
        // the taps, as this face has no View button. It is created before the lock and label so
        // that they are drawn on top.
        var veil = UiKit.Btn(locked, "Veil", null, cell.OnLockedTap, Color.FromBytes(40, 26, 16, 110));
        veil.Rect().Fill(14, 14, 14, 14);
        UiKit.Icon(locked, "Lock", "ui_lock", 0, 40, 150);
        UiKit.LText(locked, "Label", "rooms_locked", 40, Color.FromBytes(150, 110, 80), align: TextAlignment.Right).At(1f, 0f, -40, 22, 300, 56);
        cell.objLock = locked.GameObject;
        return go;
    });

    /// <summary>
    /// Called once for each of the two faces that can be opened, because a button inside one face
    /// disappears when that face is switched off. Both lead to the same OnView.
    /// </summary>
    private static void ViewButton(RectTransform face, ItemCellRoom cell) =>
        UiKit.LabelButton(face, "View", "blue", "rooms_view", 40, cell.OnView, out _).At(1f, 0f, -20, 12, 190, 80);
}
