/*
 * Builds the mission panels in code and hands their parts to the components that run them. Build
 * makes two holders under the given root; each carries its manager component and a child "Panel",
 * which is what gets hidden at the end. While the window is built, texts, bars and containers are
 * stored in the manager's fields, so renaming a child is harmless but dropping an assignment
 * leaves a manager without that part. Rows come from two cached prefabs whose factories fill the
 * row components the same way. The reward columns under the three-day rows are RewardPlace
 * objects, built empty and filled later through Show.
 */
using VelorinMatch.Gift;

namespace VelorinMatch.Leaderboard;

/// <summary>Builds the menu's mission panels on the menu canvas: the three-day board with its rows and the rewards of
/// the three paying places, the weekly panel with its chain of steps, and the time badges of the side bar's buttons.</summary>
public static class MissionPanelsBuilder
{
    private static readonly Color Ink = UiKit.Ink;
    private static readonly Color Soft = Color.FromBytes(150, 110, 80);
    /// <summary>
    /// Used for the remaining-time texts of both panels; Soft is for the weekly panel's small
    /// captions.
    /// </summary>
    private static readonly Color Time = Color.FromBytes(176, 62, 30);

    /// <summary>
    /// Children made later draw over earlier ones, so the weekly holder lies above the three-day
    /// one if both are open.
    /// </summary>
    public static void Build(RectTransform root)
    {
        BuildThreeDays(root);
        BuildWeekly(root);
    }

    /// <summary>A badge beside a side-bar button for the time left; hidden until a time is written into its text.</summary>
    public static Label TimeBadge(Label caption)
    {
        // The caption sits in a pill on the button.
        var button = caption.Transform.Parent?.Parent ?? caption.Transform;
        // The badge hangs on the button, two levels above the caption, or on the caption itself if
        // it has no such ancestor. Centred 78 left of the left edge and 160 wide, it spans -158 to
        // 2, so it stands almost wholly outside.
        var badge = UiKit.Img(button.GameObject.GetComponent<RectTransform>()!, MissionTimeText.SideBadgeName, MenuSprites.Get("menu_pill"), Color.FromBytes(90, 40, 30), 0.7f);
        badge.Centre(0f, 0.5f, -78, 10, 160, 58);
        var text = UiKit.Text(badge, "Text", "", 32, Color.White, shadow: true);
        text.Rect().Fill(8, 6, 8, 0);
        // The badge is switched off, not the text returned, so whoever writes the time must switch
        // on the text's parent.
        badge.GameObject.SetActive(false);
        return text;
    }

    // ---- three-day board ----

