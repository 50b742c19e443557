using System.Globalization;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.Extensions;

namespace VelorinMatch.GameModes;

/// <summary>
/// The level's game: the core's game of one board with this game's pointer moves, pin bookkeeping, pre-level
/// power-ups and the hooks that tie the core to the HUD, the character and the save record.
/// </summary>
public sealed class StageGame : Match3Game<IStageGridSlot>
{
    public const int PinId = PinProgress.PinId;

    private readonly IInputSystem _inputSystem;
    private readonly StageGameBoardRenderer _gameBoardRenderer;
    private readonly PinProgress _pins = new();
    private readonly PinColorProgress _pinColors;
    private bool _isDragMode;
    private GridPosition _slotDownPosition;
    private GridPosition _LastslotDownPosition;

    /// <summary>A booster of the booster bar is selected: the board takes no swaps or taps.</summary>
    public bool _isUsingBooster;

    public bool isMatchDebug;
    public bool isMatchDebug2;

    /// <summary>The level's character, told of wins, losses and warnings when the scene has one.</summary>
    public AvatarManager? Avatar;

    public StageGame(IInputSystem inputSystem, StageGameBoardRenderer gameBoardRenderer, GameConfig<IStageGridSlot> config,
        PinColorProgress pinColors) : base(config)
    {
        _inputSystem = inputSystem;
        _gameBoardRenderer = gameBoardRenderer;
        _pinColors = pinColors;
        var hub = GameCheck.Current;
        if (hub != null) hub._stageGame = this;
    }

    /// <summary>At least one pin effect runs; the board takes no input meanwhile.</summary>
    public bool isUsingPin => _pins.isUsingPin;

    /// <summary>One entry (103) per running pin effect.</summary>
    public IReadOnlyList<int> havePinProgress => _pins.havePinProgress;

    /// <summary>The colours running pin effects clear: the level's one list, which the pin rules read.</summary>
    public IReadOnlyList<int> idColorToPin => _pinColors.idColorToPin;

    public bool IsDragMode => _isDragMode;

    /// <summary>The level's lose conditions (the move limit first) and the current board's goals.</summary>
    public IReadOnlyList<LevelLose<IStageGridSlot>> LevelLoses => _levelLoses;

    public IReadOnlyList<LevelGoal<IStageGridSlot>> LevelGoals => _levelGoals;

    public bool IsStarted => _isStarted;

    /// <summary>The strategy that turns solves into board jobs.</summary>
    public Match3.App.Interfaces.IBoardFillStrategy<IStageGridSlot>? FillStrategy => _fillStrategy;

    // ---- pins ----

    public void SetPinColorProgress(int idColor) => _pinColors.SetPinColorProgress(idColor);

    public int GetIndexColorPinProgress(int idColor) => _pinColors.GetIndexColorPinProgress(idColor);

    /// <summary>A pin effect ended: its colour leaves the list and one pin in progress goes.</summary>
    public void PinProgressIsDone(int idColor)
    {
        if (idColor != -1 && GameManage.Instance.dtDefault.IsInRangeColor(idColor)) _pinColors.ColorDone(idColor);
        _pins.PinProgressIsDone();
    }

    public override void CheckIsPinPowerup(int idPowerup) => _pins.Register(idPowerup);

    public override void CheckIsPinPowerupWithGridPos(GridPosition gpos1, GridPosition gpos2)
    {
        if (IsPin(gpos1) || IsPin(gpos2)) _pins.Register(PinId);
    }

    private bool IsPin(GridPosition position) => GameBoard[position] is { HasItem: true } slot && slot.ItemId == PinId;

    // ---- entry points of the level ----

    /// <summary>A booster of the bar at a cell; the bar keeps its stock unless it fired.</summary>
    public bool CallRunBooster(GridPosition gpos1, GridPosition gpos2, int idPowerup) => RunBooster(gpos1, gpos2, idPowerup, true);

    public void OnPointerFromTutorial(GridPosition gposA, GridPosition gposB) => SwapItemsAsync(gposA, gposB).Forget("STEPGAME");

    public void SetTutorialStage(bool active) => SetTutorial(active);

    /// <summary>The board is won, lost or waits on the continue offer.</summary>
    public bool IsBoardDone => _IsGameDone;

    public void SetShowGoalPanel(bool active) => isFirstAnimate = active;

    public void SetShowCompleteBar(bool active) => isBarCompleteShow = active;

    /// <summary>Every slot of the board, row by row.</summary>
    public List<IStageGridSlot> GetGridSlots()
    {
        var slots = new List<IStageGridSlot>(GameBoard.RowCount * GameBoard.ColumnCount);
        for (var r = 0; r < GameBoard.RowCount; r++)
            for (var c = 0; c < GameBoard.ColumnCount; c++) slots.Add(GameBoard[r, c]);
        return slots;
    }

    // ---- hooks of the core ----

    public override void SaveCoinBonus()
    {
        var hub = GameCheck.Current;
        var coin = hub?._appContext?.GameUiCanvas?.GetGoalToCoin();
        if (hub == null || coin?.textTotalState == null) return;
        if (!int.TryParse(coin.textTotalState.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins)) return;
        hub.TotalBonusCoin = coins;
        // Shown later: the menu flies the level's coins in when it comes back. An editor's preview pays nothing.
        if (SaveDataManager.HasInstance && SaveDataBoard.instance is not { isEditorPreview: true }) Wallet.AddCoins(coins, showLater: true);
    }

