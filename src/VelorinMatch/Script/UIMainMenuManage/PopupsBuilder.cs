/*
 * Builds the shared popups in code and hands them to the app manager. Build makes one canvas under
 * the app's transform, adds the AnimationPanel that the popups look up when they open, then calls
 * one builder per popup. Each builder creates the nodes, adds the popup's component, fills its
 * public fields and wires its buttons, leaving the popup hidden until its component opens it.
 * BuildSlots and BuildTutorial are separate so that other screens can reuse them.
 */
using VelorinMatch.Animation;

namespace VelorinMatch;

/// <summary>The popups the app manager holds, on one canvas above every scene: the play popup, the quit-level
/// confirmation, the notice, the no-connection and the no-more-levels popups, and the shared panel motions.</summary>
public static class PopupsBuilder
{
    // Above the loader (100), so the update popup can stop the boot on screen.
    public const int SortingOrder = 200;

    /// <summary>The pre-level power-ups in slot order (the record's list order).</summary>
    public static readonly int[] SlotPowerUps = [100, 102, 103];

    /// <summary>
    /// Meant to run once per app object: another call would add a second canvas and overwrite the
    /// references stored here.
    /// </summary>
    public static void Build(GameManage app)
    {
        var canvas = UiKit.Canvas("Popups", SortingOrder, app.Transform);
        var root = canvas.RectTransform;

        // A node filling the canvas, which gives the panel motions their background rectangle.
        var screen = UiKit.Node(root, "Screen").Fill();
        var panels = new GameObject("AnimationPanel", app.Transform).AddComponent<AnimationPanel>();
        panels.pointBackground = new UiRect(screen);
        panels.recCanvas = canvas.Transform;

        app._playManage = BuildPlay(root);
        app._quitManage = BuildQuit(root);
        app._PopupOther = BuildNotice(root);
        app._popupLevelEmpty = BuildLevelEmpty(root);
        BuildNoInternet(root);
    }

