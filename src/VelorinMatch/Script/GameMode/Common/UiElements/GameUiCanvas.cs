using System.Globalization;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// The level's HUD: the goal widgets of every board together, the moves and the time left, the coin widget of the
/// level's pay, and the end of the level as a result the end panel hears.
/// </summary>
public sealed class GameUiCanvas : Behaviour, IGameUiCanvas
{
    public const int CoinGoal = 204;
    public const int PlayFillStrategy = 4;

    public AppContext? _appContext;
    public StageGameBoardRenderer? _gameBoardRenderer;
    public InteractableDropdown? _iconsSetDropdown;
    public InteractableDropdown? _fillStrategyDropdown;
    public InteractableButton? _startGameButton;

    /// <summary>The goal widgets in scene order.</summary>
    public ItemGoalState[] _itemGoalState = [];

    /// <summary>The coins the level pays, shown at the end-of-level bonus.</summary>
    public ItemGoalState? _coinItemGoalState;

    /// <summary>The moves widget the end-of-level bonus counts down.</summary>
    public MovesPanel? _itemMovePanel;

    public ItemObstacleSo[] _itemsObstacle = [];
    public ItemIconSo[] _itemsColor = [];
    public MovesPanel? _movePanel;
    public TimerPanel? _timerPanel;

    /// <summary>The info bar, which shows the same goals in its intro.</summary>
    public InfoPanelbarManage? _scrPanelbar;

    public RectTransform? recPanelGoal;

    /// <summary>The level's scripted tutorial: a goal counter's change may bring its goal step.</summary>
    public Tutorial.TutorialGame? _scrTutorial;
    public LocalizedLabel? _txtGoal;

    /// <summary>Title text ids: [0] an ordinary level, [1] a coin level.</summary>
    public string[] localizedText = ["goal_title_level", "goal_title_coin"];

    /// <summary>The goal panel's caption while the end-of-level bonus counts its coins.</summary>
    public const string BonusTitle = "win_bonus_moves";

    public bool isBonusCoin;
    public string checkmarkTMPstring = "<sprite name=\"checkmark\">";

    private JsonDataSave? _level;

    public event EventHandler? StartGameClick;
    public event EventHandler<int>? StrategyChanged;

    /// <summary>The level's end: the end panel opens on it.</summary>
    public event Action<EndResult>? OnGameplayFinished;

    public int SelectedIconsSetIndex => 0;
    public int SelectedFillStrategyIndex => PlayFillStrategy;

    protected override void OnEnable()
    {
        if (_startGameButton != null) _startGameButton.Click += OnStartGameButtonClick;
        StrategyChanged?.Invoke(this, 1);
    }

    protected override void OnDisable()
    {
        if (_startGameButton != null) _startGameButton.Click -= OnStartGameButtonClick;
    }

    protected override void Start() => FillChoiceLists();

    /// <summary>The icon sets' and the fill strategies' names into the two choice lists; a strategy picked from its
    /// list is raised as <see cref="StrategyChanged"/> with its index.</summary>
    public void FillChoiceLists()
    {
        if (_appContext == null) return;
        _iconsSetDropdown?.AddItems(_appContext._iconSets.Select(set => set.Name));
        // Without a level to play the registry built no strategies.
        if (_fillStrategyDropdown == null || _appContext._scrStageGame == null) return;
        _fillStrategyDropdown.AddItems(_appContext.GetBoardFillStrategies().Select(strategy => strategy.Name));
        _fillStrategyDropdown.IndexChanged -= OnFillStrategyDropdownIndexChanged;
        _fillStrategyDropdown.IndexChanged += OnFillStrategyDropdownIndexChanged;
    }

    public void OnStartGameButtonClick() => StartGameClick?.Invoke(this, EventArgs.Empty);

    public void OnFillStrategyDropdownIndexChanged(int index) => StrategyChanged?.Invoke(this, index);

    // ---- building the goals ----

