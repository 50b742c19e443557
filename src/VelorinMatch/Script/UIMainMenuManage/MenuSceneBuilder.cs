/*
 * Creates the menu's object tree in code and hands the references to the components that run it.
 * Build makes the MainManager, then calls one helper per region; each helper lays out its objects,
 * binds button clicks to methods of the controller or of its own component, and returns that
 * component filled in. Later steps read what earlier ones stored, and siblings added later draw
 * over earlier ones, so the order of calls matters twice. Apart from the cached trail prefab no
 * state is kept here: everything lives in the fields of MainManager and the bar and settings
 * components.
 */
using System.Globalization;
using Quenzar.Gallery;

namespace VelorinMatch;

/// <summary>Builds the scene "MainMenu": the menu canvas with the top bar, the side bar, the play and room buttons,
/// the bottom tabs, the room list, gallery, leaderboard and install panels, the settings and sign-in panels and the
/// tutorial overlay, all wired to the menu controller.</summary>
public static class MenuSceneBuilder
{
    public const int SortingOrder = 0;

    /// <summary>
    /// MainManager.Start reads the references set here, for instance to record where the bars rest,
    /// so they have to be in place before it runs. A bar that is missing then is skipped and its
    /// recorded origin keeps the field's default of 0.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The controller comes first because the helpers below write into its fields and bind
        // buttons to its methods.
        var menu = new GameObject("MainManager").AddComponent<MainManager>();
        GalleryView.BuildOwner();
        menu._adsShow = DataAsset.Load<AddShowManageSo>(AddShowManageSo.FileName);

        var canvas = UiKit.Canvas("Menu Canvas", SortingOrder);
        var root = canvas.RectTransform;
        // Added before the other parts, so they all draw over it. It is 200 units wider than the
        // reference width, an overhang of 100 on either side.
        var shade = UiKit.Img(root, "Top Shade", MenuSprites.Get("menu_vignette"));
        shade.At(0.5f, 1f, 0, 0, UiKit.RefWidth + 200, 360);

        menu._topUiManage = BuildTopBar(root, menu);
        menu._sideRightUiManage = BuildSideBar(root, menu);
        // Must precede MenuPanelsBuilder.Build, which passes recObjGallery on to the gallery panel
        // through a null-conditional read: in the reverse order the panel would get null and
        // nothing would report it.
        menu._bottomUiManage = BuildBottomBar(root, menu);
        MenuPanelsBuilder.Build(root, menu);
        Leaderboard.MissionPanelsBuilder.Build(root);
        menu._SettingManage = BuildSettings(root);
        // The first tab's click handler, made earlier in BuildBottomBar, reads this field at the
        // moment of the tap, so filling it after the bar is fine.
        menu._tutorialPanel = PopupsBuilder.BuildTutorial(root, withCloseButton: false);

        // A full-screen layer created after the bars and panels, so effects parented to it draw
        // above them.
        var fx = UiKit.Node(root, "Fx").Fill();
        menu.parentFx = fx.GameObject;
        menu.recFxTrail = TrailTemplate;

        // The presenter needs the counters, the play button, the room button and the gallery tab,
        // so it is wired after the bars that own them. MainManager.UpdateStar and UpdateCoin send
        // gains through it, and write the plain total when it is null.
        var presenter = root.GameObject.AddComponent<AnimationItemManage>();
        presenter.recStartBuy = UiKit.Node(root, "Reward Origin").Centre(0.5f, 0.5f, 0, 0, 10, 10).Rect();
        // The flight target and the bouncing part are the same icon, so one lookup fills both
        // fields. The name must match the icon's object name in BuildTopBar exactly: "Coin" is the
        // icon, "Coins" the pill around it.
        presenter.recCoin = presenter.recBounceCoin = Counter(menu._topUiManage._txtUpdateCoin, "Coin");
        presenter.recStar = presenter.recBounceStar = Counter(menu._topUiManage._txtUpdateStar, "Star");
        presenter.recLive = presenter.recBounceLive = Counter(menu._topUiManage._txtUpdateLive, "Heart");
        presenter.recButtonPlay = menu._bottomUiManage.rectButtonLevel;
        presenter.recButtonView = menu.btnArea?.RectTransform;
        presenter.recButtonGallery = menu._bottomUiManage.recObjGallery;
        // Sits on the canvas root, so it spans the whole menu and not one panel.
        presenter.rayCaster = root.GameObject.AddComponent<CanvasGroup>();
        menu._scrAnimationShop = presenter;

