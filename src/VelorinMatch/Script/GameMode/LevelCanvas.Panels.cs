/*
 * Builds the banners shown over a level and the panels that end it. BuildInfoBar makes the goals
 * and completion banners and has BuildWinCharacter add the cheering figure with its animation;
 * BuildEnd makes the win, out-of-moves, fail, lost-heart and try-again panels over one shared
 * cover. The builders store their widgets in the fields of the component that will run them, and
 * leave the panels switched off for it to show. BuildFail also reads GameManage.Instance, which
 * must therefore exist before the canvas is built.
 */
using VelorinMatch.Art;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

public static partial class LevelCanvas
{
    /// <summary>The character who cheers a won level.</summary>
    public const string WinCharacter = "wulan";

    // ---- the info bar ----

    private static InfoPanelbarManage BuildInfoBar(RectTransform layer, RectTransform topUi)
    {
        // The component sits on the layer itself, which is not switched off, while the pieces it
        // shows and hides are children.
        var bar = layer.GameObject.AddComponent<InfoPanelbarManage>();
        var dark = UiKit.Img(layer, "Backdrop", null, Color.FromBytes(28, 16, 10, 140));
        dark.Rect().Fill(-40, -40, -40, -40);
        // While it is on, the backdrop takes the taps that would otherwise reach what lies behind
        // it.
        dark.RaycastTarget = true;
        dark.GameObject.SetActive(false);
        bar.blackBackground = dark.GameObject;

        var band = UiKit.Img(layer, "Banner", MenuSprites.Get("ui_panel"), null, 1.4f);
        band.Centre(0.5f, 0.5f, 0, 40, 1000, 440);
        bar.recBg = band.RectTransform;
        // The band is off and so are the two panels inside it, so showing a banner takes two
        // switches: the band and one of its panels.
        band.GameObject.SetActive(false);

        var goals = UiKit.Node(band, "Goals").Fill();
        UiKit.LText(goals, "Title", "hud_goals", 64, UiKit.Ink).Centre(0.5f, 1f, 0, -80, 800, 80);
        // The inset of 150 at the top clears the title, which is centred 80 down and 80 high and
        // so ends at 120.
        var row = UiKit.Node(goals, "Row").Fill(40, 30, 40, 150);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        // With height control off the widgets keep the height of 210 they are given below, instead
        // of being sized by the row.
        layout.ChildControlHeight = false;
        bar._itemGoalState = new ItemGoalState[GoalWidgets];
        for (var i = 0; i < GoalWidgets; i++) bar._itemGoalState[i] = GoalWidget(row, "Goal " + i, 190, 210, 150);
        goals.GameObject.SetActive(false);
        bar.panelShowGoals = goals.GameObject;

        var complete = UiKit.Node(band, "Complete").Fill();
        UiKit.Icon(complete, "Star", "ui_star", 0, -120, 150, 0.5f, 1f);
        var completeText = UiKit.LText(complete, "Text", "board_complete", 76, UiKit.Ink);
        completeText.Centre(0.5f, 0.5f, 0, -70, 860, 110);
        // The manager gets the LocalizedLabel and not the plain Label, so this relies on LText
        // having put one on the same object.
        bar.txtComplete = completeText.GetComponent<LocalizedLabel>();
        complete.GameObject.SetActive(false);
        bar.panelShowComplete = complete.GameObject;

        BuildWinCharacter(layer, bar, topUi);
        return bar;
    }