    /// <summary>Builds the HUD from the level record: one widget per goal over all boards, their counts summed.</summary>
    public void OnJsonLoad(JsonDataSave record)
    {
        _level = record;
        if (_appContext is { _iconSets.Length: > 0 } context)
        {
            _itemsObstacle = context.GetAllModelItemObstacle();
            _itemsColor = context.GetAllModelItemColor();
        }

        _movePanel?.Refresh(record.livePoint);
        foreach (var widget in _itemGoalState)
        {
            widget.GameObject.SetActive(false);
            widget.idState = -1;
            widget.totalState = 0;
        }

        var defaults = GameManage.Instance.dtDefault;
        foreach (var board in record.itemGameBoard ?? [])
        {
            foreach (var goal in board?.dataCollectItem ?? [])
            {
                if (goal == null || goal.totalTile <= 0) continue;
                var widget = FindWidgetFor(goal);
                if (widget == null)
                {
                    Debug.LogWarning($"[GameUiCanvas] No goal widget left for goal {goal.indexTile}; it is not shown");
                    continue;
                }

                if (!widget.GameObject.ActiveSelf) SetUpWidget(widget, goal, defaults);
                widget.totalState += goal.totalTile;
                if (goal.indexTile == CoinGoal)
                {
                    SetText(widget, "0");
                    isBonusCoin = true;
                }
                else
                {
                    SetText(widget, widget.totalState.ToString(CultureInfo.InvariantCulture));
                    widget.isColor = goal.isColor;
                    widget.isPatch = CheckPatch.IsPatch(goal.indexTile);
                }
            }
        }

        _scrPanelbar?.CopyGoalFromMain(_itemGoalState);
        SetupGoalState();
        if (_txtGoal != null && localizedText.Length > 1) _txtGoal.Id = localizedText[isBonusCoin ? 1 : 0];
        _timerPanel?.GameObject.SetActive(record.liveTime > 0);
    }

    // A colour goal and a tile obstacle of the same number (blue and ice, yellow and stone, pink and grass) stay two
    // widgets: the colour flag is part of what a widget shows.
    private ItemGoalState? FindWidgetFor(ItemCollect goal)
    {
        ItemGoalState? found = null;
        if (CheckPatch.IsPatch(goal.indexTile)) found = First(w => w.GameObject.ActiveSelf && w.isPatch);
        else if (goal.isColor) found = First(w => w.idState == goal.indexTile && w.isColor);
        else found = First(w => w.idState == goal.indexTile && !w.isColor && w.isInk == goal.isInkTile);
        return found ?? First(w => w.idState == -1);
    }

    private ItemGoalState? First(Func<ItemGoalState, bool> test)
    {
        foreach (var widget in _itemGoalState)
            if (test(widget)) return widget;
        return null;
    }

    private void SetUpWidget(ItemGoalState widget, ItemCollect goal, DataDefaultGameSO defaults)
    {
        widget.GameObject.SetActive(true);
        widget.idState = goal.indexTile;
        widget.totalState = 0;
        widget.isInk = goal.isInkTile;
        widget.isColor = goal.isColor;
        widget.isPatch = CheckPatch.IsPatch(goal.indexTile);
        var icon = IsItemGoal(goal, defaults) ? GetSpriteObstacleItem(goal.indexTile, goal.isColor) : _gameBoardRenderer?.GetTileMode(goal.indexTile, goal.isInkTile);
        if (widget.spriteState != null)
        {
            widget.spriteState.Sprite = icon;
            widget.spriteState.Enabled = icon != null;
        }
    }

    /// <summary>The icon of a colour or an item obstacle goal; none when no record has it.</summary>
    public Engine.Rendering.Sprite? GetSpriteObstacleItem(int idxObstacle, bool isColor) =>
        DataIconSetSO.GoalPicture(_itemsColor, _itemsObstacle, idxObstacle, isColor) is { IsSet: true } picture ? LevelSprites.Get(picture) : null;

    /// <summary>The picture a goal's widget shows: from the icon set for a colour or an item obstacle the game knows,
    /// else from the tile set (a tile kind or an ink).</summary>
    public static SpriteRef GoalPicture(ItemCollect goal, DataDefaultGameSO defaults, ItemIconSo[] colours, ItemObstacleSo[] obstacles, DataTileSetSO tiles) =>
        IsItemGoal(goal, defaults)
            ? DataIconSetSO.GoalPicture(colours, obstacles, goal.indexTile, goal.isColor)
            : tiles.GoalPicture(goal.indexTile, goal.isInkTile);

    private static bool IsItemGoal(ItemCollect goal, DataDefaultGameSO defaults) =>
        goal.isColor && defaults.IsInRangeColor(goal.indexTile) || !goal.isColor && defaults.IsInRangeObstacle(goal.indexTile);

    /// <summary>Hands the hub the widgets that removed items fly to.</summary>
    public void SetupGoalState()
    {
        var hub = GameCheck.Current;
        if (hub != null) hub.itemGoalState = new List<ItemGoalState>(_itemGoalState);
    }

    // ---- what the game reports ----

    public void ShowMessage(string message)
    {
    }

    public void RegisterAchievedGoal(LevelGoal<IStageGridSlot> achievedGoal)
    {
    }

    /// <summary>One step of a goal: its widget counts down (an ink goal shows the count it is given).</summary>
    public void RegisterOneGoal(MarkOneData achievedGoal)
    {
        var widget = WidgetFor(achievedGoal);
        if (widget == null) return;
        widget.totalState = achievedGoal.isInk == 1 ? achievedGoal.totalTile : widget.totalState - 1;
        RefreshItemStateText(widget);
        _scrTutorial?.RunTutorialGoal();
    }