        // Last, so the chest's cover lies over every other part of the menu.
        menu._scrGiftManager = Gift.GiftChestView.Build(root);
    }

    // The icon beside a counter: the target a reward flies to and what bounces when it lands.
    private static RectTransform? Counter(Label? counter, string icon)
    {
        // Climbs from the label towards the root and asks each level for a child of that name. For
        // coins the path is Text, Amount, Coins, and Coins holds "Coin"; the lives label sits
        // directly in its pill, so one step up is enough.
        for (var t = counter?.Transform; t != null; t = t.Parent)
        {
            var found = t.Find(icon);
            if (found != null) return found.GameObject.GetComponent<RectTransform>();
        }
        // Reached when the label is null or no level up to the root holds the icon. The
        // presenter's target is then null, so renaming an icon breaks the link without an error
        // here.
        return null;
    }

    /// <summary>
    /// Built on first use and kept in a static field, so a menu built again later reuses the same
    /// prefab.
    /// </summary>
    private static Prefab? _trail;

    /// <summary>The glowing spark that leads a reward's trail, pooled.</summary>
    public static Prefab TrailTemplate => _trail ??= new Prefab("Reward Trail", () =>
    {
        // This delegate is the recipe for one spark; it runs when the Prefab calls it, not when
        // the property is read.
        var go = new GameObject("Reward Trail");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(70, 70);
        var img = go.AddComponent<Image>();
        img.Sprite = MenuSprites.Get("menu_spark");
        // The spark flies over buttons, so it must not catch their taps.
        img.RaycastTarget = false;
        go.AddComponent<UiSparkTrail>().spark = MenuSprites.Get("menu_spark");
        return go;
    });

    // ---- top bar ----

    private static TopUiManage BuildTopBar(RectTransform root, MainManager menu)
    {
        // MainManager.Start records this bar's anchored Y as originYTopPanel, so moving the bar
        // here also moves the rest position its slides work from.
        var bar = UiKit.Node(root, "Top Bar").At(0.5f, 1f, 0, -28, 1040, 150);
        var top = bar.GameObject.AddComponent<TopUiManage>();
        top._panel = bar.GameObject;
        // Gives the counters their first texts. Start refreshes stars and coins when currentLevel
        // is above 1; at level 1 it leaves them alone, and the values written here stay on screen
        // until something else updates them.
        var data = SaveDataManager.Instance.saveData;

        var lives = UiKit.Btn(bar, "Lives", MenuSprites.Get("menu_pill"), null, null, 1f);
        lives.At(0f, 0.5f, 64, 0, 240, 96);
        UiKit.Icon(lives, "Heart", "ui_heart", 0, 6, 150, 0f, 0.5f);
        top._txtUpdateLive = UiKit.Text(lives.Rect(), "Count", data.currentLive.ToString(CultureInfo.InvariantCulture), 58, Color.White, shadow: true);
        top._txtUpdateLive.Centre(0f, 0.5f, 0, 10, 120, 90);
        // Shares the spot of the lives count and starts hidden, so the number shows first.
        top._imgInfiniteLive = UiKit.Icon(lives, "Infinite", "ui_infinity", 0, 8, 84, 0f, 0.5f);
        top._imgInfiniteLive.GameObject.SetActive(false);
        // The lives component writes the timer from now on; this text is only the first look.
        var full = Engine.Localization.LocalizationManager.Instance.GetText("lives_full");
        top._txtUpdateTime = UiKit.Text(lives, "Timer", full, 40, UiKit.Cream, shadow: true);
        top._txtUpdateTime.Rect().Fill(78, 8, 10, 0);

        var coins = UiKit.Img(bar, "Coins", MenuSprites.Get("menu_pill"), null, 1f);
        coins.At(0f, 0.5f, 372, 0, 250, 96);
        var coinIcon = UiKit.Icon(coins, "Coin", "ui_coin", 0, 4, 124, 0f, 0.5f);
        coinIcon.RaycastTarget = false;
        // The margins keep the number clear of its neighbours: 62 on the left is half of the
        // 124-unit coin icon, and 44 on the right clears the inner half of the 80-unit plus
        // button. Of the 250-unit pill, 144 units remain for the text.
        var coinSlot = UiKit.Node(coins, "Amount").Fill(62, 8, 44, 0);
        top._txtUpdateCoin = UiKit.Text(coinSlot, "Text", Utility.ToAbbreviateString(data.coin), 46, Color.White, shadow: true);
        top._txtUpdateCoin.Rect().Fill();
        UiKit.Btn(coins, "Buy Coins", MenuSprites.Get("ui_plus"), menu.OnClickShop).Centre(1f, 0.5f, 0, 0, 80, 80);

        var stars = UiKit.Img(bar, "Stars", MenuSprites.Get("menu_pill"), null, 1f);
        stars.At(0f, 0.5f, 736, 0, 170, 96);
        top._canvasStar = stars.GameObject.AddComponent<Canvas>();
        UiKit.Icon(stars, "Star", "ui_star", 0, 6, 128, 0f, 0.5f);
        var starSlot = UiKit.Node(stars, "Amount").Fill(58, 8, 8, 0);
        top._txtUpdateStar = UiKit.Text(starSlot, "Text", data.currentStar.ToString(CultureInfo.InvariantCulture), 46, Color.White, shadow: true);
        top._txtUpdateStar.Rect().Fill();

        // Goes through TopUiManage because the settings panel does not exist yet at this point;
        // Build creates it after the bars.
        UiKit.Btn(bar, "Settings", MenuSprites.Get("ui_gear"), top.OperatePanelSetting).Centre(1f, 0.5f, -50, 0, 112, 112);
        return top;
    }

    // ---- side bar ----

    private static SideRightUiManage BuildSideBar(RectTransform root, MainManager menu)
    {
        // The three buttons stand 220 apart, at 100, 320 and 540 below the bar's top. The last one
        // ends at 620 and its caption at 661, inside the height of 680; a fourth at this spacing
        // would need a taller bar.
        var bar = UiKit.Node(root, "Side Bar").At(1f, 1f, -16, -200, 190, 680);
        var side = bar.GameObject.AddComponent<SideRightUiManage>();
        side._panel = bar.GameObject;
        // For the shop the caption label itself becomes the offer's time text. The two mission
        // buttons pass their caption through TimeBadge and keep the label it returns.
        side._txtUpdateTimeOfferShop = SideButton(bar, "Shop", "ui_chest_open", "menu_shop", -100, menu.OnClickShop);
        // The mission panel is looked up at each tap, since Build creates it after this bar; a tap
        // while there is no instance does nothing.
        side._txtUpdateTime3days = Leaderboard.MissionPanelsBuilder.TimeBadge(SideButton(bar, "Three Days", "ui_crown", "side_3days", -320,
            () => Leaderboard.ThreeDaysMissionManage.Instance?.OpenPanel()));
        side._txtUpdateTimeWeekly = Leaderboard.MissionPanelsBuilder.TimeBadge(SideButton(bar, "Weekly", "ui_clock", "side_weekly", -540,
            () => Leaderboard.WeeklyPanelManager.Instance?.OnOpenPanel()));
        return side;
    }

    /// <summary>
    /// Returns the caption and not the button, because callers need the text to write times into
    /// while the click is already bound here.
    /// </summary>
    private static Label SideButton(RectTransform bar, string name, string icon, string captionId, float y, Action onClick)
    {
        var button = UiKit.Btn(bar, name, MenuSprites.Get("menu_round"), onClick);
        button.Centre(0.5f, 1f, 0, y, 160, 160);
        UiKit.Icon(button, "Icon", icon, 0, 6, 108);
        var pill = UiKit.Img(button, "Caption", MenuSprites.Get("menu_pill"), null, 0.7f);
        pill.Centre(0.5f, 0f, 0, -10, 176, 62);
        var caption = UiKit.LText(pill, "Text", captionId, 32, Color.White, shadow: true);
        caption.Rect().Fill(6, 6, 6, 0);
        return caption;
    }

    // ---- bottom bar: play and room buttons, tabs ----

    private static BottomUiManage BuildBottomBar(RectTransform root, MainManager menu)
    {
        var bar = UiKit.Node(root, "Bottom Bar").At(0.5f, 0f, 0, 0, UiKit.RefWidth, 600);
        var bottom = bar.GameObject.AddComponent<BottomUiManage>();

        // Holds the play and room buttons apart from the tabs, so panelBottom2 can be shown or
        // hidden while the tabs stay.
        var home = UiKit.Node(bar, "Home Buttons").Fill();
        menu.panelBottom2 = home.GameObject;
        // Created before the play button so that it lies behind it. With the same centre and 760
        // by 320 against 600 by 210, it shows 80 units at the sides and 55 above and below.
        var glow = UiKit.Img(home, "Play Glow", MenuSprites.Get("menu_glow"));
        glow.Centre(0.5f, 0f, 0, 360, 760, 320);
        glow.Color = Color.White.WithAlpha(0.55f);
        var play = UiKit.Btn(home, "Play", MenuSprites.Get("ui_button_green"), menu.OnCallPopupPlay, null, 1.7f);
        play.Centre(0.5f, 0f, 0, 360, 600, 210);
        // The argument 1 is a first value; MainManager.UpdateLevelText replaces it with the
        // current level through the LocalizedLabel fetched below.
        var playLabel = UiKit.LText(play, "Label", "menu_play", 84, Color.White, shadow: true, args: [1]);
        playLabel.Rect().Fill(20, 14, 20, 0);
        menu._localizeButtonPlay = playLabel.GameObject.GetComponent<LocalizedLabel>();
        bottom.rectButtonLevel = play.RectTransform;

        // Given no click here, because MainManager.UpdateListenerButtonArea clears the button's
        // listeners and adds the one that fits: open the install panel, or move to the next room.
        var room = UiKit.Btn(home, "Room", MenuSprites.Get("menu_round"), null);
        room.Centre(0f, 0f, 126, 372, 180, 180);
        menu.btnArea = room;
        UiKit.Icon(room, "Icon", "ui_tab_room", 0, 14, 118);
        var roomPill = UiKit.Img(room, "Caption", MenuSprites.Get("menu_pill"), null, 0.7f);
        roomPill.Centre(0.5f, 0f, 0, -6, 210, 64);
        // This label and "New Room" occupy the same pill, and one of them is active at a time.
        // UpdatButtonUpgrade brings this one back with the room number, which is currentRoom + 1,
        // so room 0 reads as 1; CheckNewRoom switches to the other.
        var roomLabel = UiKit.LText(roomPill, "Room", "menu_room", 34, Color.White, shadow: true, args: [1]);
        roomLabel.Rect().Fill(6, 6, 6, 0);
        menu._objTextAreaBtn = roomLabel.GameObject;
        menu._localizeButtonBuild = roomLabel.GameObject.GetComponent<LocalizedLabel>();
        var newRoom = UiKit.LText(roomPill, "New Room", "menu_new_room", 32, Color.FromBytes(255, 236, 140), shadow: true);
        newRoom.Rect().Fill(6, 6, 6, 0);
        newRoom.GameObject.SetActive(false);
        menu._objTextNewAreaBtn = newRoom.GameObject;
        // Empty until UpdatButtonUpgrade is called with activeRoom true; 3 of 8 then reads "3/ 8".
        menu.txtUpgradeFurniture = UiKit.Text(room, "Progress", "", 30, Color.White, shadow: true);
        menu.txtUpgradeFurniture.Centre(0.5f, 1f, 0, 10, 160, 44);
        // Hidden until CheckNewRoom shows it, which needs isAreaOpened in the saved data.
        var dot = UiKit.Icon(room, "Notice", "menu_dot", -16, -16, 58, 1f, 1f);
        dot.GameObject.SetActive(false);
        menu.notifArea = dot.GameObject;

        var tabs = UiKit.Img(bar, "Tabs", MenuSprites.Get("menu_tabbar"), null, 1f);
        // Sunk 24 units below the screen edge, so 238 of its 262 units show. The veil in
        // MenuPanelsBuilder.Page stops at 236 to meet it; change the two together.
        tabs.At(0.5f, 0f, 0, -24, UiKit.RefWidth + 40, 262);
        // MainManager finds the bottom bar as the parent of panelBottom, so the tabs must stay a
        // direct child of this bar. With a node in between, the slide would move that node and
        // leave the home buttons behind.
        menu.panelBottom = tabs.GameObject;
        var row = UiKit.Node(tabs, "Row").Fill(40, 24, 40, 16);
        bottom.parentButtonArea = row;

        // Icons, captions, clicks and the switch in the loop share one index: 0 room, 1 home, 2
        // leaderboard, 3 gallery. Reordering or adding a tab means changing all of them, the array
        // sizes of 4 and the 1.5 that centres the row.
        string[] icons = ["ui_tab_room", "ui_tab_home", "ui_tab_leaderboard", "ui_tab_gallery"];
        string[] captions = ["menu_area", "menu_home", "menu_leaderboard", "menu_gallery"];
        Action[] clicks =
        [
            () =>
            {
                // The building tutorial points here: the tap opens the install panel, which carries it on.
                if (menu._tutorialPanel is { tutorialPanel.ActiveSelf: true } tutorial && ReferenceEquals(tutorial.selectInfoPanel, bottom.recbuttonArea))
                {
                    // Returns before the normal tab handling, so the chosen tab stays as it was
                    // and the room list does not open. With no tutorial, a hidden one, or one
                    // pointing at something else, the tap falls through to the lines below.
                    tutorial.SetInactiveTutorial();
                    menu.OnOpenFurniture();
                    return;
                }
                bottom.OnClickArea();
                menu.OpenPanelArea();
            },
            () => { bottom.OnClickHome(); menu.OnPanelHome(); },
            bottom.OnClickLeaderBoard,
            () => { bottom.OnClickGallery(); menu.OpenPanelGallery(); },
        ];
        // The loop fills these by tab index, so every slot has its value once it ends.
        bottom.recShadowIcon = new RectTransform[4];
        bottom.shadowIconButton = new GameObject[4];
        bottom.imgBgButton = new Image[4];
        bottom.canvaGroupButton = new CanvasGroup[4];
        bottom.spriteNormalBgButton = new Sprite?[4];
        bottom.spritePressedBgButton = new Sprite?[4];
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at -375, -125, 125 and 375; tiles 230 wide leave a gap of 20 between
            // neighbours.
            var slot = UiKit.Node(row, "Tab " + i).Centre(0.5f, 0.5f, (i - 1.5f) * 250f, 0, 230, 222);
            // An invisible image that makes the whole tile tappable. It is a sibling of the group
            // holding the visuals, so moving or scaling that group leaves the tap area in place.
            var hit = UiKit.Img(slot, "Hit", null, Color.Clear);
            hit.RaycastTarget = true;
            hit.Rect().Fill();
            var button = hit.GameObject.AddComponent<Button>();
            button.TargetGraphic = hit;
            var click = clicks[i];
            button.OnClick.AddListener(click);

            var group = UiKit.Node(slot, "Group").Centre(0.5f, 0.5f, 0, 0, 200, 200);
            var bg = UiKit.Img(group, "Background", MenuSprites.Get("menu_tab_off"));
            bg.Rect().Fill();
            bottom.imgBgButton[i] = bg;
            // Both looks are stored per tab so that BottomUiManage can swap the background; each
            // tab starts with the unchosen one.
            bottom.spriteNormalBgButton[i] = MenuSprites.Get("menu_tab_off");
            bottom.spritePressedBgButton[i] = MenuSprites.Get("menu_tab_on");
            // What only the chosen tab shows: a halo behind its icon and its name, faded in.
            var chosen = UiKit.Node(group, "Chosen").Fill();
            var halo = UiKit.Img(chosen, "Halo", MenuSprites.Get("menu_glow"));
            halo.Centre(0.5f, 0.5f, 0, 16, 230, 230);
            chosen.GameObject.SetActive(false);
            bottom.shadowIconButton[i] = chosen.GameObject;
            var shadowIcon = UiKit.Icon(group, "Shadow", icons[i], 0, 18, 128);
            shadowIcon.Color = UiKit.Shade.WithAlpha(0.35f);
            // Raising the pivot from 0.5 to 0.56 with the position unchanged lowers the 128-unit
            // picture by about 7.7 units, so the shadow peeks out beneath the icon drawn over it.
            shadowIcon.Rect().Pivot = new Vector2(0.5f, 0.56f);
            bottom.recShadowIcon[i] = shadowIcon.RectTransform;
            var icon = UiKit.Icon(group, "Icon", icons[i], 0, 18, 128);
            // Narrower than the tile, so the longest name shrinks inside it.
            var caption = UiKit.Node(group, "Caption").Centre(0.5f, 0f, 0, 26, 150, 50);
            group.GameObject.AddComponent<ShowWith>().Pair(chosen.GameObject, caption.GameObject);
            var captionGroup = caption.GameObject.AddComponent<CanvasGroup>();
            // Starts transparent, in step with the hidden halo, so no tab looks chosen until
            // BottomUiManage picks one.
            captionGroup.Alpha = 0f;
            UiKit.LText(caption, "Text", captions[i], 36, Color.White, shadow: true).Rect().Fill();
            bottom.canvaGroupButton[i] = captionGroup;
            switch (i)
            {
                // The tutorial check in the first click handler compares its target with
                // recbuttonArea, so that field must hold this very slot. The hand point is a small
                // marker at the slot's top edge, 30 units right and 30 up.
                case 0:
                    bottom.recObjArea = group;
                    bottom.recBtnArea = icon.RectTransform;
                    bottom.recbuttonArea = slot;
                    bottom.recPointHandArea = UiKit.Node(slot, "Hand Point").Centre(0.5f, 1f, 30, 30, 10, 10);
                    break;
                case 1:
                    bottom.recObjHome = group;
                    bottom.recBtnHome = icon.RectTransform;
                    break;
                case 2:
                    bottom.recObjLeaderBoard = group;
                    bottom.recBtnLeaderBoard = icon.RectTransform;
                    break;
                default:
                    // Also read by Build: the gallery panel and the reward presenter both receive
                    // this group.
                    bottom.recObjGallery = group;
                    bottom.recBtnGallery = icon.RectTransform;
                    break;
            }
        }
        return bottom;
    }

    // ---- settings and sign-in ----

    private static SettingManage BuildSettings(RectTransform root)
    {
        // The component stays on an active holder: it starts with the menu, while its panel is still hidden.
        var holder = UiKit.Node(root, "Settings").Fill();
        var settings = holder.GameObject.AddComponent<SettingManage>();
        var panel = UiKit.Node(holder, "Panel").Fill();
        settings.panelSetting = panel.GameObject;
        settings.blackCover = UiKit.Cover(panel, "Cover");
        // Clear at first, so the cover can fade in when the panel opens.
        settings.blackCover.Alpha = 0f;
        var window = UiKit.Window(panel, "Window", "settings_title", 920, 1240, out _);
        settings.recSetting = window;
        UiKit.CloseButton(window, settings.OperatePanelSetting);

        // Rows 140 high at steps of 160 leave gaps of 20. Each call returns the off and on
        // pictures, which SettingManage keeps to show the state of its switch.
        settings.imgButtonMusic = SwitchRow(window, "Music", "ui_music", "settings_music", -220, settings.OnCheckMusic);
        settings.imgButtonSound = SwitchRow(window, "Sound", "ui_sound", "settings_sound", -380, settings.OnCheckSound);
        settings.imgButtonVibrate = SwitchRow(window, "Vibration", "ui_vibrate", "settings_vibration", -540, settings.OnCheckVibrate);

        var language = UiKit.Img(window, "Language", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        language.Centre(0.5f, 1f, 0, -770, 760, 230);
        UiKit.LText(language, "Title", "settings_language", 40, UiKit.Ink).Centre(0.5f, 1f, 0, -48, 600, 56);
        settings.txtLanguageName = UiKit.Text(language, "Name", "English", 50, Color.FromBytes(176, 62, 30));
        settings.txtLanguageName.Centre(0.5f, 0.5f, 0, -28, 440, 70);
        settings.buttonLeftOnLanguage = UiKit.Btn(language, "Left", MenuSprites.Get("ui_arrow_left"), settings.OnButtonLeftLang)
            .Centre(0f, 0.5f, 80, -28, 104, 104).GameObject;
        settings.buttonRightOnLanguage = UiKit.Btn(language, "Right", MenuSprites.Get("ui_arrow_right"), settings.OnButtonRightLang)
            .Centre(1f, 0.5f, -80, -28, 104, 104).GameObject;

        UiKit.LabelButton(window, "Account", "blue", "settings_signin", 52, settings.OnClickSignin, out _).Centre(0.5f, 0f, 0, 150, 520, 160);
        Quenzar.Credits.CreditsView.Attach(window);

        // Parented to the holder and not to the settings panel, so it can be shown while that
        // panel is hidden; being added later, it draws over it when both are open.
        BuildSignIn(holder, settings);
        panel.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The result is ordered: index 0 is the off picture, index 1 the on picture. Both are active
    /// and stacked as built, with on covering off, until SettingManage sets them.
    /// </summary>
    private static GameObject[] SwitchRow(RectTransform window, string name, string icon, string textId, float y, Action onClick)
    {
        var row = UiKit.Img(window, name, MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        row.Centre(0.5f, 1f, 0, y, 760, 140);
        UiKit.Icon(row, "Icon", icon, 80, 0, 104, 0f, 0.5f);
        UiKit.LText(row, "Label", textId, 46, UiKit.Ink, align: TextAlignment.Left).At(0f, 0.5f, 150, 0, 360, 70);
        // Has no picture of its own: a clear button under both switch pictures, so the same click
        // handler serves either state.
        var toggle = UiKit.Btn(row, "Switch", null, onClick, Color.Clear);
        toggle.Centre(1f, 0.5f, -120, 0, 190, 92);
        var off = UiKit.Img(toggle, "Off", MenuSprites.Get("menu_switch_off"));
        off.Rect().Fill();
        var on = UiKit.Img(toggle, "On", MenuSprites.Get("menu_switch_on"));
        on.Rect().Fill();
        return [off.GameObject, on.GameObject];
    }

    /// <summary>
    /// Fills the account fields of the SettingManage it is given and returns nothing; whether the
    /// user is signed in is not looked at here, so the user name starts empty.
    /// </summary>
    private static void BuildSignIn(RectTransform root, SettingManage settings)
    {
        var panel = UiKit.Node(root, "Sign In").Fill();
        settings.panelSigin = panel.GameObject;
        UiKit.Cover(panel, "Cover", 0.5f);
        var window = UiKit.Window(panel, "Window", "settings_account", 860, 860, out _);
        settings.recSigin = window;
        UiKit.CloseButton(window, settings.OnClosePanelSignin);
        UiKit.Icon(window, "Cloud", "ui_crown", 0, -230, 130, 0.5f, 1f);
        var title = UiKit.LText(window, "Signed Out", "settings_signed_in_title", 40, UiKit.Ink);
        title.WordWrap = true;
        title.Centre(0.5f, 1f, 0, -360, 700, 110);
        settings.txtSignedInTitle = title;
        settings.txtSignedInAs = UiKit.Text(window, "User", "", 44, Color.FromBytes(176, 62, 30));
        settings.txtSignedInAs.Centre(0.5f, 1f, 0, -440, 700, 60);
        // The sign buttons are labelled by the settings panel itself.
        var google = UiKit.LabelButton(window, "Google", "green", "", 44, settings.OnClickGoogle, out var googleLabel, localized: false);
        google.Centre(0.5f, 0f, 0, 290, 620, 150);
        settings.txtSignGoogle = googleLabel;
        settings.objButtonGoogle = google.GameObject;
        var apple = UiKit.LabelButton(window, "Apple", "purple", "", 44, settings.OnClickApple, out var appleLabel, localized: false);
        apple.Centre(0.5f, 0f, 0, 120, 620, 150);
        settings.objButtonApple = apple.GameObject;
        // Both text fields refer to the one label, so writing through either changes the same
        // text; the layout rect below is likewise the button's own.
        settings.txtSignApple = appleLabel;
        settings.txtSignAppleLogo = appleLabel;
        settings.layoutRectSignAppleLogo = apple.RectTransform;
        // Hidden after everything is wired, so the panel starts closed with its references ready.
        panel.GameObject.SetActive(false);
    }
}