    /// <summary>
    /// The order of the children matters: first the dark backdrop, then the empty "Over Backdrop"
    /// node, then the character. What is moved into that node lies above the dark but behind the
    /// character. The bar gets both the node and the top HUD's rectangle, so that it can move the
    /// HUD there.
    /// </summary>
    private static void BuildWinCharacter(RectTransform layer, InfoPanelbarManage bar, RectTransform topUi)
    {
        var dark = UiKit.Img(layer, "Win Backdrop", null, Color.FromBytes(28, 16, 10, 170));
        dark.Rect().Fill(-40, -40, -40, -40);
        dark.RaycastTarget = true;
        dark.GameObject.SetActive(false);
        bar.blackBackgroundRig = dark.GameObject;
        // The top HUD comes over the backdrop while the character cheers.
        bar.recParentRig = UiKit.Node(layer, "Over Backdrop").Fill();
        bar.rectTopUi = topUi;

        var panel = UiKit.Node(layer, "Win Character").Fill();
        var body = UiKit.Img(panel, "Body", GameSprites.Get("dialogue_" + WinCharacter));
        body.PreserveAspect = true;
        // The width follows from the height by the art's own ratio; a bust of 800 by 1000 would
        // give 880 by 1100. The box then has the picture's exact shape, which FaceRect needs
        // because it places the face by shares of the box.
        body.Centre(0.5f, 0f, 0, 0, 1100f * SpriteBank.BustWidth / SpriteBank.BustHeight, 1100);
        // With the pivot at the bottom, the y that Place sets is the height of the figure's lower
        // edge. At WinBelow, -1150, a body 1100 high has its top at -50, just out of sight.
        body.Rect().Pivot = new Vector2(0.5f, 0f);
        // The face is a child of the body, so it rises and sinks with it and needs no animation of
        // its own.
        var face = FaceRect(body.RectTransform);
        var happy = UiKit.Img(face, "Face", GameSprites.Get($"dialogue_{WinCharacter}_happy"));
        happy.Rect().Fill();
        var bubble = UiKit.Img(panel, "Cheer", MenuSprites.Get("menu_pill"), null, 1.2f);
        bubble.Centre(0.5f, 0.5f, 0, 360, 760, 130);
        UiKit.LText(bubble, "Text", "win_cheer", 56, UiKit.Cream).Rect().Fill(40, 6, 40, 0);
        bar.rigWinPanel = panel.GameObject;
        bar.animSpecialItem = WinAnimator(panel.GameObject, body.RectTransform, bubble.RectTransform);
        panel.GameObject.SetActive(false);
    }

    // The face sits where the body's art leaves it, as a share of the body's picture.
    private static RectTransform FaceRect(RectTransform body)
    {
        var (fx, fy, fw, fh) = SpriteBank.FaceRect(WinCharacter);
        float x = fx / SpriteBank.BustWidth, y = fy / SpriteBank.BustHeight, w = fw / SpriteBank.BustWidth, h = fh / SpriteBank.BustHeight;
        var face = UiKit.Node(body, "Face Place");
        // The art measures y down from the top while anchors measure up from the bottom, so y is
        // turned over. A face at y = 0.2 with h = 0.3 gets anchors from 0.5 to 0.8.
        face.AnchorMin = new Vector2(x, 1f - y - h);
        face.AnchorMax = new Vector2(x + w, 1f - y);
        face.Pivot = new Vector2(0.5f, 0.5f);
        // With no size of its own the face fills exactly the space between its anchors and follows
        // the size of the body.
        face.SizeDelta = Vector2.Zero;
        face.AnchoredPosition = Vector2.Zero;
        return face;
    }

    /// <summary>Where the cheering character waits, below the screen.</summary>
    private const float WinBelow = -1150f;

    /// <summary>"show" rises the character from below the screen with its cheer; "hide" sinks it again.</summary>
    private static Animator WinAnimator(GameObject panel, RectTransform body, RectTransform bubble)
    {
        // Each state sets both the body's height and the bubble's scale, so nothing is left over
        // from the state before. Show ends in the pose where hide begins, and hide ends in the
        // hidden pose, so the changes do not jump as long as each state runs to its end.
        var animator = panel.AddComponent<Animator>();
        animator.AddState("hidden", 1f, (_, _) => Place(body, bubble, WinBelow, 0f));
        // Fast at first, then slowing: at t = 0.5 EaseOut gives 0.875, so the body is already at
        // -143.75 while the bubble is at half size.
        animator.AddState(InfoPanelbarManage.ShowTrigger, 0.45f, (_, t) => Place(body, bubble, WinBelow * (1f - EaseOut(t)), t), loop: false);
        // Squaring t makes the body start slowly: at t = 0.5 it has sunk only to -287.5 of the
        // full -1150.
        animator.AddState(InfoPanelbarManage.HideTrigger, 0.35f, (_, t) => Place(body, bubble, WinBelow * t * t, 1f - t), loop: false);
        animator.DefaultState = "hidden";
        return animator;
    }

    /// <summary>
    /// Cubic ease for t from 0 to 1: it gives 0 at 0, 0.875 at 0.5 and 1 at 1.
    /// </summary>
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private static void Place(RectTransform body, RectTransform bubble, float y, float cheer)
    {
        body.AnchoredPosition = new Vector2(0f, y);
        // The clamp keeps the bubble from turning inside out or growing past full size if the
        // value leaves 0 to 1.
        bubble.Transform.LocalScale = new Vector3(Math.Clamp(cheer, 0f, 1f));
    }

    // ---- the end panels ----

    private static (EndGameplayPanel Panel, PlayAgainManage TryAgain) BuildEnd(RectTransform layer, AppContext registry)
    {
        var end = layer.GameObject.AddComponent<EndGameplayPanel>();
        // Made before the panels so that it lies behind each of them.
        var cover = UiKit.Cover(layer, "Cover", 0.7f);
        cover.GameObject.SetActive(false);
        end.blackCover = cover;

        BuildWin(layer, end);
        BuildOutOfMoves(layer, end);
        BuildFail(layer, end, registry);
        BuildLoseHeart(layer, end);
        var tryAgain = BuildTryAgain(layer, end);
        // The popup is both stored in the end panel and returned, since Build also lists it in
        // Parts.
        end.scrTryAgain = tryAgain;
        return (end, tryAgain);
    }