    protected override void OnGameStarted()
    {
        // The previous board's win closed the bars; a later board, which has no goal intro of its own, opens them with
        // its input. The first board leaves that to its goal intro or tutorial.
        if (_gameBoardRenderer.IndexCurrentBoard > 0 && GameCheck.Current is { } hub) hub.isCantClick = false;
        _inputSystem.PointerDown += OnPointerDown;
        _inputSystem.PointerDrag += OnPointerDrag;
        _inputSystem.PointerUp += OnPointerUp;
    }

    protected override void OnGameStopped()
    {
        _inputSystem.PointerDown -= OnPointerDown;
        _inputSystem.PointerDrag -= OnPointerDrag;
        _inputSystem.PointerUp -= OnPointerUp;
        _isDragMode = false;
    }

    public override void OnWarningNotif() => Avatar?.SetCharacterSad();

    public override void OnWinNotif()
    {
        var hub = GameCheck.Current;
        if (hub != null) hub.isCantClick = true;
        Avatar?.SetCharacterHappy();
    }

    public override void OnLoseNotif()
    {
        var hub = GameCheck.Current;
        if (hub != null) hub.isCantClick = true;
        Avatar?.SetCharacterSuprise();
    }

    public override void SetLoadingIsDone()
    {
        // The cover lifts off a board already at the size its zoom-in starts from.
        _gameBoardRenderer.ShowAtStartScale();
        var panel = GameManage.Instance._loadingPanelGame;
        if (panel != null) panel.isLoadingDone = true;
    }

    public override void CallStartFirst()
    {
        isFirstAnimate = true;
        _gameBoardRenderer.StartCoroutine(_gameBoardRenderer.ScaleZoomInBoard());
    }

    public override Task SetPowerupPlayer()
    {
        PreLevelPowerUps.Place(this, _gameBoardRenderer);
        return Task.CompletedTask;
    }

    public override void CallPanelComplete() => ShowPanelComplete(true);

    public override void CallPanelGoalComplete() => ShowPanelComplete(false);

    // Without an info bar there is no banner to wait for.
    private void ShowPanelComplete(bool isLastBoard)
    {
        if (InfoBar != null) InfoBar.ShowPanelComplete(isLastBoard);
        else isBarCompleteShow = false;
    }

    /// <summary>The info bar that shows the board-complete banner; without one the banner is over at once.</summary>
    public ILevelInfoBar? InfoBar;

    // ---- pointer ----

    private bool IsInputHeld => isShuffling || isUsingPin || _isUsingBooster;

    private bool IsMovableOnBoard(GridPosition cell) => _gameBoardRenderer.IsPositionOnBoard(cell) && GameBoard[cell].IsMovable;

    private void OnPointerDown(object? sender, PointerEventArgs e)
    {
        if (IsInputHeld || _isDragMode) return;
        _slotDownPosition = _gameBoardRenderer.GetGridPositionByPointer(e.WorldPosition);
        if (!IsMovableOnBoard(_slotDownPosition)) return;
        _isDragMode = true;
        _LastslotDownPosition = _slotDownPosition;
        _gameBoardRenderer.PressedItem(_slotDownPosition);
    }

    private void OnPointerDrag(object? sender, PointerEventArgs e)
    {
        if (IsInputHeld || !_isDragMode) return;
        _slotDownPosition = _gameBoardRenderer.GetGridPositionByPointer(e.WorldPosition);
        if (!IsMovableOnBoard(_slotDownPosition))
        {
            _isDragMode = false;
            return;
        }

        if (!IsNeighbour(_LastslotDownPosition, _slotDownPosition)) return;
        _isDragMode = false;
        LevelFeedback.PlaySfx("sfx_swap_tile");
        LevelFeedback.VibrateButton();
        SwapItemsAsync(_LastslotDownPosition, _slotDownPosition).Forget("STEPGAME");
    }

    private void OnPointerUp(object? sender, PointerEventArgs e)
    {
        if (isUsingPin || _isUsingBooster) return;
        if (_isDragMode && _slotDownPosition == _LastslotDownPosition) _isDragMode = false;
        _gameBoardRenderer.UnpressedItem(_slotDownPosition);
        // The pressed cell lets go too when the pointer was last tested somewhere else (a drag off the board).
        if (_slotDownPosition != _LastslotDownPosition) _gameBoardRenderer.UnpressedItem(_LastslotDownPosition);
        _slotDownPosition = _gameBoardRenderer.GetGridPositionByPointer(e.WorldPosition);
        if (isShuffling || !_gameBoardRenderer.IsPositionOnBoard(_slotDownPosition)) return;
        if (_slotDownPosition == _LastslotDownPosition && _gameBoardRenderer.IsPowerUpActive(_slotDownPosition))
            RunBooster(_slotDownPosition, _slotDownPosition, -1, false);
    }

    private static bool IsNeighbour(GridPosition a, GridPosition b) =>
        Math.Abs(a.RowIndex - b.RowIndex) + Math.Abs(a.ColumnIndex - b.ColumnIndex) == 1;
}

/// <summary>The info bar's part the game calls: the board-complete banner, which clears the game's flag when done.</summary>
public interface ILevelInfoBar
{
    void ShowPanelComplete(bool isLastBoard);
}
