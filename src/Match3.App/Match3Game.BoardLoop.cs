using Engine;
using Match3.App.Interfaces;

namespace Match3.App;

public abstract partial class Match3Game<TGridSlot>
{
    /// <summary>Frames a hint search waits before it looks, so that what just started can raise the count.</summary>
    protected const int HintDelayFrames = 4;

    /// <summary>Shuffles one hint search may make before it gives the board up as dead.</summary>
    public const int MaxShufflesPerSearch = 5;

    private bool _deadBoardReported;

    /// <summary>
    /// No arrangement the shuffler found left a possible move and no power-up is on the board. Raised once per
    /// start; the game neither shuffles again nor shows a hint until a move or a power-up appears.
    /// </summary>
    public event EventHandler? DeadBoard;

    /// <summary>Starts a hint search on request of the level (goal intro or tutorial closed).</summary>
    public void ActivateHint()
    {
        if (isTutorialRunning) return;
        RenewHintCancellation();
        CheckHint(_fillStrategy!, hintCancellation.Token).Forget("STEPGAME");
    }

    /// <summary>
    /// The board loop: once something raised the count and everything pending has ended, resolves what the board
    /// holds, reports it settled and searches for a hint. Ends when its token is cancelled.
    /// </summary>
    protected async Task CheckBoardLoop(IBoardFillStrategy<TGridSlot> fillStrategy, CancellationToken cancellationToken)
    {
        // One wait per check rather than one per frame: an idle board allocates nothing while it waits.
        Func<bool> due = () => cancellationToken.IsCancellationRequested || (isGameCheckLoop && CountWaitProgress <= 0);
        while (!cancellationToken.IsCancellationRequested)
        {
            if (!isGameCheckLoop || CountWaitProgress > 0)
            {
                await Wait.Until(due, Lifetime);
                continue;
            }

            isGameCheckLoop = false;
            if (_IsGameDone)
            {
                isTaskDone = true;
                continue;
            }

            while (IsSolveExistOnBoard(out var result))
            {
                NotifySequencesSolved(result);
                SetIsAnimate(result, true);
                try
                {
                    await ExecuteJobsAsync(fillStrategy.GetSolveJobs(GameBoard, result), cancellationToken);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // Nobody awaits the loop: one broken job must not end it and leave the board unresolved for good.
                    // The next raise of the count brings the next check.
                    Debug.LogException(e, "STEPGAME");
                    SetIsAnimate(result, false);
                    break;
                }

                SetIsAnimate(result, false);
            }

            if (CountWaitProgress <= 0 && !isTutorialRunning)
            {
                isTaskDone = true;
                RenewHintCancellation();
                await CheckHint(fillStrategy, hintCancellation.Token);
            }
        }
    }

    /// <summary>
    /// One hint search: finds the possible moves, shuffles a board without any (and without a power-up), and starts
    /// the hint animation without waiting for it.
    /// </summary>
    protected async Task CheckHint(IBoardFillStrategy<TGridSlot> fillStrategy, CancellationToken cancellationToken)
    {
        await Wait.Frames(HintDelayFrames, Lifetime);
        if (CountWaitProgress > 0 || cancellationToken.IsCancellationRequested) return;

        var almostSolved = new AlmostSolvedData<TGridSlot>();
        var shuffles = 0;
        while (!cancellationToken.IsCancellationRequested && !_IsGameDone)
        {
            almostSolved = await CheckAlmostSolveExistOnBoard(cancellationToken);
            if (cancellationToken.IsCancellationRequested) break;
            if (almostSolved.AlmostSolvedSequences.Count > 0 || IsPowerUpExistOnBoard())
            {
                _deadBoardReported = false;
                break;
            }

            if (_deadBoardReported) break;
            if (shuffles == MaxShufflesPerSearch)
            {
                ReportDeadBoard(shuffles);
                break;
            }

            shuffles++;
            await ShuffleAsync(fillStrategy);
        }

        // The current source, not the search's own token: a newer caller that renewed it still gets the moves found.
        if (!_IsGameDone && almostSolved.AlmostSolvedSequences.Count > 0 && !hintCancellation.IsCancellationRequested)
            _itemShowHint.AnimateHint(almostSolved, hintCancellation.Token).Forget("STEPGAME");
    }

    private async Task ShuffleAsync(IBoardFillStrategy<TGridSlot> fillStrategy)
    {
        using (CountPending())
        {
            isShuffling = true;
            try
            {
                // A newer hint search does not stop a shuffle half-way; only the end of the game does.
                await _itemShuffler.Shuffle(GameBoard, Lifetime);
                await Wait.NextFrame(Lifetime);
                while (IsSolveExistOnBoard(out var result))
                {
                    NotifySequencesSolved(result);
                    await ExecuteJobsAsync(fillStrategy.GetSolveJobs(GameBoard, result), CancellationToken.None);
                }
            }
            finally
            {
                // A failed shuffle must neither lock the board loop nor keep the pointer ignored.
                isShuffling = false;
            }
        }
    }

    private void ReportDeadBoard(int shuffles)
    {
        _deadBoardReported = true;
        Debug.LogWarning($"[STEPGAME][Match3Game] No possible move after {shuffles} shuffles; the board is dead.");
        DeadBoard?.Invoke(this, EventArgs.Empty);
    }
}