    /// <summary>
    /// Makes a node that fills the layer and is already off. Callers build their widgets under it
    /// while it is hidden, and its owner must switch it on.
    /// </summary>
    private static GameObject Hidden(RectTransform layer, string name)
    {
        var node = UiKit.Node(layer, name).Fill();
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    private static void BuildWin(RectTransform layer, EndGameplayPanel end)
    {
        var panel = Hidden(layer, "Win");
        var window = UiKit.Window(panel.Rect(), "Window", "win_title", 880, 1060, out _);
        end.PanelWin = panel;
        end.recWin = window;

        var badge = UiKit.Img(window, "Level", MenuSprites.Get("menu_round"));
        badge.Centre(0.5f, 1f, 0, -260, 250, 250);
        UiKit.Icon(badge, "Star", "ui_star", 0, 124, 110);
        // The "1" only holds the place; the level number has to be written through valueLevel, as
        // this builder is not given the level.
        end.valueLevel = UiKit.Text(badge, "Number", "1", 104, UiKit.Ink);
        end.valueLevel.Rect().Fill(0, 10, 0, 0);

        end.valueWinCoin = RewardRow(window, "Coins", "ui_coin", 0);
        end.valueWinStar = RewardRow(window, "Stars", "ui_star", 1);
        end.valueWinCrown = RewardRow(window, "Crowns", "ui_crown", 2);

        UiKit.LabelButton(window, "Next", "green", "win_next", 72, end.OnGoBackMenu, out _).Centre(0.5f, 0f, 0, 150, 540, 180);
    }

    // One piece of the win's pay: its icon over "+n" in a light box.
    private static Label RewardRow(RectTransform window, string name, string icon, int index)
    {
        var box = UiKit.Img(window, name, MenuSprites.Get("ui_panel_inner"), null, 1.4f);
        // Index 0, 1 and 2 give x of -240, 0 and 240, so boxes of 210 stand 30 apart. A fourth at
        // 480 would lie outside the window, whose half width is 440.
        box.Centre(0.5f, 0.5f, (index - 1) * 240f, -100, 210, 210);
        UiKit.Icon(box, "Icon", icon, 0, -70, 110, 0.5f, 1f);
        var value = UiKit.Text(box, "Value", "+0", 52, UiKit.Ink);
        value.Centre(0.5f, 0f, 0, 40, 190, 64);
        return value;
    }

    /// <summary>
    /// Only a ribbon, with no button or window: nothing in it can be tapped to close it.
    /// </summary>
    private static void BuildOutOfMoves(RectTransform layer, EndGameplayPanel end)
    {
        var panel = Hidden(layer, "Out Of Moves");
        var ribbon = UiKit.Img(panel.Rect(), "Banner", MenuSprites.Get("ui_ribbon"));
        ribbon.Centre(0.5f, 0.5f, 0, 120, 900, 270);
        UiKit.LText(ribbon, "Text", "lose_out_of_moves", 84, Color.White, shadow: true).Rect().Fill(90, 64, 90, 44);
        end.panelOutOfmove = panel;
        end.recLose1 = ribbon.RectTransform;
    }

    private static void BuildFail(RectTransform layer, EndGameplayPanel end, AppContext registry)
    {
        var panel = Hidden(layer, "Fail");
        var window = UiKit.Window(panel.Rect(), "Window", "lose_out_of_moves", 880, 1080, out _);
        end.panelFail = panel;
        end.recLose2 = window;
        // The close cross and the Give Up button share this handler, so leaving by either counts
        // as refusing to go on.
        UiKit.CloseButton(window, registry.OnClickCancelPlayAgain);

        var wallet = UiKit.Img(window, "Coins", MenuSprites.Get("menu_pill"), null, 1.2f);
        wallet.Centre(0.5f, 1f, 0, -180, 420, 100);
        UiKit.Icon(wallet, "Coin", "ui_coin", 34, 0, 90, 0f);
        end.valueCoin = UiKit.Text(wallet, "Count", "0", 46, UiKit.Cream);
        // The right inset of 90 keeps the count off the plus button, which covers 6 to 86 units
        // from that edge.
        end.valueCoin.Rect().Fill(100, 4, 90, 0);
        var shop = UiKit.Btn(wallet, "Shop", MenuSprites.Get("ui_plus"), end.OnClickShop);
        shop.Centre(1f, 0.5f, -46, 0, 80, 80);
        end.recTo = wallet.RectTransform;
        // An empty node of 10 by 10 in the middle of the window: it has no picture and only marks
        // a place, paired with the wallet in recTo.
        end.recFrom = UiKit.Node(window, "Coins From").Centre(0.5f, 0.5f, 0, 0, 10, 10).Rect();

        var moves = UiKit.Img(window, "Moves", MenuSprites.Get("menu_round"));
        moves.Centre(0.5f, 0.5f, 0, 90, 240, 240);
        // The number of extra moves is read while building, here and in the question below, so
        // both agree but neither follows a later change. With a setting of 5 the badge reads "+5".
        UiKit.Text(moves, "Plus", "+" + GameManage.Instance.dtDefault.totalAdditionalMove, 100, UiKit.Ink).Rect().Fill(0, 30, 0, 0);
        UiKit.LText(moves, "Caption", "hud_moves", 34, UiKit.Ink).Centre(0.5f, 0f, 0, 50, 200, 44);
        var ask = UiKit.LText(window, "Ask", "lose_continue", 44, UiKit.Ink, args: [GameManage.Instance.dtDefault.totalAdditionalMove]);
        ask.WordWrap = true;
        ask.Centre(0.5f, 0.5f, 0, -110, 760, 110);

        var buy = UiKit.Btn(window, "Continue", MenuSprites.Get("ui_button_green"), registry.OnPlayAgain, null, 1.2f);
        buy.Centre(0.5f, 0f, 0, 290, 560, 170);
        UiKit.Icon(buy, "Coin", "ui_coin", 80, 6, 96, 0f);
        // The text is only a starting value until valuePrice is written, and does not come from
        // the game's settings.
        end.valuePrice = UiKit.Text(buy, "Price", "900", 70, Color.White, shadow: true);
        end.valuePrice.Rect().Fill(150, 8, 40, 0);
        UiKit.LabelButton(window, "Give Up", "red", "lose_give_up", 54, registry.OnClickCancelPlayAgain, out _).Centre(0.5f, 0f, 0, 120, 440, 140);
    }

    private static void BuildLoseHeart(RectTransform layer, EndGameplayPanel end)
    {
        var panel = Hidden(layer, "Lose Heart");
        var window = UiKit.Window(panel.Rect(), "Window", "lose_title", 820, 680, out _);
        UiKit.Icon(window, "Heart", "ui_heart_empty", 0, -250, 220, 0.5f, 1f);
        // A fixed text that does not follow how many hearts are really taken.
        UiKit.Text(window, "Minus", "-1", 72, Color.FromBytes(176, 62, 30)).Centre(0.5f, 1f, 150, -300, 140, 90);
        var message = UiKit.LText(window, "Message", "lose_heart_message", 44, UiKit.Ink);
        message.WordWrap = true;
        message.Centre(0.5f, 0f, 0, 150, 700, 150);
        end.panelLoseHeart = panel;
        end.recLoseHeart = window;
    }

    private static PlayAgainManage BuildTryAgain(RectTransform layer, EndGameplayPanel end)
    {
        var panel = Hidden(layer, "Try Again");
        // The popup's component sits on the hidden panel itself and is given that panel and its
        // window to work on. Closing goes to the end panel, while retrying goes to the popup.
        var popup = panel.AddComponent<PlayAgainManage>();
        popup.thisPanel = panel;
        var window = UiKit.Window(panel.Rect(), "Window", "try_again_title", 900, 1000, out _);
        popup.recPanel = window;
        UiKit.CloseButton(window, end.OnCloseLosePanel);

        var badge = UiKit.Img(window, "LevelBadge", MenuSprites.Get("menu_round"));
        badge.Centre(0.5f, 1f, 0, -250, 230, 230);
        UiKit.Icon(badge, "Star", "ui_star", 0, 118, 90);
        popup.txtInputlevel = UiKit.Text(badge, "Level", "1", 96, UiKit.Ink);
        popup.txtInputlevel.Rect().Fill(0, 10, 0, 0);
        UiKit.LText(window, "Choose", "play_select_powerups", 44, UiKit.Ink).Centre(0.5f, 1f, 0, -430, 800, 70);
        var row = UiKit.Node(window, "PowerUps").Centre(0.5f, 0.5f, 0, -70, 780, 250).Rect();
        // The power-up slots are made by PopupsBuilder, which gets the popup and the row to put
        // them in.
        PopupsBuilder.BuildSlots(popup, row);
        UiKit.LabelButton(window, "Retry", "green", "lose_retry", 74, popup.OnPlayGame, out _).Centre(0.5f, 0f, 0, 150, 560, 190);
        return popup;
    }
}