    private static ThreeDaysMissionManage BuildThreeDays(RectTransform root)
    {
        // The component stays on an active holder, so refreshes run while its panel is hidden.
        var holder = UiKit.Node(root, "Three Days Board").Fill();
        var board = holder.GameObject.AddComponent<ThreeDaysMissionManage>();
        var panel = UiKit.Node(holder, "Panel").Fill();
        board._panel = panel.GameObject;
        board._blackCover = UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", "mission_three_days", 960, 1560, out _);
        window.AnchoredPosition = new Vector2(0, -30);
        board.recPanel = window;
        // The handler is a method of this board instance, so the component has to be added before
        // the window gets its button.
        UiKit.CloseButton(window, board.OnClosePanelThreedaysBoard);

        var info = UiKit.Img(window, "Info", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        info.Centre(0.5f, 1f, 0, -215, 860, 210);
        UiKit.Icon(info, "Icon", "ui_crown", 96, 18, 120, 0f, 0.5f);
        board.missionText = UiKit.Text(info, "Mission", "", 44, Ink, align: TextAlignment.Left);
        board.missionText.WordWrap = true;
        board.missionText.At(0f, 0.5f, 180, 30, 640, 110);
        UiKit.Icon(info, "Clock", "ui_clock", 206, -56, 58, 0f, 0.5f);
        board.dateText = UiKit.Text(info, "Time", "", 40, Time, align: TextAlignment.Left);
        board.dateText.At(0f, 0.5f, 248, -56, 420, 56);

        // The info box ends 320 below the window's top (215 + 210 / 2), so starting at 345 leaves
        // a gap of 25. The height of 950 takes five rows of 170 with 100 left for spacing.
        var rows = UiKit.Node(window, "Rows").At(0.5f, 1f, 0, -345, 860, 950);
        board.displayContainer = rows.Transform;
        board.threeDaysMissionDisplayPrefab = ThreeDaysRowTemplate;
        board.chestSprite = MenuSprites.Get("ui_chest_closed");

        var strip = UiKit.Img(window, "Rewards", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        strip.Centre(0.5f, 0f, 0, 150, 860, 250);
        board.recTreasure = strip.Transform;
        var places = new RewardPlace[3];
        // The index is the zero-based place, and medalColors is read from the component just
        // added, so it needs at least three entries.
        for (var i = 0; i < 3; i++) places[i] = Place(strip, i, board.medalColors[i]);
        board.rewardPlaces = places;

        panel.GameObject.SetActive(false);
        return board;
    }

    /// <summary>
    /// Builds one column and returns its reward slots; place runs 0 to 2. Column centres lie 280
    /// apart at -280, 0 and 280, and a column is 270 wide, so 10 stays free between neighbours and
    /// the three fit the 860 strip.
    /// </summary>
    private static RewardPlace Place(Image strip, int place, Color medal)
    {
        // Sized to be read at the window's half scale: the rewards' counts stand at the size of the rows' texts.
        var column = UiKit.Node(strip, "Place " + (place + 1)).Centre(0.5f, 0.5f, (place - 1) * 280f, 0, 270, 230);
        var chest = UiKit.Icon(column, "Chest", "ui_chest_closed", -62, 50, 100);
        // All columns use the same closed-chest sprite; the tint alone tells gold (0), silver (1)
        // and copper (2) apart.
        chest.Color = GiftChestView.LookOf(ChestOfPlace(place)).Tint;
        var badge = UiKit.Img(column, "Medal", UIFactory.Circle, medal);
        badge.Centre(0.5f, 0.5f, 28, 72, 60, 60);
        // Places count from 0 in code and from 1 on screen, so place 0 shows "1".
        UiKit.Text(badge, "Number", (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 38, Color.White, shadow: true).Rect().Fill();
        UiKit.Icon(column, "Crown", "ui_crown", 56, 18, 54);
        // Takes the zero-based place, not the number on the medal. The text is set once here and
        // RewardPlace.Show does not touch it.
        var crowns = UiKit.Text(column, "Crowns", "+" + MissionManager.CrownsForRank(place), 40, Ink);
        crowns.Centre(0.5f, 0.5f, 106, 18, 64, 50);
        // Three slots per place: a fourth reward in a set would not be shown.
        var icons = new Image[3];
        var amounts = new Label[3];
        // Slots sit at x -88, 0 and 88. The coin is a placeholder sprite that Show replaces with
        // the reward's own.
        for (var k = 0; k < 3; k++)
        {
            icons[k] = UiKit.Icon(column, "Reward " + k, "ui_coin", -88 + k * 88, -44, 64);
            amounts[k] = UiKit.Text(column, "Amount " + k, "", 38, Ink);
            amounts[k].Centre(0.5f, 0.5f, -88 + k * 88, -92, 96, 46);
        }
        return new RewardPlace { icons = icons, amounts = amounts };
    }

    /// <summary>The chest each paying place wins, as the mission manager is set up with.</summary>
    public static GiftChestTyepe ChestOfPlace(int place) => place switch
    {
        0 => GiftChestTyepe.Chest_Gold,
        1 => GiftChestTyepe.Chest_Silver,
        _ => GiftChestTyepe.Chest_Copper,
    };

    /// <summary>
    /// Filled at the first read of ThreeDaysRowTemplate and then kept, so building the menu again
    /// reuses the same prefab.
    /// </summary>
    private static Prefab? _threeDaysRow;

    /// <summary>One row of the three-day board, 860 x 170 canvas units, anchored at the top of its container.</summary>
    public static Prefab ThreeDaysRowTemplate => _threeDaysRow ??= new Prefab("Three Days Row", () =>
    {
        var go = new GameObject("Three Days Row");
        var rect = go.AddComponent<RectTransform>();
        // Anchor and pivot share the container's top centre, so a row's y is simply minus its
        // distance from the top.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(860, 170);
        var row = go.AddComponent<ThreeDaysItemDisplay>();
        // Both arrays share one order: index 0 is the highlighted look, index 1 the plain one. The
        // null below means no glow behind the portrait.
        row.spriteBg = [MenuSprites.Get("menu_tab_on"), MenuSprites.Get("menu_row")];
        row.spriteBgAvatar = [MenuSprites.Get("menu_glow"), null];
        var bg = UiKit.Img(rect, "Background", MenuSprites.Get("menu_row"), null, 1f);
        // Slicing keeps the sprite's corners unstretched when it fills the wide row.
        bg.Type = ImageType.Sliced;
        bg.Rect().Fill();
        row.imageBg = bg;

        row.rankBadge = UiKit.Img(rect, "Rank", UIFactory.Circle, Color.White);
        row.rankBadge.Centre(0f, 0.5f, 58, 0, 72, 72);
        row.rankText = UiKit.Text(row.rankBadge, "Number", "", 40, Color.White, shadow: true);
        row.rankText.Rect().Fill();

        // Made before the avatar so that it draws behind it: 170 wide against the portrait's 132,
        // it shows 19 on each side.
        row.imageBgAvatar = UiKit.Img(rect, "Avatar Glow", MenuSprites.Get("menu_glow"));
        row.imageBgAvatar.Centre(0f, 0.5f, 170, 0, 170, 170);
        row.avatarImg = UiKit.Img(rect, "Avatar", MenuSprites.Get("portrait_girl"));
        row.avatarImg.PreserveAspect = true;
        row.avatarImg.Centre(0f, 0.5f, 170, 0, 132, 132);

        row.nameText = UiKit.Text(rect, "Name", "", 42, Ink, align: TextAlignment.Left);
        row.nameText.At(0f, 0.5f, 252, 32, 400, 56);

        var track = UiKit.Img(rect, "Bar", MenuSprites.Get("ui_bar_bg"), null, 1f);
        track.At(0f, 0.5f, 252, -30, 370, 46);
        var fill = UiKit.Img(track, "Fill", MenuSprites.Get("ui_bar_fill"), null, 1f);
        fill.At(0f, 0.5f, 3, 0, 40, 40);
        row.progressImg = fill.RectTransform;
        row.minFillImage = 0;
        // Hidden because its built width of 40 would look like progress on a row that has not been
        // given any data.
        fill.GameObject.SetActive(false);
        // The track is 370 wide and the fill starts 3 in, so 3 + 364 + 3 = 370 leaves the same
        // margin at the right. Change this together with the track's width.
        row.maxFillImage = 364;
        row.progressText = UiKit.Text(track, "Count", "", 30, Color.White, shadow: true);
        row.progressText.Rect().Fill(0, 2, 0, 0);

        row.chestImage = UiKit.Icon(rect, "Chest", "ui_chest_closed", -92, 0, 118, 1f, 0.5f);
        // Shares the row's right end with the chest: it spans 212 to 12 from the edge and the
        // chest 151 to 33, so it covers the chest when shown. It starts hidden and without a click
        // action; the row component gets the button through claimButton.
        var claim = UiKit.LabelButton(rect, "Claim", "green", "mission_claim", 40, null, out _);
        claim.Centre(1f, 0.5f, -112, 0, 200, 104);
        row.claimButton = claim;
        row.recClaimButton = claim.RectTransform;
        claim.GameObject.SetActive(false);
        return go;
    });

    // ---- weekly panel ----

    private static WeeklyPanelManager BuildWeekly(RectTransform root)
    {
        var holder = UiKit.Node(root, "Weekly Panel").Fill();
        var weekly = holder.GameObject.AddComponent<WeeklyPanelManager>();
        var panel = UiKit.Node(holder, "Panel").Fill();
        weekly.panel = panel.GameObject;
        UiKit.Cover(panel, "Cover");
        var window = UiKit.Window(panel, "Window", "mission_weekly", 960, 1620, out _);
        window.AnchoredPosition = new Vector2(0, -40);
        weekly.recPanel = window;
        UiKit.CloseButton(window, weekly.OnClosePanel);

        var head = UiKit.Img(window, "Current Step", MenuSprites.Get("ui_panel_inner"), null, 1.2f);
        head.Centre(0.5f, 1f, 0, -240, 860, 280);
        var stepBadge = UiKit.Img(head, "Step", MenuSprites.Get("menu_round"));
        stepBadge.Centre(0f, 1f, 96, -86, 124, 124);
        weekly.progressText = UiKit.Text(stepBadge, "Number", "", 56, Ink);
        weekly.progressText.Rect().Fill(0, 4, 0, 0);
        UiKit.LText(head, "Title", "mission_current_step", 34, Soft, bold: false, align: TextAlignment.Left).At(0f, 1f, 180, -34, 640, 48);
        weekly.missionText = UiKit.Text(head, "Mission", "", 46, Ink, align: TextAlignment.Left);
        weekly.missionText.At(0f, 1f, 180, -84, 640, 60);
        var track = UiKit.Img(head, "Bar", MenuSprites.Get("ui_bar_bg"), null, 1f);
        track.At(0f, 0f, 50, 44, 520, 56);
        var fill = UiKit.Img(track, "Fill", MenuSprites.Get("ui_bar_fill_gold"), null, 1f);
        // Built at full width: 4 + 512 + 4 = 520, the track's width. Unlike the three-day row, no
        // limits are passed along, so this size and the manager's idea of a full bar must agree.
        fill.At(0f, 0.5f, 4, 0, 512, 48);
        weekly.progressFillBar = fill.RectTransform;
        weekly.progressFillText = UiKit.Text(track, "Count", "", 36, Color.White, shadow: true);
        weekly.progressFillText.Rect().Fill(0, 2, 0, 0);
        UiKit.Icon(head, "Clock", "ui_clock", -222, 72, 60, 1f, 0f);
        weekly.dateText = UiKit.Text(head, "Time", "", 40, Time, align: TextAlignment.Left);
        weekly.dateText.At(1f, 0f, -24, 44, 166, 56);

        // The captions stand roughly over the rows' cards, whose centres at 330 and 680 of an 880
        // row lie at -110 and 240 from the middle. Move them together.
        UiKit.LText(window, "Reward Title", "mission_reward", 38, Soft, bold: false).Centre(0.5f, 1f, -90, -412, 300, 44);
        UiKit.LText(window, "Bonus Title", "mission_bonus", 38, Soft, bold: false).Centre(0.5f, 1f, 250, -412, 300, 44);

        var view = UiKit.Img(window, "Steps", null, Color.Clear);
        // The image is fully transparent but still takes touches, so a drag that starts between
        // two rows also scrolls.
        view.RaycastTarget = true;
        view.At(0.5f, 1f, 0, -440, 880, 1110);
        // Cuts off rows that are scrolled beyond the 880 x 1110 view.
        view.GameObject.AddComponent<RectMask>();
        // Starts with no height and grows downward from its top pivot. Scrolling needs a height
        // above the view's 1110: seven rows of 170 placed edge to edge make 1190, which gives 80
        // of travel.
        var content = UiKit.Node(view, "Content").At(0.5f, 1f, 0, 0, 880, 0);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
        // Stops dead at both ends instead of springing back.
        scroll.MovementType = ScrollMovement.Clamped;
        weekly.displayContainer = content.Transform;
        weekly.weeklyMissionDisplayPrefab = WeeklyRowTemplate;

        panel.GameObject.SetActive(false);
        return weekly;
    }

    /// <summary>
    /// Kept after the first read, like the three-day row's prefab.
    /// </summary>
    private static Prefab? _weeklyRow;

    /// <summary>One step of the weekly chain, 880 x 170 canvas units, anchored at the top of its container.</summary>
    public static Prefab WeeklyRowTemplate => _weeklyRow ??= new Prefab("Weekly Row", () =>
    {
        var go = new GameObject("Weekly Row");
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(880, 170);
        var row = go.AddComponent<WeeklyItemDisplay>();

        var current = UiKit.Img(rect, "Current", MenuSprites.Get("menu_tab_on"), Color.White.WithAlpha(0.75f), 1f);
        current.Type = ImageType.Sliced;
        current.Rect().Fill(6, 6, 6, 6);
        // Left active in the template, as are the caps, the dim layer, the checks and the lock; a
        // row shows them until its component switches them off.
        row.currentMissionSparatorFX = current.GameObject;

        var line = UiKit.Img(rect, "Track", UIFactory.Rounded, Color.FromBytes(120, 84, 56, 90));
        // Spans x 72 to 96, so its middle is 84, the centre of the step badge and the caps. At the
        // full row height, the tracks of touching rows join into one line.
        line.At(0f, 0.5f, 72, 0, 24, 170);
        var done = UiKit.Img(rect, "Done", null, Color.FromBytes(255, 190, 50));
        done.At(0f, 0.5f, 72, 0, 24, 170);
        done.Type = ImageType.Filled;
        done.FillMethod = FillMethod.Vertical;
        // Origin 1 is the top edge, so the fill runs down the chain: one half covers the upper 85
        // units and ends at the step badge's centre.
        done.FillOrigin = 1;
        row.progressImg = done;
        var reached = UiKit.Img(rect, "Reached", null, Color.FromBytes(255, 190, 50));
        // Half the row's height, from the top edge to the badge's centre: the stretch leading into
        // this step.
        reached.At(0f, 1f, 72, 0, 24, 85);
        row.preFillProgress = reached.GameObject;
        var top = UiKit.Img(rect, "Top Cap", UIFactory.Circle, Color.FromBytes(120, 84, 56));
        // At 34 wide, the disc covers the blunt end of the 24-wide track.
        top.Centre(0f, 1f, 84, -4, 34, 34);
        row.topBackgroundBorder = top.GameObject;
        var bottom = UiKit.Img(rect, "Bottom Cap", UIFactory.Circle, Color.FromBytes(120, 84, 56));
        bottom.Centre(0f, 0f, 84, 4, 34, 34);
        row.bottomBackgroundBorder = bottom.GameObject;

        var step = UiKit.Img(rect, "Step", MenuSprites.Get("menu_round"));
        step.Centre(0f, 0.5f, 84, 0, 116, 116);
        row.levelText = UiKit.Text(step, "Number", "", 50, Ink);
        row.levelText.Rect().Fill(0, 4, 0, 0);

        // Cards are 330 wide, so these centres give 165 to 495 and 515 to 845, with 20 between
        // them. The claim buttons and marks below repeat 330 and 680 and must move along.
        var regular = Card(rect, "Regular", 330, out row.regImageReward, out row.regTotalTextReward);
        var bonus = Card(rect, "Bonus", 680, out row.subImageReward, out row.subTotalTextReward);
        bonus.Color = Color.FromBytes(236, 222, 255);

        // Over the cards, under their buttons and marks: the dim look of a step that cannot be claimed.
        var dim = UiKit.Img(rect, "Dim", UIFactory.Rounded, Color.FromBytes(250, 240, 226, 150));
        // Starts right of the step badge, which ends at 142, so the step's number is never dimmed.
        dim.At(0f, 0.5f, 176, 0, 680, 146);
        row.lockedFX = dim.GameObject;

        row.regularItemReward = ClaimButton(rect, 330);
        row.subscribeItemReward = ClaimButton(rect, 680);
        row.regClaimedImage = UiKit.Icon(rect, "Regular Claimed", "ui_check", 330 - 64, -26, 70, 0f, 0.5f).GameObject;
        row.subClaimedImage = UiKit.Icon(rect, "Bonus Claimed", "ui_check", 680 - 64, -26, 70, 0f, 0.5f).GameObject;
        // Made after the bonus claim button, so it draws over it where the two overlap.
        row.subLockImage = UiKit.Icon(rect, "Bonus Lock", "ui_lock", 680 + 96, 0, 80, 0f, 0.5f).GameObject;
        return go;
    });

    /// <summary>
    /// Builds one reward card centred at x and hands its icon and amount straight into the row's
    /// fields through the out parameters.
    /// </summary>
    private static Image Card(RectTransform row, string name, float x, out Image? icon, out Label? amount)
    {
        var card = UiKit.Img(row, name, MenuSprites.Get("ui_panel_inner"), null, 1.4f);
        card.Centre(0f, 0.5f, x, 0, 330, 146);
        icon = UiKit.Icon(card, "Icon", "ui_coin", 74, 0, 104, 0f, 0.5f);
        amount = UiKit.Text(card, "Amount", "", 46, Ink, align: TextAlignment.Left);
        // Lets the amount written later contain markup.
        amount.RichText = true;
        amount.At(0f, 0.5f, 134, 30, 180, 60);
        return card;
    }

    /// <summary>
    /// Sits in the card's lower right: for x = 330 it spans 298 to 478, inside the card's 495. Both
    /// buttons of a row are named "Claim", so tell them apart by the row's fields, not by name.
    /// </summary>
    private static Button ClaimButton(RectTransform row, float x)
    {
        var button = UiKit.LabelButton(row, "Claim", "green", "mission_claim", 32, null, out _);
        button.Centre(0f, 0.5f, x + 58, -28, 180, 76);
        button.GameObject.SetActive(false);
        return button;
    }
}

/// <summary>The rewards of one paying place, under the three-day board's rows.</summary>
public sealed class RewardPlace
{
    /// <summary>
    /// Parallel to amounts: Show walks this array and uses the same index in the other, so both
    /// need the same length. Left empty, Show does nothing.
    /// </summary>
    public Image[] icons = [];
    public Label[] amounts = [];

    /// <summary>
    /// Can be called again with another set, since every slot is switched on or off each time.
    /// Slots keep their positions: with two rewards the third is hidden and the others are not
    /// recentred.
    /// </summary>
    public void Show(GetDataReward? set)
    {
        // A missing set or a set without rewards hides all slots.
        var rewards = set?.rewards ?? [];
        for (var k = 0; k < icons.Length; k++)
        {
            var reward = k < rewards.Length ? rewards[k] : null;
            icons[k].GameObject.SetActive(reward != null);
            amounts[k].GameObject.SetActive(reward != null);
            if (reward == null) continue;
            // Reached for shown rewards only, so GameManage.Instance and its sprite table must
            // exist by the time a non-empty set is shown.
            icons[k].Sprite = GameSprites.Get(GameManage.Instance.dtSpriteShop.GetSpriteTarget(reward._indexPower));
            amounts[k].Text = "x" + reward.valueGetAsset.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