    private ItemGoalState? WidgetFor(MarkOneData mark)
    {
        if (mark.isInk == 1) return First(w => w.idState == mark.indexTile);
        var patch = CheckPatch.IsPatch(mark.indexTile);
        bool Matches(ItemGoalState w) => w.idState == mark.indexTile || patch && w.isPatch;
        // Of two widgets of one number, the one of the mark's kind (a colour or not).
        return First(w => Matches(w) && !w.isInk && w.isColor == mark.isColor) ?? First(Matches);
    }

    public void RefreshItemStateText(ItemGoalState widget)
    {
        var text = widget.textTotalState;
        if (text == null) return;
        if (widget.idState == CoinGoal)
        {
            text.Text = (ParseCount(text.Text) + 1).ToString(CultureInfo.InvariantCulture);
            return;
        }

        if (widget.totalState > 0)
        {
            text.Text = widget.totalState.ToString(CultureInfo.InvariantCulture);
            return;
        }

        if (text.Text == checkmarkTMPstring) return;
        text.Text = checkmarkTMPstring;
        TweenItemStateText(text.Transform);
    }

    public static void TweenItemStateText(Transform transform)
    {
        Tweens.Kill(transform);
        transform.LocalScale = Vector3.One;
        transform.TweenPunchScale(new Vector3(0.1f), 0.25f, 2, 1f).SetTarget(transform);
    }

    public void RegisterAchievedLose(LevelLose<IStageGridSlot> achievedLose)
    {
        if (_gameBoardRenderer != null) _gameBoardRenderer.isGameDone = true;
        OnGameplayFinished?.Invoke(EndResult.Lose);
    }

    public void RegisterOneLose(int loseArg) => _movePanel?.Refresh(loseArg);

    public void RegisterTimeLose(float loseArg) => _timerPanel?.Refresh(loseArg);

    public void RegisterAchievedAllGoal()
    {
        var renderer = _gameBoardRenderer;
        if (renderer == null || renderer.totalBoard == renderer.IndexCurrentBoard + 1) OnGameplayFinished?.Invoke(EndResult.Win);
    }

    public void RegisterAskPlayAgain() => OnGameplayFinished?.Invoke(EndResult.AskContinue);

    public ItemGoalState[] GetGoalState() => _itemGoalState;

    /// <summary>The count the coin goal's widget shows; 0 without one.</summary>
    public int GetTotalBonusCoin()
    {
        var widget = First(w => w.idState == CoinGoal);
        return widget?.textTotalState == null ? 0 : ParseCount(widget.textTotalState.Text);
    }

    public ItemGoalState? GetGoalToCoin()
    {
        var coin = _coinItemGoalState;
        if (coin == null) return null;
        var pay = _level?.coinWin ?? 0;
        if (GameCheck.Current?._stageGame is { isBonusCoin: true }) pay += GetTotalBonusCoin();
        coin.totalState = pay;
        SetText(coin, pay.ToString(CultureInfo.InvariantCulture));
        return coin;
    }

    public ItemGoalState? GetCoinItemGoalState() => _coinItemGoalState;

    /// <summary>The goal panel rises, gives way to the coin widget, and comes back down.</summary>
    public async Task SetAnimationShowCoin(CancellationToken cancellationToken)
    {
        var d = GameManage.Instance.dtDefault.DurationAnim2;
        var sequence = Tween.CreateSequence();
        if (recPanelGoal != null)
        {
            var panel = recPanelGoal;
            sequence.Insert(0f, Tween.To(() => panel.AnchoredPosition.Y, y => panel.AnchoredPosition = panel.AnchoredPosition with { Y = y }, 100f, d));
            sequence.Insert(3f * d, Tween.To(() => panel.AnchoredPosition.Y, y => panel.AnchoredPosition = panel.AnchoredPosition with { Y = y }, 0f, d));
        }

        sequence.InsertCallback(d, ShowCoinWidget);
        sequence.SetEase(Ease.Flash).SetTarget(this);
        await sequence.AwaitCompletion(cancellationToken);
    }

    private void ShowCoinWidget()
    {
        foreach (var widget in _itemGoalState) widget.GameObject.SetActive(false);
        _coinItemGoalState?.GameObject.SetActive(true);
        // The goals are done: the panel's caption names the bonus its coin counter counts.
        if (_txtGoal != null) _txtGoal.Id = BonusTitle;
    }

    public MovesPanel? GetMovePanel() => _itemMovePanel;

    public Transform GetTransform() => Transform;

    private static void SetText(ItemGoalState widget, string text)
    {
        if (widget.textTotalState != null) widget.textTotalState.Text = text;
    }

    private static int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
