using Engine;

namespace Match3.App;

public abstract partial class Match3Game<TGridSlot>
{
    /// <summary>Pause of the win sequence after its panel (and the bonus), in game time.</summary>
    protected const float WinPanelDelay = 0.2f;

    /// <summary>Pause of the win sequence before it raises its events, in game time.</summary>
    protected const float WinEndDelay = 0.5f;

    private bool IsLastBoard => currentIdxBoard >= totalBoard - 1;

    /// <summary>All goals of the board are reached: starts the win sequence without waiting for it.</summary>
    protected override void OnAllGoalsAchieved()
    {
        Debug.Log("[STEPGAME][Match3Game] OnAllGoalsAchieved");
        if (!_isStarted)
        {
            Debug.LogWarning("[STEPGAME][Match3Game] Game has not been started.");
            return;
        }

        RaiseGameFinishedAsync().Forget("STEPGAME");
    }

    /// <summary>A final loss: stops the board at once and raises the end once the move in flight has resolved.</summary>
    protected override void OnAllLosesAchieved()
    {
        if (!_isStarted) throw new InvalidOperationException("Game has not been started.");
        RaiseGameLosesFinishedAsync().Forget("STEPGAME");
    }

    /// <summary>The move limit is reached where the level may go on: the offer comes 2 s after the move has resolved.</summary>
    public override void SetFirstLoseCondition() => PrepareContinueOfferAsync().Forget("STEPGAME");

    /// <summary>The player accepted the offer and paid: the move limits start again at <paramref name="additionalMove"/>.</summary>
    public void ContinueGame(int additionalMove) => ContinueGameAsync(additionalMove).Forget("STEPGAME");

    /// <summary>The end-of-level bonus: the moves left turn into fired power-ups.</summary>
    protected async Task RunRemainingMove()
    {
        var moves = GetEnableMove();
        if (moves <= 0) return;

        isRemaining = true;
        remainingCancel = new CancellationTokenSource();
        if (!IsSolvedRemainingMove(moves, out var solve)) return;

        await ExecuteJobsAsync(_fillStrategy!.GetSolveJobs(GameBoard, solve), remainingCancel.Token);
    }

    private async Task RaiseGameFinishedAsync()
    {
        // Reached by the move that used up the limit on a board before the last: the move limit ends this board
        // (a loss on the first board, the continue offer on a later one). On a bonus-coin level the limit is the win.
        if (!IsCanMove() && !IsLastBoard && !isBonusCoin)
        {
            loopCancelation.Cancel();
            return;
        }

        OnWinNotif();
        StopGame();

        // A board won with nothing moving (its goals were all reached as it started) has nothing that would bring
        // the board loop's next look: ask for one, so the board is seen settled.
        if (CountWaitProgress <= 0) isGameCheckLoop = true;
        await Wait.Until(() => isTaskDone, Lifetime);
        IS_STOP_FILL = true;
        _IsGameDone = true;
        hintCancellation.Cancel();

        await Wait.Until(() => IsSwapItemsCompleted, Lifetime);
        await Wait.Until(() => IsBoosterItemsCompleted, Lifetime);
        await Wait.NextFrame(Lifetime);

        SetAnimateBarComplete(true);
        if (IsLastBoard)
        {
            CallPanelComplete();
            await Wait.Until(() => !isBarCompleteShow, Lifetime);
            SaveCoinBonus();
            IS_STOP_FILL = false;
            RenewRemainingCancellation();
            try
            {
                await RunRemainingMove();
            }
            catch (Exception e)
            {
                // The bonus only adds to a board already won; a broken bonus job must not keep the win from the level.
                if (e is not OperationCanceledException) Debug.LogException(e, "STEPGAME");
            }
        }
        else
        {
            CallPanelGoalComplete();
            await Wait.Until(() => !isBarCompleteShow, Lifetime);
            SaveCoinBonus();
        }

        await Wait.Seconds(WinPanelDelay, Lifetime);
        await Wait.Until(() => isTaskDone, Lifetime);
        loopCancelation.Cancel();
        IS_STOP_FILL = true;

        await Wait.Until(() => IsSwapItemsCompleted, Lifetime);
        await Wait.Until(() => IsBoosterItemsCompleted, Lifetime);
        await Wait.Seconds(WinEndDelay, Lifetime);

        StopOneNotifGoal();
        hintCancellation.Cancel();
        base.OnAllGoalsAchieved();
    }

    private async Task RaiseGameLosesFinishedAsync()
    {
        StopGame();
        _IsGameDone = true;
        if (!IsSwapItemsCompleted) await WhenEnded(_swapItemsTask!);
        hintCancellation.Cancel();
        base.OnAllLosesAchieved();
    }

    private async Task PrepareContinueOfferAsync()
    {
        _IsGameDone = true;
        if (!IsSwapItemsCompleted) await WhenEnded(_swapItemsTask!);
        // Won or lost while the move resolved: there is nothing left to continue.
        if (!_isStarted) return;

        hintCancellation.Cancel();
        base.SetFirstLoseCondition();
    }

    private async Task ContinueGameAsync(int additionalMove)
    {
        _IsGameDone = false;
        RenewHintCancellation();
        try
        {
            await CheckHint(_fillStrategy!, hintCancellation.Token);
        }
        catch (Exception e)
        {
            // The player has paid: a broken hint search or shuffle must not cost them the moves.
            if (e is not OperationCanceledException) Debug.LogException(e, "STEPGAME");
        }

        foreach (var lose in _levelLoses)
        {
            if (lose.GetLoseType == LoseType.LOSE_MOVE) lose.AddMove(additionalMove);
        }

        _achievedLoses = 0;

        // The goals were all reached by the move that used up the limit; the win gave way to the limit and took the
        // board loop with it. With moves again the board is won as any other, and the next board can start.
        if (_isStarted && _isAboutToWin) FinishReachedBoard();
    }

    private void FinishReachedBoard()
    {
        if (loopCancelation.IsCancellationRequested)
        {
            RenewLoopCancellation();
            isGameCheckLoop = true;
            CheckBoardLoop(_fillStrategy!, loopCancelation.Token).Forget("STEPGAME");
        }

        OnAllGoalsAchieved();
    }

    // The end of a move, whatever became of it: a failed move must not keep the board from ending.
    private static Task WhenEnded(Task task) => Task.WhenAny(task);
}
