/*
 * Assembles the leaderboard page in code and returns its panel component with the references
 * filled in. Build makes the window, the two tabs, the scrolling list and the status line, and
 * leaves the page inactive for its user to show. Tab makes one toggle and connects it to the
 * panel's handler. BuildRow is not called directly: it goes into a Prefab as the recipe for the
 * list's rows.
 */
namespace VelorinMatch.Leaderboard;

/// <summary>Builds the menu's leaderboard page: the felt window with its ribbon, the world and friends tabs, and the
/// recycling list of rows.</summary>
public static class LeaderboardPanelBuilder
{
    public const float RowHeight = 150f;

    public static LeaderboardUIPanel Build(RectTransform root)
    {
        var page = UiKit.Node(root, "Leaderboard").Fill();
        var board = page.GameObject.AddComponent<LeaderboardUIPanel>();
        board.panel = page.GameObject;
        var window = UiKit.Window(page, "Window", "leaderboard_title", 960, 1320, out _);
        window.AnchoredPosition = new Vector2(0, 150);
        board.recPanel = window;

        var tabs = window.GameObject.AddComponent<ToggleGroup>();
        board.worldTab = Tab(window, tabs, "World", "leaderboard_world", -205, board.WorldToggle);
        board.localTab = Tab(window, tabs, "Friends", "leaderboard_friends", 205, board.LocalToggle);
        // The tab's listener is already attached, so a plain set could call WorldToggle now,
        // before the row list and status text below are assigned to the panel.
        board.worldTab.SetIsOnWithoutNotify(true);

        var list = UiKit.Img(window, "List", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        list.RaycastTarget = true;
        // The 290 keeps the list under the tabs, whose lower edge lies 205 + 60 = 265 below the
        // window's top.
        list.Rect().Fill(50, 56, 50, 290);
        list.GameObject.AddComponent<RectMask>();
        var content = UiKit.Node(list, "Content");
        var scroll = list.GameObject.AddComponent<LoopScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // With the spacing of 10 a row takes up 160 units, so the scroller can work out positions
        // from the index alone; BuildRow's layout has to fit this height.
        scroll.CellSize = new Vector2(0, RowHeight);
        scroll.Spacing = 10;
        scroll.Padding = 18;
        var rows = list.GameObject.AddComponent<LeaderboardScrollInit>();
        rows.ls = scroll;
        rows.cellPrefab = new Prefab("Leaderboard Row", BuildRow);
        board.leaderboardScrollInit = rows;

        // The status line is a child of the list and not of the content, so it stays in place when
        // the rows scroll.
        var status = UiKit.LText(list, "Status", LeaderboardUIPanel.LoadingTextId, 40, UiKit.Ink.WithAlpha(0.75f), bold: false);
        status.WordWrap = true;
        status.Centre(0.5f, 0.5f, 0, 0, 700, 160);
        board.statusText = status.GameObject.GetComponent<LocalizedLabel>();
        status.GameObject.SetActive(false);

        page.GameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// The x is measured from the window's middle. With a width of 390, -205 and 205 give spans of
    /// -400 to -10 and 10 to 400, a gap of 20 between the tabs.
    /// </summary>
    private static Toggle Tab(RectTransform window, ToggleGroup group, string name, string textId, float x, Action<bool> onChange)
    {
        var back = UiKit.Img(window, name, MenuSprites.Get("menu_tab_off"));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        back.Centre(0.5f, 1f, x, -205, 390, 120);
        var on = UiKit.Img(back, "On", MenuSprites.Get("menu_tab_on"), null, 0.6f);
        on.Type = ImageType.Sliced;
        on.Rect().Fill();
        UiKit.LText(back, "Label", textId, 46, UiKit.Ink).Rect().Fill(10, 6, 10, 0);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // The lit picture lies over the unlit one and is the toggle's graphic, so it shows only
        // while the tab is on.
        toggle.Graphic = on;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => onChange(v));
        return toggle;
    }

    /// <summary>
    /// The cell carries the sprites of both looks and all three medals, so a recycled row can
    /// change its look without being rebuilt. It starts in the look of other players.
    /// </summary>
    private static GameObject BuildRow()
    {
        var row = new GameObject("Row");
        row.AddComponent<RectTransform>();
        var cell = row.AddComponent<LeaderboardScrollCell>();
        cell.bgOthers = MenuSprites.Get("menu_row");
        cell.bgPlayer = MenuSprites.Get("menu_tab_on");
        cell.bgScoreOthers = LeaderboardArt.Get(LeaderboardArt.ScoreOthers);
        cell.bgScorePlayer = LeaderboardArt.Get(LeaderboardArt.ScorePlayer);
        cell.bgProfileRingOthers = LeaderboardArt.Get(LeaderboardArt.RingOthers);
        cell.bgProfileRingPlayer = LeaderboardArt.Get(LeaderboardArt.RingPlayer);
        cell.firstRank = LeaderboardArt.Get(LeaderboardArt.Medal1);
        cell.secondRank = LeaderboardArt.Get(LeaderboardArt.Medal2);
        cell.thirdRank = LeaderboardArt.Get(LeaderboardArt.Medal3);

        var bg = row.AddComponent<Image>();
        bg.Sprite = cell.bgOthers;
        bg.Type = ImageType.Sliced;
        // The row's background ignores the pointer, which leaves drags to the list image behind
        // it.
        bg.RaycastTarget = false;
        cell.bg = bg;

        // The disc's centre is 60 of 160 down the drawing, about 43 of the 115 units used here and
        // 14 above the picture's middle, hence the shift of -14.
        cell.rankImage = UiKit.Img(bg, "Medal", cell.firstRank);
        cell.rankImage.PreserveAspect = true;
        // The medal's disc sits on the row's middle line, where every rank number is; its ribbons hang below.
        cell.rankImage.Centre(0f, 0.5f, 78, -14, 92, 115);
        cell.rankText = UiKit.Text(bg, "Rank", "", 48, UiKit.Ink);
        cell.rankText.Centre(0f, 0.5f, 78, 0, 110, 64);

        cell.userProfileImage = UiKit.Img(bg, "Picture", null);
        cell.userProfileImage.PreserveAspect = true;
        cell.userProfileImage.Centre(0f, 0.5f, 205, 0, 100, 100);
        // Made after the picture so that it lies on top. At 118 units its hole is about 90 wide
        // and hides the edge of the 100 unit picture.
        cell.userProfileRing = UiKit.Img(bg, "Ring", cell.bgProfileRingOthers);
        cell.userProfileRing.Centre(0f, 0.5f, 205, 0, 118, 118);

        cell.userNameText = UiKit.Text(bg, "Name", "", 40, UiKit.Ink, align: TextAlignment.Left);
        cell.userNameText.At(0f, 0.5f, 285, 0, 260, 60);

        var score = UiKit.Img(bg, "Score", cell.bgScoreOthers);
        score.Type = ImageType.Sliced;
        score.Centre(1f, 0.5f, -125, 0, 210, 88);
        cell.bgScore = score;
        UiKit.Icon(score, "Crown", "ui_crown", 42, 2, 64, 0f, 0.5f);
        cell.scoreText = UiKit.Text(score, "Crowns", "", 42, Color.White);
        // The crown is centred at 42 and 64 wide, so it ends at 74, where the number's area
        // begins.
        cell.scoreText.Rect().Fill(74, 4, 18, 0);
        return row;
    }
}
