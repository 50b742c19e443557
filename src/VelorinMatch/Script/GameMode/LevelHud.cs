/*
 * Builds the level's overlay in code, then keeps it in step with the game. Build must run first,
 * because OnJsonLoad hangs its goal widgets on the bar made there; after that the Register...
 * calls change the counts as play goes on. Goals live in one shared list, which loading fills and
 * each registered goal searches. Both endings pass through Finish, which settles the result once,
 * records it, shows the end panel and raises OnGameplayFinished. An offer to continue raises the
 * same event but leaves the result open.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Match3.App;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.GameModes;

/// <summary>
/// Stands in for the level's goal canvas, info bar and end panels until they land: a bar of goal widgets with the
/// moves (and the time) left, the continue offer (more moves for coins, or give up), and at the end a small panel that
/// records a win and leads back to the menu.
/// </summary>
public sealed class LevelHud : Behaviour, IGameUiCanvas
{
    public const int PlayFillStrategy = 4;
    public const string CheckMark = "\u2713";

    /// <summary>
    /// One entry for each distinct goal, in display order. Searches take the first match, so two
    /// entries for the same goal would leave the second uncounted.
    /// </summary>
    public readonly List<ItemGoalState> goalWidgets = new();
    /// <summary>
    /// Kept out of goalWidgets, so it takes no slot in the row and is not counted as a goal.
    /// </summary>
    public ItemGoalState? coinWidget;
    public Label? movesText;
    public MovesPanel? movesPanel;
    public Label? timeText;
    public RectTransform? goalBar;
    /// <summary>
    /// The window only; it is shown and hidden through its parent, the cover.
    /// </summary>
    public RectTransform? endPanel;
    public Label? endTitle;
    public GameObject? continuePanel;
    public Label? continuePrice;
    public StageGameBoardRenderer? renderer;
    /// <summary>
    /// Set from the level record in OnJsonLoad and read when GetGoalToCoin works out the sum to
    /// show.
    /// </summary>
    public int coinWin;

    /// <summary>How the last level ended, once it has.</summary>
    public EndResult? Result { get; private set; }

    public int SelectedIconsSetIndex => 0;
    public int SelectedFillStrategyIndex => PlayFillStrategy;

    public event EventHandler? StartGameClick;
    public event EventHandler<int>? StrategyChanged;

    /// <summary>Raised with the level's end.</summary>
    public event Action<EndResult>? OnGameplayFinished;

    /// <summary>
    /// Reaches only listeners attached before the component is enabled; with none attached, nothing
    /// happens.
    /// </summary>
    protected override void OnEnable() => StrategyChanged?.Invoke(this, 1);

    public void OnStartGameButtonClick() => StartGameClick?.Invoke(this, EventArgs.Empty);

    public void OnFillStrategyDropdownIndexChanged(int index) => StrategyChanged?.Invoke(this, index);

    public static LevelHud Build(Transform parent, int level, StageGameBoardRenderer renderer)
    {
        var canvas = UiKit.Canvas("Level Canvas", LevelScene.CanvasOrder, parent);
        var hud = canvas.GameObject.AddComponent<LevelHud>();
        hud.renderer = renderer;

        var ribbon = UiKit.Img(canvas, "Ribbon", MenuSprites.Get("ui_ribbon"));
        ribbon.At(0.5f, 1f, 0, -40, 560, 164);
        UiKit.LText(ribbon, "Title", "menu_play", 58, Color.White, shadow: true, args: [level]).Rect().Fill(70, 42, 70, 24);

        var bar = UiKit.Img(canvas, "Goal Bar", MenuSprites.Get("ui_panel"), null, 1.4f);
        bar.At(0.5f, 1f, 0, -210, 1000, 250);
        hud.goalBar = bar.RectTransform;
        var moves = UiKit.Img(bar, "Moves", MenuSprites.Get("ui_panel_inner"), null, 1.4f);
        moves.At(0f, 0.5f, 30, 0, 220, 200);
        UiKit.LText(moves, "Caption", "level_moves", 34, UiKit.Ink).At(0.5f, 1f, 0, -20, 200, 50);
        hud.movesText = UiKit.Text(moves, "Count", "0", 80, UiKit.Ink);
        hud.movesText.At(0.5f, 0f, 0, 20, 200, 110);
        // The panel shares the label that RegisterOneLose writes to, so both work on the same
        // count.
        hud.movesPanel = moves.GameObject.AddComponent<MovesPanel>();
        hud.movesPanel.textMove = hud.movesText;
        hud.timeText = UiKit.Text(moves, "Time", "", 34, UiKit.Ink);
        hud.timeText.At(0.5f, 0f, 0, -30, 200, 50);

        UiKit.LabelButton(canvas, "Back", "orange", "level_back", 44, BackToMenu, out _).Centre(0.5f, 0f, 0, 110, 480, 140);
        hud.BuildEndPanel(canvas);
        return hud;
    }

    private void BuildEndPanel(Canvas canvas)
    {
        var cover = UiKit.Cover(canvas, "End");
        endPanel = UiKit.Window(cover, "Window", "level_win", 820, 520, out var title);
        endTitle = title;
        UiKit.LabelButton(endPanel, "Continue", "green", "level_back", 48, BackToMenu, out _).Centre(0.5f, 0f, 0, 130, 520, 150);
        cover.GameObject.SetActive(false);

        var offer = UiKit.Cover(canvas, "Continue Offer");
        var window = UiKit.Window(offer, "Window", "level_lose", 880, 640, out _);
        // Registry is read at the click, not while building, so the button uses whichever hub is
        // current then and does nothing if there is none.
        UiKit.LabelButton(window, "Buy Moves", "green", "level_more_moves", 44, () => Registry?.OnPlayAgain(), out var price)
            .Centre(0.5f, 0f, 0, 300, 600, 150);
        // Kept so that RegisterAskPlayAgain can fill in the moves and the price just before the
        // offer opens.
        continuePrice = price;
        UiKit.LabelButton(window, "Give Up", "red", "level_give_up", 44, () => Registry?.OnClickCancelPlayAgain(), out _)
            .Centre(0.5f, 0f, 0, 120, 600, 150);
        continuePanel = offer.GameObject;
        continuePanel.SetActive(false);
    }

    private static AppContext? Registry => GameCheck.Current?._appContext;

    /// <summary>Every end panel closes (a continue was bought).</summary>
    public void CloseEndPanels()
    {
        continuePanel?.SetActive(false);
        // The parent is the cover around the window; hiding the window alone would leave the cover
        // over the board.
        endPanel?.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Builds the goal widgets of every board from the level record: one widget per goal, the counts summed.</summary>
    public void OnJsonLoad(JsonDataSave level)
    {
        coinWin = level.coinWin;
        // Counts are added to what goalWidgets already holds, so this expects to run once on a
        // fresh HUD. A missing board list, board or goal list is treated as empty.
        var defaults = GameManage.Instance.dtDefault;
        foreach (var board in level.itemGameBoard ?? [])
            foreach (var goal in board?.dataCollectItem ?? [])
            {
                if (goal.totalTile <= 0) continue;
                // The same goal on two boards shares a widget: 10 on the first and 15 on the
                // second show as 25.
                var widget = FindWidget(goal) ?? NewWidget(goal, defaults);
                widget.totalState += goal.totalTile;
                Refresh(widget);
            }

        var x = 0;
        // Slots are 170 apart for widgets 150 wide, leaving a gap of 20: the first sits at 300,
        // the second at 470, the third at 640.
        foreach (var widget in goalWidgets) widget.Rect().At(0f, 0.5f, 300 + 170 * x++, 0, 150, 180);
        // NewWidget adds whatever it makes to goalWidgets, so the coin widget has to be taken out
        // again. Making it after the layout loop keeps it from using up a slot.
        coinWidget = NewWidget(new ItemCollect { indexTile = 204, totalTile = 0 }, defaults);
        goalWidgets.Remove(coinWidget);
        coinWidget.GameObject.SetActive(false);
        // A limit of zero or less means the level has no such limit to show, so its text stays
        // blank.
        if (movesText != null) movesText.Text = level.livePoint > 0 ? level.livePoint.ToString(CultureInfo.InvariantCulture) : "";
        if (timeText != null) timeText.Text = level.liveTime > 0 ? Clock(level.liveTime) : "";
        var hub = GameCheck.Current;
        // Handed over last, once the list holds just the real goals.
        if (hub != null) hub.itemGoalState = goalWidgets;
    }

    private ItemGoalState? FindWidget(ItemCollect goal)
    {
        foreach (var w in goalWidgets)
        {
            // Patches count as one goal whatever their index, so the first patch met decides the
            // widget's id and icon. Any other goal must agree in index, colour flag and ink flag.
            if (CheckPatch.IsPatch(goal.indexTile) ? w.isPatch : w.idState == goal.indexTile && w.isColor == goal.isColor && w.isInk == goal.isInkTile)
                return w;
        }

        return null;
    }

    private ItemGoalState NewWidget(ItemCollect goal, DataSO.DataDefaultGameSO defaults)
    {
        // The && binds before the ||: an obstacle index takes the item picture whatever isColor
        // says, while a colour index needs the flag as well. Everything else asks the renderer,
        // and without one the icon is null.
        var icon = goal.isColor && defaults.IsInRangeColor(goal.indexTile) || defaults.IsInRangeObstacle(goal.indexTile)
            ? LevelSprites.Item(goal.indexTile)
            : renderer?.GetTileMode(goal.indexTile, goal.isInkTile);
        var root = UiKit.Node(goalBar!, $"Goal {goal.indexTile}");
        var image = root.GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        var text = UiKit.Text(root, "Count", "", 52, Color.White, shadow: true);
        text.At(0.5f, 0f, 0, -16, 150, 70);
        var widget = root.GameObject.AddComponent<ItemGoalState>();
        widget.idState = goal.indexTile;
        widget.isColor = goal.isColor;
        widget.isInk = goal.isInkTile;
        widget.isPatch = CheckPatch.IsPatch(goal.indexTile);
        widget.spriteState = image;
        widget.transSpriteState = root.Transform;
        widget.textTotalState = text;
        // Callers rely on this side effect; one that wants a widget outside the goals must remove
        // it afterwards.
        goalWidgets.Add(widget);
        return widget;
    }

    private static void Refresh(ItemGoalState widget)
    {
        if (widget.textTotalState == null) return;
        // Zero and below both show the check mark, so hits beyond the goal never print a negative
        // number.
        widget.textTotalState.Text = widget.totalState > 0 ? widget.totalState.ToString(CultureInfo.InvariantCulture) : CheckMark;
    }

    /// <summary>
    /// Negative time is held at zero and fractions are cut off: 75.9 seconds reads 01:15. The
    /// format has no hours, so it suits times under an hour.
    /// </summary>
    private static string Clock(float seconds) => TimeSpan.FromSeconds(Math.Max(0f, seconds)).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    public void ShowMessage(string message)
    {
    }

    public void RegisterAchievedGoal(LevelGoal<IStageGridSlot> achievedGoal)
    {
    }

    public void RegisterOneGoal(MarkOneData mark)
    {
        foreach (var widget in goalWidgets)
        {
            // An ink mark must match the widget's id exactly. Other marks may also match when
            // widget and mark are both patches, even with different indices.
            if (mark.isInk == 1 ? widget.idState != mark.indexTile : widget.idState != mark.indexTile && !(widget.isPatch && CheckPatch.IsPatch(mark.indexTile))) continue;
            // An ink mark carries the new total, which replaces the old one; any other mark takes
            // off one.
            widget.totalState = mark.isInk == 1 ? mark.totalTile : widget.totalState - 1;
            Refresh(widget);
            return;
        }
    }

    public void RegisterAchievedLose(LevelLose<IStageGridSlot> achievedLose)
    {
        // Set before Finish, so listeners to OnGameplayFinished already find the board marked as
        // done.
        if (renderer != null) renderer.isGameDone = true;
        Finish(EndResult.Lose);
    }

    public void RegisterOneLose(int loseArg)
    {
        // The argument replaces the number shown; it is not subtracted from it.
        if (movesText != null) movesText.Text = loseArg.ToString(CultureInfo.InvariantCulture);
    }

    public void RegisterTimeLose(float loseArg)
    {
        if (timeText != null) timeText.Text = Clock(loseArg);
    }

    public void RegisterAchievedAllGoal()
    {
        // The board index starts at zero, so with three boards only index 2 wins the level. With
        // no renderer, the goals of a single board are enough.
        if (renderer == null || renderer.totalBoard == renderer.IndexCurrentBoard + 1) Finish(EndResult.Win);
    }

    /// <summary>The offer: more moves for coins, or give up.</summary>
    public void RegisterAskPlayAgain()
    {
        if (continuePanel == null || Registry == null) return;
        var defaults = GameManage.Instance.dtDefault;
        // Moves come first and the price second, filled in before the panel is shown.
        if (continuePrice?.GetComponent<LocalizedLabel>() is { } label) label.Arguments = [defaults.totalAdditionalMove, Registry.ContinuePrice()];
        continuePanel.SetActive(true);
        // Result is not set here, so Finish can still settle the level as a win or a loss later.
        OnGameplayFinished?.Invoke(EndResult.AskContinue);
    }

    /// <summary>
    /// The array is new, but the widgets in it are the live ones.
    /// </summary>
    public ItemGoalState[] GetGoalState() => goalWidgets.ToArray();

    public ItemGoalState? GetGoalToCoin()
    {
        if (coinWidget?.textTotalState == null) return coinWidget;
        // The current count of the 204 goal is added only when the stage has its coin bonus:
        // coinWin 50 with 12 on that widget shows 62.
        var bonus = GameCheck.Current?._stageGame is { isBonusCoin: true } && goalWidgets.Find(w => w.idState == 204) is { } coins ? coins.totalState : 0;
        coinWidget.textTotalState.Text = (coinWin + bonus).ToString(CultureInfo.InvariantCulture);
        return coinWidget;
    }

    /// <summary>The end-of-level bonus: the coin widget takes the goals' place, showing the level's coins.</summary>
    public Task SetAnimationShowCoin(CancellationToken cancellationToken)
    {
        if (coinWidget == null) return Task.CompletedTask;
        foreach (var widget in goalWidgets) widget.GameObject.SetActive(false);
        // Refreshes the sum before the widget becomes visible in the first goal's slot.
        GetGoalToCoin();
        coinWidget.Rect().At(0f, 0.5f, 300, 0, 150, 180);
        coinWidget.GameObject.SetActive(true);
        return Task.CompletedTask;
    }

    public MovesPanel? GetMovePanel() => movesPanel;

    public ItemGoalState? GetCoinItemGoalState() => coinWidget;

    public Transform GetTransform() => Transform;

    private void Finish(EndResult result)
    {
        continuePanel?.SetActive(false);
        // The first result stands. Without this guard a second call could advance the level and
        // report the result again.
        if (Result != null) return;
        Result = result;
        if (result == EndResult.Win)
        {
            Leaderboard.MissionReports.LevelWon();
            RecordWin();
        }
        else
        {
            Leaderboard.MissionReports.LevelLost();
        }
        // The window was built with the win title, so a loss has to swap the text id before the
        // panel opens.
        if (endTitle?.GetComponent<LocalizedLabel>() is { } title) title.Id = result == EndResult.Win ? "level_win" : "level_lose";
        endPanel?.Transform.Parent?.GameObject.SetActive(true);
        OnGameplayFinished?.Invoke(result);
    }

    /// <summary>The next level opens and the life taken at the start comes back.</summary>
    private static void RecordWin()
    {
        if (!SaveDataManager.HasInstance) return;
        var save = SaveDataManager.Instance;
        save.saveData.currentLevel += 1;
        // The held lives are given back only if there are any, then zeroed so that they cannot be
        // given back twice.
        if (GameManage.Instance._liveManage is { SaveLiveInGameProcesss: > 0 } lives)
        {
            lives.AddLivePoint(lives.SaveLiveInGameProcesss);
            lives.SaveLiveInGameProcesss = 0;
        }

        // Saved last, so that the new level number and the returned lives are both in place.
        save.SaveGame();
    }

    private static void BackToMenu()
    {
        // Without a save manager the button does nothing.
        if (SaveDataManager.HasInstance) GameManage.Instance.ChangeSceneTomainMenu();
    }
}
