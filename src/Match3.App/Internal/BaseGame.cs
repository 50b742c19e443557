using Engine;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Internal;

/// <summary>
/// The synchronous half of the game of one board: it prepares, starts and stops a board, wraps the solver in
/// yes/no tests, tells consumers, goals and lose conditions what happened and decides what a reached goal or lose
/// condition means. It never waits except for the two seconds before the continue offer.
/// </summary>
public abstract class BaseGame<TGridSlot> : IDisposable where TGridSlot : IGridSlot
{
    private protected readonly GameBoard<TGridSlot> _gameBoard;
    protected readonly IGameBoardSolver<TGridSlot> _gameBoardSolver;
    protected readonly ILevelGoalsProvider<TGridSlot> _levelGoalsProvider;
    protected readonly ILevelLosesProvider<TGridSlot> _levelLosesProvider;
    protected readonly IGameBoardDataProvider<TGridSlot> _gameBoardDataProvider;
    protected readonly ISolvedSequencesConsumer<TGridSlot>[] _solvedSequencesConsumers;
    protected readonly IGameBoardHint<TGridSlot> _gameBoardHint;

    protected bool _isStarted;
    protected bool _isAboutToWin;
    protected bool _isGameWithTime;
    protected int _achievedGoals;
    protected int _achievedLoses;
    protected LevelGoal<TGridSlot>[] _levelGoals = [];
    protected LevelLose<TGridSlot>[] _levelLoses = [];

    /// <summary>Number of boards of the level.</summary>
    public int totalBoard;

    /// <summary>Index of the board being played: -1 before the first start, raised at every start.</summary>
    public int currentIdxBoard;

    /// <summary>Set for a bonus-coin level: a reached lose condition then wins the board.</summary>
    public bool isBonusCoin;

    /// <summary>The lose condition remembered for the continue offer.</summary>
    protected object? senderLevelLose;

    // The continue offer waiting out its two seconds; stopping the board withdraws it.
    private CancellationTokenSource? _askPlayAgainCancel;

    // Cancelled by Dispose and never renewed: a game that is gone starts and keeps nothing waiting.
    private readonly CancellationTokenSource _lifetime = new();

    protected BaseGame(GameConfig<TGridSlot> config)
    {
        currentIdxBoard = -1;
        _gameBoard = new GameBoard<TGridSlot>();
        _gameBoardSolver = config.GameBoardSolver;
        _levelGoalsProvider = config.LevelGoalsProvider;
        _levelLosesProvider = config.LevelLosesProvider;
        _gameBoardDataProvider = config.GameBoardDataProvider;
        _solvedSequencesConsumers = config.SolvedSequencesConsumers;
        _gameBoardHint = config.GameBoardHint;
        totalBoard = config.totalBoard;
    }

    public IGameBoard<TGridSlot> GameBoard => _gameBoard;

    /// <summary>Ends when the game is disposed. Every wait, job and animation the game starts takes it.</summary>
    protected CancellationToken Lifetime => _lifetime.Token;

    /// <summary>The board has ended (after a win, a final loss or a declined continue).</summary>
    public event EventHandler? Finished;

    public event EventHandler? AllLevelGoalAchieved;
    public event EventHandler<LevelGoal<TGridSlot>>? LevelGoalAchieved;
    public event EventHandler<LevelLose<TGridSlot>>? LevelLoseAchieved;

    /// <summary>Offer to continue with more moves.</summary>
    public event EventHandler? AskPlayagain;

    public event EventHandler<MarkOneData>? LevelGoalOne;

    /// <summary>The moves left.</summary>
    public event EventHandler<int>? LevelLoseOne;

    /// <summary>The seconds left.</summary>
    public event EventHandler<float>? LevelLoseTimer;

    /// <summary>Every solve the game acts on, after its consumers: a move's own match, each cascade after it, a shuffle's.</summary>
    public event EventHandler<SolvedData<TGridSlot>>? SequencesSolved;

