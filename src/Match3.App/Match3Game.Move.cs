using Engine;
using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.App;

public abstract partial class Match3Game<TGridSlot>
{
    /// <summary>Pause after each cascade pass of a move, in game time.</summary>
    protected const float CascadePassDelay = 0.5f;

    /// <summary>
    /// The player's move: refused (the two cells are only released) unless moves are allowed, both cells hold an
    /// item and neither is busy. The returned task is the move's.
    /// </summary>
    public Task SwapItemsAsync(GridPosition position1, GridPosition position2, CancellationToken cancellationToken = default)
    {
        if (!IsSwapAccepted(GameBoard[position1], GameBoard[position2]))
        {
            SetUnPress(position1, position2);
            return Task.CompletedTask;
        }

        GameBoard[position1].IsSwapAnim = true;
        GameBoard[position2].IsSwapAnim = true;
        RenewHintCancellation();

        var move = SwapItemsAsync(_fillStrategy!, position1, position2, cancellationToken);
        _swapItemsTask = move;
        return move;
    }

    /// <summary>The move pipeline: swap, solve the swapped power-up and the matches, then undo or resolve.</summary>
    protected async Task SwapItemsAsync(IBoardFillStrategy<TGridSlot> fillStrategy, GridPosition position1,
        GridPosition position2, CancellationToken cancellationToken)
    {
        var swapAnimReleased = false;
        try
        {
            await SwapItems(position1, position2, cancellationToken);
            RenewHintCancellation();
            CheckIsPinPowerupWithGridPos(position1, position2);

            var result = SolveSwap(position1, position2);
            if (result == null)
            {
                using (CountPending())
                {
                    try
                    {
                        await SwapItems(position1, position2, cancellationToken);
                    }
                    finally
                    {
                        ReleaseSwapAnim(position1, position2);
                        swapAnimReleased = true;
                        SetUnPress(position1, position2);
                    }
                }

                return;
            }

            using (CountPending())
            {
                ReleaseSwapAnim(position1, position2);
                swapAnimReleased = true;
                SetUnPress(position1, position2);
                NotifySwapValidText();
                NotifySequencesSolved(result);
                SetIsAnimate(result, true);
                await ExecuteJobsAsync(fillStrategy.GetSolveJobs(GameBoard, result), cancellationToken);
                await RunCascadeAsync(result, fillStrategy, true, cancellationToken);
            }
        }
        finally
        {
            // A failed swap animation would otherwise leave both cells refusing every later move.
            if (!swapAnimReleased) ReleaseSwapAnim(position1, position2);
        }
    }

    /// <summary>Swaps the items of the two cells, animated; the same call swaps them back.</summary>
    public async Task SwapItems(GridPosition position1, GridPosition position2, CancellationToken cancellationToken = default)
    {
        using var token = JoinLifetime(cancellationToken);
        await _itemSwapper.SwapItemsAsync(GameBoard[position1], GameBoard[position2], token.Token);
    }

    public void SetUnPress(GridPosition pos1, GridPosition pos2)
    {
        GameBoard[pos1].AnimationUnpress();
        GameBoard[pos2].AnimationUnpress();
    }

    /// <summary>
    /// Resolves the board after the first jobs of a move or booster, pass by pass, until a whole-board solve finds
    /// nothing. <paramref name="fillStrategy"/> null reads the game's strategy anew for every pass.
    /// </summary>
    protected async Task RunCascadeAsync(SolvedData<TGridSlot> firstResult, IBoardFillStrategy<TGridSlot>? fillStrategy,
        bool notifySwapValid, CancellationToken cancellationToken)
    {
        SetIsAnimate(firstResult, false);
        using (CountPending())
        {
            while (IsSolveExistOnBoard(out var pass))
            {
                using (CountPending())
                {
                    SetIsAnimate(pass, true);
                    NotifySequencesSolved(pass);
                    var strategy = fillStrategy ?? _fillStrategy!;
                    await ExecuteJobsAsync(strategy.GetSolveJobs(GameBoard, pass), cancellationToken);
                    await Wait.Seconds(CascadePassDelay, Lifetime);
                    SetIsAnimate(pass, false);
                }
            }
        }

        if (notifySwapValid) NotifySwapValid();
    }

    private bool IsSwapAccepted(TGridSlot slot1, TGridSlot slot2)
    {
        if (!IsCanMove()) return false;
        if (!slot1.HasItem || !slot2.HasItem) return false;
        if (slot1.IsAnimate || slot2.IsAnimate) return false;
        if (slot1.IsSolvedCantFall || slot2.IsSolvedCantFall) return false;
        if (slot1.IsSolvedChangePowerup || slot2.IsSolvedChangePowerup) return false;
        if (slot1.IsSolvedActionClone || slot2.IsSolvedActionClone) return false;
        if (slot1.IsDyeItem || slot2.IsDyeItem) return false;
        if (slot1.IsCreateNewItem || slot2.IsCreateNewItem) return false;
        return !slot1.IsSwapAnim && !slot2.IsSwapAnim;
    }

    // The swapped power-up fires first; the matches at the two cells join behind its sequences.
    private SolvedData<TGridSlot>? SolveSwap(GridPosition position1, GridPosition position2)
    {
        SolvedData<TGridSlot>? result = null;
        if (IsPowerUp(out var boosterIndex, [position1, position2])
            && IsSolvedBooster(position1, position2, boosterIndex, false, out var boosterSolve))
            result = boosterSolve;

        if (IsSolved(position1, position2, out var matchSolve))
            result = result == null ? matchSolve : result.Combine(matchSolve);

        return result;
    }

    private void ReleaseSwapAnim(GridPosition position1, GridPosition position2)
    {
        GameBoard[position1].IsSwapAnim = false;
        GameBoard[position2].IsSwapAnim = false;
    }
}