    /// <summary>
    /// The node is switched off before the caller adds components and children, so nothing shows
    /// while the popup is being assembled. Openers switch this same object on.
    /// </summary>
    private static GameObject Hidden(RectTransform root, string name)
    {
        var panel = UiKit.Node(root, name).Fill();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static PlayManager BuildPlay(RectTransform root)
    {
        var panel = Hidden(root, "PlayPopup");
        var play = panel.AddComponent<PlayManager>();
        play.thisPanel = panel;
        play.blackCover = UiKit.Cover(panel.Rect(), "Cover");
        // Starts clear so the first opening can fade it in; OnOpenPanel sets it to 1 itself when
        // it opens without a fade or has no motion to run.
        play.blackCover.Alpha = 0f;
        var window = UiKit.Window(panel.Rect(), "Window", "play_heading", 900, 1040, out _);
        window.AnchoredPosition = new Vector2(0, 40);
        play.recPanel = window;
        // Wired to OnClose rather than OnClosePanel, because OnClose also removes the slot
        // listeners before the fade starts.
        UiKit.CloseButton(window, play.OnClose);

        var badge = UiKit.Img(window, "LevelBadge", MenuSprites.Get("menu_round"));
        badge.Centre(0.5f, 1f, 0, -250, 230, 230);
        UiKit.Icon(badge, "Star", "ui_star", 0, 118, 90);
        play.txtInputlevel = UiKit.Text(badge, "Level", "1", 96, UiKit.Ink);
        play.txtInputlevel.Rect().Fill(0, 10, 0, 0);

        UiKit.LText(window, "Choose", "play_select_powerups", 44, UiKit.Ink).Centre(0.5f, 1f, 0, -430, 800, 70);

        // The row holds all the slots and is also what the power-up tutorial lifts over its
        // overlay, so the slots move as one.
        var row = UiKit.Node(window, "PowerUps").Centre(0.5f, 0.5f, 0, -60, 780, 250).Rect();
        play.selectPowerupPanel = row;
        BuildSlots(play, row);

        play.validUnlimitedText = UiKit.Text(window, "ValidUntil", "", 34, Color.FromBytes(176, 62, 30));
        play.validUnlimitedText.Centre(0.5f, 0.5f, 0, -225, 800, 50);
        // Hidden until OnOpenPanel finds unlimited power-up time running and at least one entry in
        // Data.powerUpExist.
        play.validUnlimitedText.GameObject.SetActive(false);

        var start = UiKit.LabelButton(window, "Start", "green", "play_button", 74, play.OnPlayGame, out _);
        start.Centre(0.5f, 0f, 0, 170, 560, 190);

        // Placed inside the popup's own panel, so closing the popup hides the tutorial with it.
        // The close button is asked for because StartPowerUpTutorial hooks OnCloseTutorial to it.
        play._turorialPanel = BuildTutorial(panel.Rect(), withCloseButton: true);
        return play;
    }

    /// <summary>
    /// Fills the parallel arrays of the popup: index i in each of them belongs to SlotPowerUps[i],
    /// so they must keep the same length and order. It takes the base type, so both the play and
    /// the try-again popup fit.
    /// </summary>
    internal static void BuildSlots(PowerUpSlotPopup popup, RectTransform row)
    {
        var n = SlotPowerUps.Length;
        popup.btnPowerUp = new Button[n];
        popup.objImgPowerUp = new GameObject[n];
        popup.objImgLockPowerUp = new GameObject[n];
        popup.objChoose = new GameObject[n];
        popup.objTotalPowerUp = new GameObject[n];
        popup.txtTotalPowerUp = new Label[n];
        popup.infInPowerUp = new GameObject[n];
        for (var i = 0; i < n; i++)
        {
            var slot = UiKit.Btn(row, "Slot " + i, MenuSprites.Get("ui_panel_inner"), null, null, 1.2f);
            slot.DisabledColor = new Color(0.85f, 0.82f, 0.78f);
            // Centres the row for any count. Three slots land at -260, 0 and 260, and with a width
            // of 230 that leaves 30 px between them. Dividing by 2f keeps the half step for an
            // even count: four would start at -390.
            slot.Centre(0.5f, 0.5f, (i - (n - 1) / 2f) * 260f, 0, 230, 230);
            popup.btnPowerUp[i] = slot;
            var chosen = UiKit.Img(slot, "Chosen", MenuSprites.Get("menu_tab_on"), null, 1f);
            chosen.Type = ImageType.Sliced;
            // Negative insets let the highlight stand out 14 px on each side. That makes 258 px,
            // still under the 260 px step, so two chosen neighbours do not overlap.
            chosen.Rect().Fill(-14, -14, -14, -14);
            // First among the slot's children, so the icon, lock and badge added later lie over
            // the highlight.
            chosen.Transform.SetSiblingIndex(0);
            popup.objChoose[i] = chosen.GameObject;
            var check = UiKit.Icon(chosen, "Check", "ui_check", -6, 6, 76, 1f, 0f);
            // The pivot moves to the lower right corner, the same corner the icon is anchored to,
            // so the tick sits inside the slot's edge instead of being centred on it.
            check.Rect().Pivot = new Vector2(1, 0);
            popup.objImgPowerUp[i] = UiKit.Icon(slot, "PowerUp", MenuSprites.ItemName(SlotPowerUps[i]), 0, 8, 170).GameObject;
            popup.objImgLockPowerUp[i] = UiKit.Icon(slot, "Lock", "ui_lock", 0, 0, 120).GameObject;
            var badge = UiKit.Img(slot, "Stock", MenuSprites.Get("menu_dot"));
            badge.Sprite = MenuSprites.Get("menu_count");
            badge.Centre(1f, 1f, -10, -10, 86, 86);
            popup.objTotalPowerUp[i] = badge.GameObject;
            popup.txtTotalPowerUp[i] = UiKit.Text(badge, "Count", "0", 44, Color.White, shadow: true);
            popup.txtTotalPowerUp[i].Rect().Fill(0, 4, 0, 0);
            popup.infInPowerUp[i] = UiKit.Icon(badge, "Infinity", "ui_infinity", 0, 0, 70).GameObject;
            // Shares the badge with the count, so it starts hidden and a new slot shows only the
            // number.
            popup.infInPowerUp[i].SetActive(false);
        }
    }

    /// <summary>A tutorial overlay: a dark cover, the layer that receives the lifted element, an info box and a hand.</summary>
    public static TutorialPanelManager BuildTutorial(RectTransform parent, bool withCloseButton)
    {
        // The order of creation is the stacking order: cover, lifted element, info box, hand,
        // close button. Moving the cover later would darken what the tutorial points at.
        var overlay = UiKit.Node(parent, "Tutorial").Fill();
        var tutorial = overlay.GameObject.AddComponent<TutorialPanelManager>();
        tutorial.tutorialPanel = overlay.GameObject;
        UiKit.Cover(overlay, "Cover", 0.7f);
        tutorial.recParentTutorial = UiKit.Node(overlay, "Lifted").Fill();
        var info = UiKit.Img(overlay, "Info", MenuSprites.Get("menu_info"), null, 1f);
        info.Centre(0.5f, 0.5f, 0, 380, 860, 260);
        tutorial.recInfoTutorial = info.RectTransform;
        tutorial.textInfo = UiKit.Text(info, "Text", "", 42, UiKit.Ink, bold: true);
        tutorial.textInfo.WordWrap = true;
        tutorial.textInfo.Rect().Fill(50, 40, 50, 40);
        info.GameObject.SetActive(false);
        var hand = UiKit.Img(overlay, "Hand", MenuSprites.Get("ui_hand"));
        hand.PreserveAspect = true;
        hand.Centre(0.5f, 0.5f, 0, 0, 150, 150);
        // Positions given to the hand place this point of the picture, 30% from the left and 90%
        // up: 45 px and 135 px in a 150 px image.
        hand.Rect().Pivot = new Vector2(0.3f, 0.9f);
        tutorial.handTutorial = hand.RectTransform;
        hand.GameObject.SetActive(false);
        if (withCloseButton)
        {
            // No action is passed here, since the popup that runs the tutorial adds its own
            // listener. Without withCloseButton the field stays null, so users of btnCloseTutorial
            // must check it.
            var close = EscapeCloses.Mark(UiKit.LabelButton(overlay, "Got it", "orange", "tutorial_ok", 56, null, out _));
            close.Centre(0.5f, 0.5f, 0, -420, 420, 150);
            tutorial.btnCloseTutorial = close;
            close.GameObject.SetActive(false);
        }
        overlay.GameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// The cover is not handed to the component, so it shows and hides with the panel as a whole.
    /// </summary>
    private static QuitLevelManage BuildQuit(RectTransform root)
    {
        var panel = Hidden(root, "QuitPopup");
        var quit = panel.AddComponent<QuitLevelManage>();
        quit._panel = panel;
        UiKit.Cover(panel.Rect(), "Cover");
        var window = UiKit.Window(panel.Rect(), "Window", "quit_title", 860, 640, out _);
        quit._recPanel = window;
        UiKit.Icon(window, "Heart", "ui_heart_empty", 0, -210, 150, 0.5f, 1f);
        var body = UiKit.LText(window, "Body", "quit_message", 44, UiKit.Ink);
        body.WordWrap = true;
        body.Centre(0.5f, 0.5f, 0, -20, 720, 120);
        UiKit.LabelButton(window, "Leave", "red", "quit_button", 54, quit.OnQuit, out _).Centre(0.5f, 0f, -190, 130, 330, 150);
        // Only Stay is marked for EscapeCloses; Leave is not, so quitting the level takes a press
        // on its own button. At 190 px either side of the centre the two 330 px buttons leave a 50
        // px gap.
        EscapeCloses.Mark(UiKit.LabelButton(window, "Stay", "green", "resume_button", 54, quit.ClosePanel, out _)).Centre(0.5f, 0f, 190, 130, 330, 150);
        return quit;
    }

    private static PopupOtherManager BuildNotice(RectTransform root)
    {
        // The component sits on a holder that stays on; only the cover and the background below it
        // are switched. OpenNotif and CloseNotif must therefore handle both, and a new part placed
        // directly under the holder would stay visible.
        var holder = UiKit.Node(root, "Notice").Fill();
        var notice = holder.GameObject.AddComponent<PopupOtherManager>();
        notice.blackCover = UiKit.Cover(holder, "Cover");
        notice.blackCover.GameObject.SetActive(false);
        var bg = UiKit.Node(holder, "Background").Fill();
        notice._bgPanel = bg.GameObject;
        var window = UiKit.Window(bg, "Window", "notice_title", 820, 560, out _);
        notice._recPanel = window;
        notice.txtNotif = UiKit.Text(window, "Text", "", 46, UiKit.Ink);
        notice.txtNotif.WordWrap = true;
        // A notice may carry a long file path; it shrinks to fit rather than run under the button.
        notice.txtNotif.AutoSize = true;
        notice.txtNotif.Centre(0.5f, 0.5f, 0, 20, 680, 200);
        var ok = EscapeCloses.Mark(UiKit.LabelButton(window, "Ok", "green", "ok", 56, notice.CloseNotif, out _));
        ok.Centre(0.5f, 0f, 0, 120, 360, 150);
        // Gives the button an alpha of its own, so OpenNotif can keep it hidden at first and fade
        // it in after the delay without touching the rest of the window.
        notice.buttonText = ok.GameObject.AddComponent<CanvasGroup>();
        ok.GameObject.SetActive(false);
        bg.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Opening the panel does not choose a variant: OpenWaitingNewLevel or OpenToUpdateApp does,
    /// and the choice stays until the other is called.
    /// </summary>
    private static PopUpLevelEmpty BuildLevelEmpty(RectTransform root)
    {
        var panel = Hidden(root, "LevelEmptyPopup");
        var popup = panel.AddComponent<PopUpLevelEmpty>();
        popup._panel = panel;
        popup._panelBG = UiKit.Cover(panel.Rect(), "Cover");
        var window = UiKit.Window(panel.Rect(), "Window", "level_empty_title", 880, 760, out var waitTitle);
        popup._recPanel = window;
        // Belongs to neither set, so the close button is there in both variants.
        UiKit.CloseButton(window, popup.ClosePanel);

        // Each variant has its own title, picture, text and button; only one set shows at a time.
        var waiting = UiKit.Node(window, "Waiting").Fill();
        UiKit.Icon(waiting, "Chest", "ui_chest_closed", 0, -260, 170, 0.5f, 1f);
        var waitText = UiKit.LText(waiting, "Text", "level_empty_waiting", 44, UiKit.Ink);
        waitText.WordWrap = true;
        waitText.Centre(0.5f, 0.5f, 0, -40, 740, 170);
        UiKit.LabelButton(waiting, "Ok", "green", "ok", 56, popup.ClosePanel, out _).Centre(0.5f, 0f, 0, 130, 360, 150);
        // The window's own title counts as part of the waiting set; otherwise it would show
        // through under the update title.
        popup.listWaitingUI.Add(waitTitle.GameObject);
        popup.listWaitingUI.Add(waiting.GameObject);

        // Added beside the window's title, under the same parent, so both variants use the same
        // ribbon.
        var updateTitle = UiKit.LText(waitTitle.Transform.Parent!.GameObject.Rect(), "Update Title", "update_title", 56, Color.White, shadow: true);
        updateTitle.Rect().Fill(60, 44, 60, 30);
        var update = UiKit.Node(window, "Update").Fill();
        UiKit.Icon(update, "New Version", "menu_update", 0, -260, 170, 0.5f, 1f);
        var updateText = UiKit.LText(update, "Text", "update_message", 44, UiKit.Ink);
        updateText.WordWrap = true;
        updateText.Centre(0.5f, 0.5f, 0, -40, 740, 170);
        UiKit.LabelButton(update, "Store", "blue", "update_button", 56, popup.GoToStore, out _).Centre(0.5f, 0f, 0, 130, 420, 150);
        popup.listUpdateUI.Add(updateTitle.GameObject);
        popup.listUpdateUI.Add(update.GameObject);
        // Both update parts start off, which makes waiting the variant shown if neither has been
        // chosen yet.
        updateTitle.GameObject.SetActive(false);
        update.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The component is on the holder and only the inner panel is hidden. There is no close button:
    /// for the player the one action is to quit, while code can still call ClosePanel.
    /// </summary>
    private static PopUpNoInternet BuildNoInternet(RectTransform root)
    {
        var holder = UiKit.Node(root, "NoInternet").Fill();
        var popup = holder.GameObject.AddComponent<PopUpNoInternet>();
        var panel = Hidden(holder, "Panel");
        popup._panel = panel;
        popup._panelBG = UiKit.Cover(panel.Rect(), "Cover");
        var window = UiKit.Window(panel.Rect(), "Window", "no_internet_title", 840, 620, out _);
        popup._recPanel = window;
        var body = UiKit.LText(window, "Text", "no_internet_body", 44, UiKit.Ink);
        body.WordWrap = true;
        body.Centre(0.5f, 0.5f, 0, 10, 700, 180);
        UiKit.LabelButton(window, "Quit", "red", "quit_game", 56, popup.ExitGame, out _).Centre(0.5f, 0f, 0, 120, 360, 150);
        return popup;
    }
}
