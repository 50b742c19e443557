/*
 * Puts the whole level screen together. Build makes the canvas, has one builder fill each layer,
 * joins the resulting components by fields and one event, and returns them in Parts. The order of
 * calls matters twice: a layer made later lies in front, and the info bar needs the top HUD's
 * rectangle that BuildTop returns. The board area and the dissolve's picture use the same insets,
 * so they cover the same part of the screen.
 */
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's canvas, built in code: the top HUD (level, moves, goals, time), the bottom bar (boosters and the
/// settings drawer), the info bar's banners, the end panels with the try-again popup, and the board's dissolve.
/// Layers from the back: HUD, bars, banners, end panels.
/// </summary>
public static partial class LevelCanvas
{
    /// <summary>Canvas units at the top and the bottom of the 1080 x 1920 screen that the board leaves free.</summary>
    public const float TopHeight = 520f, BottomHeight = 400f;

    /// <summary>Canvas units from the top and the bottom of the screen to the board's frame (a 9 x 9 board).</summary>
    public const float BoardTop = 490f, BoardBottom = 370f;

    /// <summary>
    /// Length of the goal arrays in both the HUD and the goals banner. Four widgets need 4 * 150 +
    /// 3 * 14 = 642 of the HUD row's 660 units, and 4 * 190 + 3 * 30 = 850 of the banner row's 920;
    /// a fifth would fit in neither.
    /// </summary>
    public const int GoalWidgets = 4;
    /// <summary>
    /// The name under which Build registers the check mark, so texts that show it must use this
    /// same name.
    /// </summary>
    public const string CheckmarkSprite = "checkmark";