    public void InitGameLevel(int level, int idxBoard, int totalBoard)
    {
        if (_isStarted) throw new InvalidOperationException("Can not be initialized while the current game is active.");

        var slots = _gameBoardDataProvider.GetGameBoardSlots(level);
        _gameBoard.setIdBoard(idxBoard, totalBoard);
        _gameBoard.SetGridSlots(slots);
        _levelGoals = _levelGoalsProvider.GetLevelGoals(level, _gameBoard, idxBoard);
        // Lose conditions belong to the level: moves left on one board carry over to the next.
        if (_gameBoard.CurrentBoard == 0)
            _levelLoses = _levelLosesProvider.GetLevelLoses(level);
    }

    public void ResetGameBoard()
    {
        _achievedGoals = 0;
        _achievedLoses = 0;
        _gameBoard.ResetState();
    }

    public virtual void Dispose()
    {
        EndLifetime();
        _askPlayAgainCancel?.Cancel();
        _gameBoard.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Cancels <see cref="Lifetime"/>; what that wakes still finds the board, which goes after it.</summary>
    protected void EndLifetime() => _lifetime.Cancel();

    protected void StartGame()
    {
        Debug.Log("[STEPGAME][BaseGame] StartGame");
        if (_isStarted) throw new InvalidOperationException("[EXpantion Board]Game has already been started.");

        currentIdxBoard += 1;

        // A goal with nothing to collect reaches itself here and is counted before the board counts as started; a
        // board whose goals are all reached so (one holding nothing of the level's goals) is won below, once started.
        foreach (var goal in _levelGoals)
        {
            goal.Achieved += OnLevelGoalAchieved;
            goal.OneNotif += OnLevelOneGoal;
            goal.CheckIsAchieved();
        }

        _isGameWithTime = false;
        foreach (var lose in _levelLoses)
        {
            lose.Achieved += OnLevelLoseAchieved;
            if (lose.IsTime) _isGameWithTime = true;
        }

        foreach (var lose in _levelLoses)
        {
            if (lose.IsTime) lose.TimeNotif += OnLevelTime;
            else lose.OneNotif += OnLevelLoseOne;
            lose.WarningNotif += OnWarningNotif;
        }

        _achievedLoses = 0;
        _isStarted = true;
        _isAboutToWin = false;

        OnGameStarted();

        foreach (var lose in _levelLoses)
        {
            if (lose is IValidTimer { IsTimeActive: true } timer) timer.OnStartTimer();
        }

        if (_levelGoals.Length > 0 && _achievedGoals == _levelGoals.Length)
        {
            _isAboutToWin = true;
            OnAllGoalsAchieved();
        }
    }

    protected void StopGame()
    {
        if (!_isStarted) throw new InvalidOperationException("Game has not been started.");

        // The goals keep reporting progress until the win sequence has shown it.
        foreach (var goal in _levelGoals)
            goal.Achieved -= OnLevelGoalAchieved;

        foreach (var lose in _levelLoses)
        {
            lose.Achieved -= OnLevelLoseAchieved;
            if (lose.IsTime) lose.TimeNotif -= OnLevelTime;
            else lose.OneNotif -= OnLevelLoseOne;
            lose.WarningNotif -= OnWarningNotif;
        }

        _isStarted = false;
        _isAboutToWin = false;

        // A board that has been won (or lost) in the meantime must not offer to continue afterwards.
        _askPlayAgainCancel?.Cancel();
        _askPlayAgainCancel = null;

        OnGameStopped();

        foreach (var lose in _levelLoses)
        {
            if (lose is IValidTimer { IsTimeActive: true } timer) timer.OnStopTimer();
        }
    }

    protected void StopOneNotifGoal()
    {
        foreach (var goal in _levelGoals)
            goal.OneNotif -= OnLevelOneGoal;
    }

    protected bool IsSolved(GridPosition position1, GridPosition position2, out SolvedData<TGridSlot> solvedData)
    {
        solvedData = _gameBoardSolver.Solve(GameBoard, [position1, position2]);
        return solvedData.SolvedSequences.Count > 0;
    }

    protected bool IsSolvedBooster(GridPosition position1, GridPosition position2, int idxBooster, bool isBoosterFeature,
        out SolvedData<TGridSlot> solvedData)
    {
        solvedData = _gameBoardSolver.SolveBooster(GameBoard, idxBooster, isBoosterFeature, [position1, position2]);
        return solvedData.SolvedSequences.Count > 0;
    }

    protected bool IsSolvedRemainingMove(int totalMove, out SolvedData<TGridSlot> solvedData)
    {
        solvedData = _gameBoardSolver.SolveRemaingMove(GameBoard, totalMove);
        return solvedData.SolvedSequences.Count > 0;
    }

    protected bool IsSolveExistOnBoard(out SolvedData<TGridSlot> solvedData)
    {
        solvedData = _gameBoardSolver.Solve(GameBoard, _gameBoard.GetGridPositions());
        return solvedData.SolvedSequences.Count > 0;
    }

    /// <summary>The action of an obstacle that acts like a power-up; <paramref name="idxBooster"/> is its id.</summary>
    protected bool IsSolveActionOnBoard(GridPosition gridPosition, int idxBooster, out SolvedData<TGridSlot> solvedData)
    {
        solvedData = _gameBoardSolver.SolveOtherAction(GameBoard, idxBooster, gridPosition);
        return solvedData.SolvedSequences.Count > 0;
    }

    /// <summary>The booster index of a power-up among the cells; when several hold one, the last wins.</summary>
    protected bool IsPowerUp(out int boosterData, GridPosition[] gridPositions)
    {
        boosterData = -1;
        foreach (var position in gridPositions)
        {
            var slot = _gameBoard[position];
            if (!slot.HasItem) continue;
            var index = _gameBoardSolver.GetIndexBooster(slot.ItemId, out _);
            if (index >= 0) boosterData = index;
        }

        return boosterData >= 0;
    }

    protected bool IsBoosterToPowerup(out int boosterData, int idBoost)
    {
        var index = _gameBoardSolver.GetIndexBooster(idBoost, out _);
        boosterData = index >= 0 ? index : -1;
        return boosterData >= 0;
    }

    protected bool IsPowerUpExistOnBoard()
    {
        for (var row = 0; row < _gameBoard.RowCount; row++)
        {
            for (var column = 0; column < _gameBoard.ColumnCount; column++)
            {
                var slot = _gameBoard[row, column];
                if (slot.HasItem && slot.ItemId is >= 100 and < 200) return true;
            }
        }

        return false;
    }

    /// <summary>The synchronous possible-move check over the whole board; play uses the spread-out search.</summary>
    protected bool IsAlmostSolveExistOnBoard(out AlmostSolvedData<TGridSlot> almostSolvedData)
    {
        almostSolvedData = _gameBoardHint.Detect(GameBoard, _gameBoard.GetGridPositions());
        return almostSolvedData.AlmostSolvedSequences.Count > 0;
    }

    protected async Task<AlmostSolvedData<TGridSlot>> CheckAlmostSolveExistOnBoard(CancellationToken cancellationToken)
    {
        return await _gameBoardHint.DetectAsync(GameBoard, cancellationToken, _gameBoard.GetGridPositions());
    }

    protected void NotifySequencesSolved(SolvedData<TGridSlot> solvedData)
    {
        foreach (var consumer in _solvedSequencesConsumers)
            consumer.OnSequencesSolved(solvedData);

        foreach (var lose in _levelLoses)
        {
            if (!lose.IsAchieved && lose is ISolvedSequencesConsumer<TGridSlot> consumer)
                consumer.OnSequencesSolved(solvedData);
        }

        SequencesSolved?.Invoke(this, solvedData);
    }

    protected void NotifySwapValidText()
    {
        foreach (var lose in _levelLoses)
        {
            if (!lose.IsAchieved && lose is ISwapValidConsumer consumer)
                consumer.OnSwapValidText();
        }
    }

    protected void NotifySwapValid()
    {
        foreach (var lose in _levelLoses)
        {
            if (!lose.IsAchieved && lose is ISwapValidConsumer consumer)
                consumer.OnSwapValid();
        }
    }

    /// <summary>
    /// Offers a removal to the first open goal of its kind (ink when <paramref name="idInk"/> is above 1);
    /// the callback it returns runs when the removal's animation ends.
    /// </summary>
    public Action? NotifGoal(DataItemGoal dataGoal, int idInk)
    {
        var isInk = idInk > 1;
        foreach (var goal in _levelGoals)
        {
            if (!goal.IsAchieved && goal.isink == isInk)
                return goal.OnSlotSolved(dataGoal, idInk);
        }

        return null;
    }

    protected bool IsCanMove()
    {
        foreach (var lose in _levelLoses)
        {
            if (!lose.isCanMove) return false;
        }

        return true;
    }

    /// <summary>The moves left on the first move limit; 0 when the level has none.</summary>
    protected int GetEnableMove()
    {
        foreach (var lose in _levelLoses)
        {
            if (lose.GetLoseType == LoseType.LOSE_MOVE) return lose.GetTotalMove();
        }

        return 0;
    }

    public virtual void SaveCoinBonus()
    {
    }

    protected abstract void OnGameStarted();

    protected abstract void OnGameStopped();

    protected virtual void OnAllGoalsAchieved()
    {
        AllLevelGoalAchieved?.Invoke(this, EventArgs.Empty);
        Finished?.Invoke(this, EventArgs.Empty);
    }

    protected virtual void OnAllLosesAchieved()
    {
        Finished?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The continue offer: returns at once, asks two seconds of game time later.</summary>
    public virtual void SetFirstLoseCondition()
    {
        _askPlayAgainCancel?.Cancel();
        _askPlayAgainCancel = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        AskPlayAgainLaterAsync(_askPlayAgainCancel.Token).Forget("STEPGAME");
    }

    public virtual void OnWarningNotif()
    {
    }

    public virtual void OnWinNotif()
    {
    }

    public virtual void OnLoseNotif()
    {
    }

    /// <summary>The player declined the continue offer.</summary>
    public void CancelAskPlayAgain()
    {
        LevelLoseAchieved?.Invoke(this, (LevelLose<TGridSlot>)senderLevelLose!);
        OnAllLosesAchieved();
    }

    private async Task AskPlayAgainLaterAsync(CancellationToken cancellationToken)
    {
        OnLoseNotif();
        await Wait.Seconds(2f, cancellationToken);
        AskPlayagain?.Invoke(this, EventArgs.Empty);
    }

    private void OnLevelGoalAchieved(object? sender, EventArgs e)
    {
        LevelGoalAchieved?.Invoke(this, (LevelGoal<TGridSlot>)sender!);
        _achievedGoals += 1;
        if (_achievedGoals == _levelGoals.Length && _isStarted)
        {
            _isAboutToWin = true;
            OnAllGoalsAchieved();
        }
    }

    private void OnLevelLoseAchieved(object? sender, EventArgs e)
    {
        _achievedLoses += 1;
        var lose = (LevelLose<TGridSlot>)sender!;

        if (isBonusCoin)
        {
            // On a bonus-coin level running out of moves is how the board is won.
            _achievedGoals = _levelGoals.Length;
            foreach (var goal in _levelGoals) goal.IsAchieved = true;
            _isAboutToWin = true;
            OnAllGoalsAchieved();
            return;
        }

        if (_isGameWithTime || (totalBoard >= 2 && currentIdxBoard <= 0))
        {
            LevelLoseAchieved?.Invoke(this, lose);
            OnAllLosesAchieved();
            return;
        }

        senderLevelLose = lose;
        SetFirstLoseCondition();
    }

    private void OnLevelOneGoal(object? sender, MarkOneData data) => LevelGoalOne?.Invoke(this, data);

    private void OnLevelLoseOne(object? sender, int movesLeft) => LevelLoseOne?.Invoke(this, movesLeft);

    private void OnLevelTime(object? sender, float secondsLeft) => LevelLoseTimer?.Invoke(this, secondsLeft);
}