    /// <summary>What the builder made, for the scene to wire and for tests to reach.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The members are required, so an initializer that leaves one out does not compile.
        /// </summary>
        public required Canvas Canvas;
        public required GameUiCanvas Hud;
        public required InfoPanelbarManage InfoBar;
        public required EndGameplayPanel EndPanel;
        public required BoosterManage Boosters;
        public required BottomGameManage BottomBar;
        public required TransisiFadeGameBoard Transition;
        public required PlayAgainManage TryAgain;
        public required RectTransform BoardArea;
    }

    /// <summary>
    /// The level number is used only for the title on the ribbon and is written once, so another
    /// level needs a new canvas or a new title.
    /// </summary>
    public static Parts Build(Transform parent, int level, StageGameBoardRenderer renderer, AppContext registry)
    {
        TextSprites.Register(CheckmarkSprite, MenuSprites.Get("ui_check"));
        var canvas = UiKit.Canvas("Level Canvas", LevelScene.CanvasOrder, parent);
        var root = canvas.RectTransform;
        // An empty rectangle that marks the board's place: on a screen 1920 high, 1920 - 370 - 490
        // leaves 1060 units.
        var boardArea = UiKit.Node(root, "Board Area").Fill(0, BoardBottom, 0, BoardTop);

        var hudLayer = UiKit.Node(root, "HUD").Fill();
        var hud = hudLayer.GameObject.AddComponent<GameUiCanvas>();
        hud._appContext = registry;
        hud._gameBoardRenderer = renderer;
        var topUi = BuildTop(hudLayer, hud, level);

        var barLayer = UiKit.Node(root, "Bars").Fill();
        var (boosters, bottom) = BuildBottom(barLayer);

        var infoLayer = UiKit.Node(root, "Info Bar").Fill();
        var infoBar = BuildInfoBar(infoLayer, topUi);
        // Can only be set now, because the info bar is built after the HUD whose rectangle it
        // takes.
        hud._scrPanelbar = infoBar;

        var endLayer = UiKit.Node(root, "End Panels").Fill();
        var (endPanel, tryAgain) = BuildEnd(endLayer, registry);
        endPanel._gameUiCanvas = hud;
        // When the HUD reports the end of play, the end panel opens with the result. Both are new
        // in each call, so the handler is added once per HUD.
        hud.OnGameplayFinished += endPanel.Open;

        // Made last, so that the captured board and the tap blocker lie in front of the end panels
        // too.
        var transition = BuildTransition(root, boardArea);
        return new Parts
        {
            Canvas = canvas,
            Hud = hud,
            InfoBar = infoBar,
            EndPanel = endPanel,
            Boosters = boosters,
            BottomBar = bottom,
            Transition = transition,
            TryAgain = tryAgain,
            BoardArea = boardArea,
        };
    }

    // ---- top HUD ----

    private static RectTransform BuildTop(RectTransform layer, GameUiCanvas hud, int level)
    {
        // The lowest piece inside is the timer, which ends at 410 + 76 = 486, just above the
        // board's frame at 490.
        var top = UiKit.Node(layer, "Top").At(0.5f, 1f, 0, 0, UiKit.RefWidth, TopHeight).Rect();

        var band = UiKit.Img(top, "Band", MenuSprites.Get("ui_panel"), null, 1.4f);
        band.At(0.5f, 1f, 0, -96, 1040, 300);

        var ribbon = UiKit.Img(top, "Ribbon", MenuSprites.Get("ui_ribbon"));
        // The ribbon spans 4 to 154 from the top and the band starts at 96, so the ribbon, made
        // later, overlaps its upper edge by 58.
        ribbon.At(0.5f, 1f, 0, -4, 500, 150);
        UiKit.LText(ribbon, "Title", "hud_level", 50, Color.White, shadow: true, args: [level]).Rect().Fill(70, 38, 70, 22);

        // Moves: a round badge on the left of the band.
        var moves = UiKit.Img(band, "Moves", MenuSprites.Get("menu_round"));
        moves.Centre(0f, 0.5f, 150, -6, 236, 236);
        UiKit.LText(moves, "Caption", "hud_moves", 34, UiKit.Ink).Centre(0.5f, 1f, 0, -54, 180, 44);
        var movesPanel = moves.GameObject.AddComponent<MovesPanel>();
        movesPanel.text = UiKit.Text(moves, "Count", "0", 92, UiKit.Ink);
        movesPanel.text.Centre(0.5f, 0.5f, 0, -22, 190, 110);
        movesPanel.hudBand = band.RectTransform;
        hud._movePanel = movesPanel;
        // Both HUD fields hold the same panel, so a change through one is seen through the other.
        hud._itemMovePanel = movesPanel;

        // Goals: the panel on the right, its widgets centred in a row.
        var goals = UiKit.Img(band, "Goals", MenuSprites.Get("ui_panel_inner"), null, 1.4f);
        // In the band of 1040 the panel runs from 295 to 995, and the moves badge ends at 268,
        // which leaves 27 between them.
        goals.Centre(1f, 0.5f, -395, -6, 700, 236);
        hud.recPanelGoal = goals.RectTransform;
        var title = UiKit.Text(goals, "Title", "", 34, UiKit.Ink);
        title.Centre(0.5f, 1f, 0, -30, 560, 44);
        hud._txtGoal = Localized(title);
        var row = UiKit.Node(goals, "Row").Fill(20, 8, 20, 56);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        layout.ChildControlHeight = false;
        hud._itemGoalState = new ItemGoalState[GoalWidgets];
        for (var i = 0; i < GoalWidgets; i++) hud._itemGoalState[i] = GoalWidget(row, "Goal " + i, 150, 164);
        // Kept outside the goal array but in the same row, after the goals; its picture is fixed
        // here.
        hud._coinItemGoalState = GoalWidget(row, "Coins", 190, 164);
        if (hud._coinItemGoalState.spriteState != null) hud._coinItemGoalState.spriteState.Sprite = MenuSprites.Get("ui_coin");

        // Time: a bar under the band, only in timed levels.
        var timer = UiKit.Img(top, "Timer", MenuSprites.Get("ui_bar_bg"), null, 1.2f);
        timer.At(0.5f, 1f, 60, -410, 620, 76);
        var fill = UiKit.Img(timer, "Fill", MenuSprites.Get("ui_bar_fill_gold"), null, 1.2f);
        fill.Rect().Fill(6, 6, 6, 6);
        // FillAmount only has an effect on a Filled image; it then cuts the bar from one side
        // instead of squeezing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        UiKit.Icon(timer, "Clock", "ui_clock", -20, 0, 104, 0f);
        var timerPanel = timer.GameObject.AddComponent<TimerPanel>();
        timerPanel.text = UiKit.Text(timer, "Time", "00:00", 44, Color.White, shadow: true);
        timerPanel.text.Rect().Fill(60, 4, 20, 0);
        timerPanel._fillTimer = fill;
        hud._timerPanel = timerPanel;
        timer.GameObject.SetActive(false);
        return top;
    }

    /// <summary>A goal widget: its icon and, over its foot, the count (or the check mark).</summary>
    internal static ItemGoalState GoalWidget(RectTransform parent, string name, float width, float height, float iconSize = 112f)
    {
        var node = UiKit.Node(parent, name);
        // The rows do not control height, so the height comes from this size, while the preferred
        // sizes below are what the layout group reads.
        node.SizeDelta = new Vector2(width, height);
        var element = node.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        var icon = UiKit.Img(node, "Icon", null);
        icon.PreserveAspect = true;
        // Keeps the icon's upper edge 6 below the widget's: an icon of 112 is centred at -(56 + 6)
        // = -62.
        icon.Centre(0.5f, 1f, 0, -(iconSize / 2f + 6f), iconSize, iconSize);
        var count = UiKit.Text(node, "Count", "", iconSize * 0.45f, Color.White, shadow: true);
        // Text and box grow with the icon. For 112 the box is 61.6 high and centred 33.6 above the
        // foot, so in a widget 164 high it overlaps the icon by about 18.
        count.Centre(0.5f, 0f, 0, iconSize * 0.3f, width, iconSize * 0.55f);
        var widget = node.GameObject.AddComponent<ItemGoalState>();
        widget.spriteState = icon;
        widget.transSpriteState = icon.Transform;
        widget.textTotalState = count;
        // Widgets start off and the layout group passes over inactive ones, so a row with two
        // goals is centred on those two.
        node.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// Gives a label made by UiKit.Text a LocalizedLabel that writes to it. No key is set here, so
    /// whoever holds the result must supply one.
    /// </summary>
    private static LocalizedLabel Localized(Label label)
    {
        var localized = label.GameObject.AddComponent<LocalizedLabel>();
        localized.target = label;
        return localized;
    }

    // ---- the board's dissolve ----

    private static TransisiFadeGameBoard BuildTransition(RectTransform root, RectTransform boardArea)
    {
        var node = UiKit.Node(root, "Board Transition").Fill();
        var fade = node.GameObject.AddComponent<TransisiFadeGameBoard>();
        fade._objToScreenshot = boardArea;
        // Uses the same insets as the board area it captures, so the picture lies exactly over the
        // board; change both together.
        var image = UiKit.Node(node, "Capture").Fill(0, BoardBottom, 0, BoardTop).GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        // A material of its own, so changing the cutoff does not touch other images.
        image.Material = new Material("transition");
        image.Material.SetFloat(ShaderProperties.CutOff, 1.1f);
        image.GameObject.SetActive(false);
        fade._spriteToRender = image;
        var blocker = UiKit.Img(node, "Blocker", null, Color.Clear);
        // A fully clear image still takes taps, so while it is on it shields the whole screen
        // without being seen.
        blocker.RaycastTarget = true;
        blocker.Rect().Fill();
        blocker.GameObject.SetActive(false);
        fade._blockedRaycast = blocker.GameObject;
        fade.openTexture = Texture.White;
        fade.backTexture = Texture.White;
        return fade;
    }
}
